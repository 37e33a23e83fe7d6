using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Keyboard and gamepad focus. One control holds it: a button (interactable, taking focus) or a slider that would
/// take a pointer press at its centre, so never one under a card or panel, clipped away or faded out. The window
/// marks it (<see cref="TryGetMark"/>). Runs at the end of the UI routing (step 5 of the frame), in real time:
/// <list type="number">
/// <item>A pointer that moves onto a button brings the focus with it.</item>
/// <item>A focused control that stops taking presses loses the focus. One that lost it only by being covered gets it
/// back when it shows again, so closing a card or a panel returns the focus to where it was. One that scrolled out of
/// its scroll view hands it to the control of that view nearest to where it was last seen.</item>
/// <item>With no focus, it goes to the main action that shows (<see cref="UiButton.MainAction"/>; of several, the last
/// in reading order), otherwise to the first control in reading order (top to bottom, then left to right). Until the
/// player moves it, a focus placed so stays provisional: a main action that shows up later (a panel whose parts
/// appear over a few frames) takes it over.</item>
/// <item>The arrow keys (and the D-pad, which counts as them) and the left stick move it to the nearest control in
/// their direction, repeating while held; on a focused slider Left and Right step its value instead. From inside a
/// scroll view, a move along the view's scrolling stays inside it (so at the end of a paged row the key is left to
/// the page keys). Tab and Shift+Tab go to the next and previous control in reading order, wrapping.</item>
/// <item>Return, Space and the pad's A press the focused button, which flashes its pressed look.</item>
/// <item>The back key (Escape, and the pad's Start, which counts as it) and the pad's B press the back action that
/// takes clicks (<see cref="UiButton.BackAction"/>).</item>
/// </list>
/// A key or pad button the focus acts on is consumed (<see cref="InputState.Consume(Key)"/>): shortcuts and play see
/// only the presses it had no use for, so an arrow with nowhere to go still reaches a shortcut on that key. Escape is
/// never consumed, so that in a level it goes on pausing. On a canvas whose keys belong to play
/// (<see cref="Canvas.PlayKeys"/>) only Tab, Shift+Tab and Return work the focus there. Allocates nothing per frame.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.06f;

    /// <summary>How far the stick must lean (0..1) to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Controls whose centres are this close vertically (reference units) stand in one row of the reading order.</summary>
    public const float RowTolerance = 12f;

    private const int CoveredMemory = 4;

    /// <summary>Added to the score of a control further aside than ahead, so any control on course wins over it.</summary>
    private const float OffCourse = 1e6f;

    private static readonly (Key Key, Vector2 Way)[] Arrows =
    [
        (Key.UpArrow, new Vector2(0f, -1f)), (Key.DownArrow, new Vector2(0f, 1f)),
        (Key.LeftArrow, new Vector2(-1f, 0f)), (Key.RightArrow, new Vector2(1f, 0f)),
    ];

    private readonly UiSystem _ui;
    private readonly List<Behaviour> _controls = new();
    private readonly List<Behaviour> _covered = new(CoveredMemory);
    private Behaviour? _current;
    private Vector2 _seenAt;
    private ScrollView? _scrolledFrom;
    private bool _provisional;
    private Vector2 _heldWay;
    private float _repeatAt;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The focused button or slider, or null.</summary>
    public Behaviour? Current => _current;

    /// <summary>
    /// While true the focus takes no key, pad button or pointer and stays where it is (the mark too): for a control
    /// that waits for the next key pressed, which must see every key.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The colour of the focus mark.</summary>
    public Color MarkColor { get; set; } = new(1f, 0.78f, 0.3f);

    /// <summary>Focuses <paramref name="control"/> (a button or a slider), or clears the focus with null.</summary>
    public void Set(Behaviour? control)
    {
        _provisional = false;
        if (control == _current) return;
        if (_current is UiSlider old && !old.IsMissing()) old.ShowFocus(false);
        _current = control;
        if (control is UiSlider slider) slider.ShowFocus(true);
    }

    internal void Add(Behaviour control) => _controls.Add(control);

    internal void Remove(Behaviour control)
    {
        _controls.Remove(control);
        if (_current == control) Set(null);
    }

    /// <summary>True when <paramref name="control"/> can hold the focus now: it takes focus and a press at its centre would reach it.</summary>
    public bool CanFocus(Behaviour control) => Usable(control) && _ui.Reaches(control);

    /// <summary>Step 5, after the pointer: <paramref name="pointed"/> is the button a moving pointer went onto this frame, or null.</summary>
    internal void Route(InputState input, float now, UiButton? pointed)
    {
        if (Suspended) return;
        if (pointed != null && pointed.TakesFocus) Set(pointed);
        if (_current != null && !CanFocus(_current)) Lose();
        if (_current == null) Land();
        else if (_provisional && _current is not UiButton { MainAction: true } && MainShowing() is { } main) Land(main);
        if (_current != null) _seenAt = Centre(_current);
        PressBack(input);
        if (_current == null) return;
        var playKeys = PlayKeys(_current);
        if (input.KeyDown(Key.Tab))
        {
            input.Consume(Key.Tab);
            Set(InReadingOrder(input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift) ? -1 : +1));
        }
        if (!playKeys) Steer(input, now);
        if (_current is not UiButton button) return;
        if (!TakePress(input, Key.Return) && (playKeys || (!TakePress(input, Key.Space) && !TakePress(input, PadButton.A)))) return;
        button.ShowLook(ButtonLook.Pressed, instantly: true); // a flash of the pressed look, blending back
        button.Click();
        button.ShowLook(ButtonLook.Normal);
    }

    private static bool TakePress(InputState input, Key key)
    {
        if (!input.KeyDown(key)) return false;
        input.Consume(key);
        return true;
    }

    private static bool TakePress(InputState input, PadButton b)
    {
        if (!input.PadDown(b)) return false;
        input.Consume(b);
        return true;
    }

    /// <summary>The back key or the pad's B presses the back action that would take a click, if one shows.</summary>
    private void PressBack(InputState input)
    {
        var pad = input.PadDown(PadButton.B);
        if (!pad && !input.KeyDown(Key.Escape)) return;
        foreach (var c in _controls)
        {
            if (c is not UiButton { BackAction: true } back || !back.Interactable || !_ui.Reaches(back)) continue;
            if (pad) input.Consume(PadButton.B);
            back.Click();
            return;
        }
    }

    private void Lose()
    {
        var lost = _current!;
        Set(null);
        _scrolledFrom = lost.IsMissing() ? null : ViewOf(lost);
        if (_scrolledFrom != null || !Usable(lost) || _covered.Contains(lost)) return;
        if (_covered.Count == CoveredMemory) _covered.RemoveAt(0);
        _covered.Add(lost);
    }

    private void Land(Behaviour control)
    {
        Set(control);
        _provisional = true;
    }

    /// <summary>
    /// Where the focus goes when it has none: a control that scrolled away hands it on in its view, a covered one takes
    /// it back, otherwise (provisionally) the main action or the first control.
    /// </summary>
    private void Land()
    {
        if (Returning() is { } back) Set(back);
        else if ((MainShowing() ?? FirstShowing()) is { } c) Land(c);
    }

    private Behaviour? Returning()
    {
        if (_scrolledFrom is { } view)
        {
            _scrolledFrom = null;
            if (!view.IsMissing() && NearestTo(_seenAt, view) is { } inView) return inView;
        }
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var c = _covered[i];
            if (!Usable(c)) _covered.RemoveAt(i);
            else if (_ui.Reaches(c))
            {
                _covered.RemoveRange(i, _covered.Count - i);
                return c;
            }
        }
        return null;
    }

    /// <summary>The main action that can take the focus (of several, the last in reading order), or null.</summary>
    private Behaviour? MainShowing()
    {
        Behaviour? main = null;
        foreach (var c in _controls)
            if (c is UiButton { MainAction: true } && CanFocus(c) && (main == null || ReadingOrder(Centre(c), Centre(main)) > 0)) main = c;
        return main;
    }

    private Behaviour? FirstShowing()
    {
        Behaviour? first = null;
        foreach (var c in _controls)
            if (CanFocus(c) && (first == null || ReadingOrder(Centre(c), Centre(first)) < 0)) first = c;
        return first;
    }

    /// <summary>Arrows and the stick: a first press acts at once, a held one repeats.</summary>
    private void Steer(InputState input, float now)
    {
        var way = Vector2.Zero;
        var fresh = false;
        foreach (var (key, w) in Arrows)
        {
            if (input.KeyDown(key)) { way = w; fresh = true; break; }
            if (input.KeyHeld(key) && w == _heldWay) way = w;
        }
        if (way == Vector2.Zero) way = StickWay(input.Stick);
        if (way == Vector2.Zero) { _heldWay = Vector2.Zero; return; }
        if (fresh || way != _heldWay) _repeatAt = now + RepeatDelay;
        else if (now >= _repeatAt) _repeatAt = now + RepeatInterval;
        else return;
        _heldWay = way;
        if (!Move(way)) return;
        foreach (var (key, w) in Arrows)
            if (w == way) input.Consume(key);
    }

    private static Vector2 StickWay(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    /// <summary>One step in <paramref name="way"/>: a slider's value sideways, otherwise the focus; false when nothing moved.</summary>
    private bool Move(Vector2 way)
    {
        if (_current is UiSlider slider && way.Y == 0f)
        {
            slider.Value += way.X * slider.Step;
            return true;
        }
        var target = Nearest(way);
        if (target == null) return false;
        Set(target);
        return true;
    }

    /// <summary>
    /// The control nearest the focused one in <paramref name="way"/>: its centre must lie ahead; the distance ahead
    /// counts once, the distance aside twice (not at all when the two rectangles overlap sideways: one row or column),
    /// and one further aside than ahead is taken only when nothing lies within that course.
    /// </summary>
    private Behaviour? Nearest(Vector2 way)
    {
        var from = Rect(_current!);
        var centre = from.Centre;
        var view = ViewOf(_current!);
        if (view != null && !(way.X != 0f ? view.Horizontal : view.Vertical)) view = null;
        Behaviour? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var c in _controls)
        {
            if (c == _current || !CanFocus(c) || (view != null && !Inside(c, view))) continue;
            var r = Rect(c);
            var d = r.Centre - centre;
            var ahead = Vector2.Dot(d, way);
            if (ahead <= 1f) continue;
            var overlaps = way.X != 0f ? r.Y < from.Bottom && from.Y < r.Bottom : r.X < from.Right && from.X < r.Right;
            var aside = MathF.Abs(way.X != 0f ? d.Y : d.X);
            var score = ahead + (overlaps ? 0f : 2f * aside) + (!overlaps && aside > ahead ? OffCourse : 0f);
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    /// <summary>The focusable control inside <paramref name="view"/> whose centre is nearest <paramref name="point"/>, or null.</summary>
    private Behaviour? NearestTo(Vector2 point, ScrollView view)
    {
        Behaviour? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in _controls)
        {
            if (!Inside(c, view) || !CanFocus(c)) continue;
            var distance = Vector2.DistanceSquared(Centre(c), point);
            if (distance < bestDistance) (best, bestDistance) = (c, distance);
        }
        return best;
    }

    private static ScrollView? ViewOf(Behaviour c) => c.Object.Transform.Parent?.Object.GetInParent<ScrollView>();

    private static bool Inside(Behaviour c, ScrollView view)
    {
        for (var t = c.Object.Transform.Parent; t != null; t = t.Parent)
            if (t.Object == view.Object) return true;
        return false;
    }

    /// <summary>The next (+1) or previous (−1) focusable control after the focused one in reading order, wrapping round.</summary>
    private Behaviour? InReadingOrder(int direction)
    {
        var from = Centre(_current!);
        Behaviour? next = null, wrap = null;
        foreach (var c in _controls)
        {
            if (c == _current || !CanFocus(c)) continue;
            var at = Centre(c);
            if (ReadingOrder(at, from) * direction > 0 && (next == null || ReadingOrder(at, Centre(next)) * direction < 0)) next = c;
            if (wrap == null || ReadingOrder(at, Centre(wrap)) * direction < 0) wrap = c;
        }
        return next ?? wrap ?? _current;
    }

    private static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > RowTolerance ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    private static bool Usable(Behaviour c) => c switch
    {
        UiButton b => !b.IsMissing() && b.Running && b.Interactable && b.TakesFocus && Open(b),
        UiSlider s => !s.IsMissing() && s.Usable,
        _ => false,
    };

    private static bool Open(Behaviour c)
    {
        var branch = UiBranch.Above(c.Object).Enter(c.Object);
        return branch.Interactable && branch.BlocksRaycasts && branch.Alpha > 0.001f;
    }

    private static bool PlayKeys(Behaviour c) => c.Object.Get<UiRect>()?.GetInParent<Canvas>()?.Root.PlayKeys == true;

    private static ScreenRect Rect(Behaviour c) => c.Object.Get<UiRect>()!.ScreenRect;

    private static Vector2 Centre(Behaviour c) => Rect(c).Centre;

    /// <summary>Where the window draws the focus mark: around the focused control, cut to its clip.</summary>
    public bool TryGetMark(out FocusMark mark)
    {
        mark = default;
        if (_current is not { } c || c.IsMissing() || c.Object.Get<UiRect>() is not { } rect) return false;
        var placed = rect.Place(out var scale);
        var branch = UiBranch.Above(c.Object).Enter(c.Object);
        var radius = c.Object.Get<UiImage>()?.Sprite is { Shape: SpriteShape.RoundedRectangle } sprite ? sprite.CornerRadius * scale.Y : 0f;
        mark = new FocusMark(placed, radius, branch.Clipped, branch.Clip, MarkColor);
        return true;
    }
}

/// <summary>The focus mark to draw: around <see cref="Rect"/> (reference units, corners of <see cref="CornerRadius"/>), only inside <see cref="Clip"/> when <see cref="Clipped"/>.</summary>
public readonly record struct FocusMark(ScreenRect Rect, float CornerRadius, bool Clipped, ScreenRect Clip, Color Color);
