using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Routes the pointer to UI widgets (step 5 of the frame), answers hit tests and hands the window what to draw.
/// Screen-space canvases are laid out in the 1280 × 720 reference resolution, which the window scales to fit
/// its size with the aspect kept and centres; pointer positions and hit tests are in reference coordinates
/// throughout. A window of another shape shows more than the reference screen on two sides (<see cref="Screen"/>),
/// where rectangles anchored to the window (<see cref="UiRect.AnchorsToWindow"/>) go.
///
/// Routing: a press goes to the topmost ray-cast target graphic under the pointer (canvases by sort order,
/// then parents before children, later children on top) whose canvas groups all block ray casts; the nearest
/// button on that graphic's object or above it takes the press when it and every group above are interactable.
/// A click is a press and a release over the same button. A press that then moves more than
/// <see cref="DragThreshold"/> while held becomes a drag of the nearest object above the press that has drag
/// handlers, and no click follows; its begin-drag, drag and end-drag events go to that object's drag handlers in
/// component order, skipping behaviours that are disabled. A press on a slider that no button covers grabs it
/// until the release (see <see cref="UiSlider"/>). Then the keyboard and gamepad focus (<see cref="Focus"/>) takes its
/// keys. World-space canvases are display only. Routing allocates nothing per frame.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly PointerEventData _event = new();
    private readonly List<UiButton> _fading = new();
    private UiSlider? _heldSlider;
    private UiButton? _hovered;
    private UiButton? _pressed;
    private SceneObject? _dragCandidate;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastDragPosition;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        Focus = new UiFocus(this);
        runtime.World.Lifecycle.ComponentWoke += c => { if (c is Canvas canvas) _canvases.Add(canvas); };
        runtime.World.Lifecycle.ComponentGone += c => { if (c is Canvas canvas) _canvases.Remove(canvas); };
    }

    /// <summary>
    /// The whole window in reference units: the reference screen (0, 0, 1280, 720) grown on two opposite sides
    /// when the window is wider or taller than 16:9. The window sets it before each frame; headless it stays the
    /// reference screen.
    /// </summary>
    public ScreenRect Screen { get; set; } = Reference;

    /// <summary>The reference screen, origin top left.</summary>
    public static readonly ScreenRect Reference = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// The window of <paramref name="aspect"/> (width over height) in reference units: as wide as the reference
    /// screen and taller, or as high and wider, centred on it. Not a positive finite aspect: the reference screen.
    /// </summary>
    public static ScreenRect ScreenFor(float aspect)
    {
        if (!(aspect > 0f) || float.IsInfinity(aspect)) return Reference;
        var width = MathF.Max(ReferenceWidth, ReferenceHeight * aspect);
        var height = MathF.Max(ReferenceHeight, ReferenceWidth / aspect);
        return new ScreenRect((ReferenceWidth - width) / 2f, (ReferenceHeight - height) / 2f, width, height);
    }

    /// <summary>
    /// The player's UI scale: a factor on the size of every <see cref="UiScaleGroup"/>, each of which stays inside
    /// the reference screen however large it is asked to be.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>How far (reference units) a held pointer must move before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The button under the pointer that would take a press, or null.</summary>
    public UiButton? Hovered => _hovered;

    /// <summary>The button the held pointer went down on, or null.</summary>
    public UiButton? Pressed => _pressed;

    /// <summary>The keyboard and gamepad focus over the screen's buttons and sliders.</summary>
    public UiFocus Focus { get; }

    internal void RemoveSlider(UiSlider slider)
    {
        Focus.Remove(slider);
        if (_heldSlider == slider) _heldSlider = null;
    }

    /// <summary>Step 5: hover, press, click and drag from this frame's pointer, then the focus keys.</summary>
    internal void RoutePointer()
    {
        var input = _runtime.Input;
        var p = input.Pointer;
        SortCanvases();
        var hit = HitTest(p);
        var hovered = ButtonFor(hit);
        var pointed = hovered != _hovered && (input.PointerDelta != Vector2.Zero || input.MouseDown(0)) ? hovered : null;
        RouteSliderPointer(hit, hovered, p);

        if (input.MouseDown(0))
        {
            _pressed = hovered;
            _dragCandidate = hit.Interactable && hit.Graphic != null ? DragTargetFor(hit.Graphic.Object) : null;
            _dragging = false;
            _pressPosition = p;
            _lastDragPosition = p;
        }

        if (_dragCandidate != null && (input.MouseHeld(0) || input.MouseUp(0)))
        {
            if (_dragCandidate.IsMissing() || !_dragCandidate.ActiveInHierarchy) { EndDrag(p, raise: false); }
            else if (!_dragging && Vector2.Distance(p, _pressPosition) > DragThreshold)
            {
                _dragging = true;
                _pressed = null;
                Raise(_dragCandidate, p, DragPhase.Begin);
                Raise(_dragCandidate, p, DragPhase.Move);
            }
            else if (_dragging && p != _lastDragPosition) Raise(_dragCandidate, p, DragPhase.Move);
        }

        if (input.MouseUp(0) || (!input.MouseHeld(0) && (_pressed != null || _dragCandidate != null)))
        {
            var clicked = _pressed != null && _pressed == hovered && input.MouseUp(0) ? _pressed : null;
            if (_dragCandidate != null) EndDrag(p, raise: _dragging);
            var released = _pressed;
            _pressed = null;
            released?.ShowLook(ButtonLook.Normal);
            UpdateHover(hovered);
            clicked?.Click();
        }
        else UpdateHover(hovered);
        AdvanceFades(_runtime.Clock.UnscaledDelta);
        Focus.Route(input, _runtime.Clock.UnscaledNow, pointed);
    }

    /// <summary>A press on a slider (not on a button) grabs it; the value follows the pointer until the release.</summary>
    private void RouteSliderPointer(Hit hit, UiButton? hovered, Vector2 p)
    {
        var input = _runtime.Input;
        if (input.MouseDown(0) && hovered == null && hit is { Interactable: true, Graphic: { } g } && g.GetInParent<UiSlider>() is { Running: true } slider)
        {
            _heldSlider = slider;
            slider.IsDragging = true;
            Focus.Set(slider);
        }
        if (_heldSlider == null) return;
        if (_heldSlider.IsMissing() || !_heldSlider.Usable)
        {
            _heldSlider.IsDragging = false;
            _heldSlider = null;
            return;
        }
        _heldSlider.TakePointer(p);
        if (input.MouseHeld(0)) return;
        _heldSlider.IsDragging = false;
        _heldSlider = null;
    }

    internal void StartFade(UiButton button) => _fading.Add(button);

    private void AdvanceFades(float dt)
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
            if (!_fading[i].AdvanceFade(dt)) _fading.RemoveAt(i);
    }

    private void UpdateHover(UiButton? hovered)
    {
        if (_hovered != hovered && !_hovered.IsMissing()) _hovered!.ShowLook(ButtonLook.Normal);
        _hovered = hovered;
        if (_pressed != null && !_pressed.IsMissing()) _pressed.ShowLook(_pressed == hovered ? ButtonLook.Pressed : ButtonLook.Normal);
        if (hovered != null && hovered != _pressed) hovered.ShowLook(_pressed == null ? ButtonLook.Hover : ButtonLook.Normal);
    }

    private void EndDrag(Vector2 p, bool raise)
    {
        var target = _dragCandidate;
        _dragCandidate = null;
        _dragging = false;
        if (raise && target != null && !target.IsMissing()) Raise(target, p, DragPhase.End);
    }

    private enum DragPhase { Begin, Move, End }

    private void Raise(SceneObject target, Vector2 p, DragPhase phase)
    {
        _event.Position = p;
        _event.Delta = p - _lastDragPosition;
        _event.PressPosition = _pressPosition;
        _lastDragPosition = p;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved || c is Behaviour { Running: false }) continue;
            try
            {
                switch (phase)
                {
                    case DragPhase.Begin when c is IBeginDragHandler h: h.OnBeginDrag(_event); break;
                    case DragPhase.Move when c is IDragHandler h: h.OnDrag(_event); break;
                    case DragPhase.End when c is IEndDragHandler h: h.OnEndDrag(_event); break;
                }
            }
            catch (Exception e) { Guard.Report(c, e); }
        }
    }

    /// <summary>The centre of the rectangle on the active object named <paramref name="objectName"/>, in reference coordinates (origin top left).</summary>
    public bool TryGetCentre(string objectName, out Vector2 centre)
    {
        centre = default;
        if (_runtime.World.Find(objectName)?.Get<UiRect>() is not { } rect) return false;
        var canvas = rect.GetInParent<Canvas>();
        if (canvas != null && canvas.Root.Mode != CanvasMode.ScreenSpace) return false;
        centre = rect.ScreenRect.Centre;
        return true;
    }

    /// <summary>
    /// True when a press at the centre of the control on the object named <paramref name="objectName"/> would reach
    /// it: for a button, that button takes the press; for any other control, the topmost interactable hit is the
    /// object or something below it.
    /// </summary>
    public bool WouldReceiveClick(string objectName)
    {
        if (!TryGetCentre(objectName, out var centre)) return false;
        var target = _runtime.World.Find(objectName)!;
        SortCanvases();
        var hit = HitTest(centre);
        if (target.Get<UiButton>() is { } button) return ButtonFor(hit) == button;
        return Under(hit, target);
    }

    /// <summary>True when a press at the centre of <paramref name="control"/> (a button or any other control) would reach it; the canvases must be sorted.</summary>
    internal bool Reaches(Behaviour control)
    {
        if (control.Object.Get<UiRect>() is not { } rect || rect.GetInParent<Canvas>() is not { } canvas || canvas.Root.Mode != CanvasMode.ScreenSpace) return false;
        var hit = HitTest(rect.ScreenRect.Centre);
        return control is UiButton button ? ButtonFor(hit) == button : Under(hit, control.Object);
    }

    /// <summary>True when the hit takes input and lies on <paramref name="target"/> or below it.</summary>
    private static bool Under(Hit hit, SceneObject target)
    {
        if (hit.Graphic == null || !hit.Interactable) return false;
        for (var t = hit.Graphic.Transform; t != null; t = t.Parent)
            if (t.Object == target) return true;
        return false;
    }

    /// <summary>The topmost ray-cast target graphic under <paramref name="point"/> on a screen-space canvas, or null.</summary>
    public UiGraphic? Raycast(Vector2 point)
    {
        SortCanvases();
        return HitTest(point).Graphic;
    }

    /// <summary>
    /// Every graphic that shows (active, with a rectangle, alpha above zero, non-empty text), in draw order, into
    /// <paramref name="into"/> (cleared first). The window calls this once per drawn frame; it allocates nothing
    /// once the list has grown to size.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in _order)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            var state = UiBranch.Above(canvas.Object);
            Collect(canvas.Object, canvas, state, into, isRoot: true);
        }
    }

    private static void Collect(SceneObject o, Canvas canvas, UiBranch state, List<UiDrawItem> into, bool isRoot)
    {
        if (!o.ActiveSelf || (!isRoot && o.Get<Canvas>() != null)) return;
        state = state.Enter(o);
        if (state.Alpha <= 0.001f) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic g || g.IsRemoved || g.Rect is not { } rect) continue;
            if (g is UiText { Text.Length: 0 }) continue;
            var c = g.Color * g.Tint;
            c = c with { A = c.A * state.Alpha };
            if (c.A <= 0.001f) continue;
            var placed = rect.Place(out var scale);
            into.Add(new UiDrawItem(g, placed, c, scale.Y, state.Clipped, state.Clip, canvas));
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object, canvas, state, into, isRoot: false);
    }

    private readonly record struct Hit(UiGraphic? Graphic, bool Interactable);

    private Hit HitTest(Vector2 p)
    {
        var hit = default(Hit);
        foreach (var canvas in _order)
        {
            if (!canvas.Object.ActiveInHierarchy || canvas.Root.Mode != CanvasMode.ScreenSpace) continue;
            HitTree(canvas.Object, p, UiBranch.Above(canvas.Object), ref hit, isRoot: true);
        }
        return hit;
    }

    private static void HitTree(SceneObject o, Vector2 p, UiBranch state, ref Hit hit, bool isRoot)
    {
        if (!o.ActiveSelf || (!isRoot && o.Get<Canvas>() != null)) return;
        state = state.Enter(o);
        if (!state.BlocksRaycasts) return;
        if (state.Clipped && !state.Clip.Contains(p)) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { RaycastTarget: true, IsRemoved: false } g && g.Rect is { } rect && rect.ScreenRect.Contains(p))
                hit = new Hit(g, state.Interactable);
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) HitTree(t.GetChild(i).Object, p, state, ref hit, isRoot: false);
    }

    private static UiButton? ButtonFor(Hit hit)
    {
        if (hit.Graphic == null || !hit.Interactable) return null;
        return hit.Graphic.GetInParent<UiButton>() is { Interactable: true, Running: true } b ? b : null;
    }

    private static SceneObject? DragTargetFor(SceneObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IBeginDragHandler or IDragHandler or IEndDragHandler && !components[i].IsRemoved) return t.Object;
        }
        return null;
    }

    /// <summary>Orders the canvases by sort order, then age; insertion sort on a reused list (almost always already sorted).</summary>
    private void SortCanvases()
    {
        _order.Clear();
        foreach (var c in _canvases)
        {
            var at = _order.Count;
            while (at > 0 && Before(c, _order[at - 1])) at--;
            _order.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    internal Runtime Runtime => _runtime;
}
