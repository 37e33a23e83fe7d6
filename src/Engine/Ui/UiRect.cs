using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// The rectangle of a UI widget, laid out inside the rectangle of the nearest parent that has one (or the
/// whole 1280 × 720 reference screen under a screen-space canvas). Layout values use Y up: anchors and
/// pivot are fractions of the parent (0,0 bottom left, 1,1 top right); <see cref="AnchoredPosition"/> is
/// the pivot's offset from the anchor point; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The object's transform scale scales the rectangle and everything below about the pivot (panels that
/// pop open); transform position and rotation are ignored. The canvas root's rectangle is the whole
/// screen for a screen-space canvas and <see cref="SizeDelta"/> around its pivot for a world-space one.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// Anchors to the window rather than to the parent: the parent's rectangle is taken grown by the margins the
    /// window shows around the reference screen (<see cref="UiSystem.Screen"/>), so under a layer filling the
    /// reference screen a rectangle anchored to a corner or edge keeps to that corner or edge of the window, a
    /// centred one stays centred and a stretched one covers the window. No effect on world-space canvases.
    /// </summary>
    public bool AnchorsToWindow { get; set; }

    /// <summary>Laid-out width in layout units (before any transform scale).</summary>
    public float Width => Compute().Size.X;

    /// <summary>Laid-out height in layout units (before any transform scale).</summary>
    public float Height => Compute().Size.Y;

    /// <summary>
    /// The drawn and hit-tested rectangle, scales applied: reference-screen units (origin top left, Y down)
    /// under a screen-space canvas; under a world-space canvas, canvas units with the origin at the canvas
    /// object and Y down (see <see cref="Canvas.WorldPoint"/>). Computed on every read, so it is always current.
    /// </summary>
    public ScreenRect ScreenRect => Place(out _);

    /// <summary><see cref="ScreenRect"/>, and the screen units per layout unit that the scales above add up to.</summary>
    internal ScreenRect Place(out Vector2 scale)
    {
        var f = Compute();
        var a = f.Scale * f.Min + f.Offset;
        var b = f.Scale * (f.Min + f.Size) + f.Offset;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var top = f.WorldSpace ? -max.Y : UiSystem.ReferenceHeight - max.Y;
        scale = Vector2.Abs(f.Scale);
        return new ScreenRect(min.X, top, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Anchors to the parent's edges, <paramref name="inset"/> units inside on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>
    /// Places a fixed-size rectangle at (<paramref name="x"/>, <paramref name="y"/>) from the parent's top-left
    /// corner, measured right and down, the way screen layouts are usually drawn.
    /// </summary>
    public UiRect SetRect(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(0f, 1f);
        AnchoredPosition = new Vector2(x, -y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Places a fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/> (Y up).</summary>
    public UiRect Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Laid-out rectangle in the parent's layout coordinates, and the map from those coordinates to canvas coordinates (Y up).</summary>
    internal readonly record struct Frame(Vector2 Min, Vector2 Size, Vector2 Scale, Vector2 Offset, bool WorldSpace);

    internal Frame Compute()
    {
        if (Object.Get<Canvas>() is { } canvas && IsRootCanvas(canvas))
        {
            if (canvas.Mode == CanvasMode.ScreenSpace)
                return new Frame(Vector2.Zero, new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight), Vector2.One, Vector2.Zero, false);
            return new Frame(-SizeDelta * Pivot, SizeDelta, Vector2.One, Vector2.Zero, true);
        }
        var parent = ParentRect();
        var p = parent?.Compute() ?? new Frame(Vector2.Zero, new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight), Vector2.One, Vector2.Zero, false);
        if (AnchorsToWindow && !p.WorldSpace) p = GrownToWindow(p, Object.World.Runtime.Ui.Screen);
        var size = (AnchorMax - AnchorMin) * p.Size + SizeDelta;
        var anchorPoint = p.Min + Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * p.Size;
        var pivotPoint = anchorPoint + AnchoredPosition;
        var k = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        return new Frame(pivotPoint - size * Pivot, size, p.Scale * k, p.Scale * (pivotPoint - k * pivotPoint) + p.Offset, p.WorldSpace);
    }

    /// <summary><paramref name="p"/> grown by the margins of <paramref name="screen"/> around the reference screen (Y up: the bottom margin lowers the minimum).</summary>
    private static Frame GrownToWindow(Frame p, ScreenRect screen)
    {
        var lowMargins = new Vector2(-screen.X, screen.Bottom - UiSystem.ReferenceHeight);
        var grown = new Vector2(screen.Width - UiSystem.ReferenceWidth, screen.Height - UiSystem.ReferenceHeight);
        return p with { Min = p.Min - lowMargins, Size = p.Size + grown };
    }

    /// <summary>The nearest rectangle on a parent object, or null at the top of the tree.</summary>
    internal UiRect? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.Object.Get<UiRect>() is { } r) return r;
        return null;
    }

    /// <summary>Screen-units per layout unit of this rectangle's parent frame (what dragging the content moves by).</summary>
    internal Vector2 ParentScale() => ParentRect() is { } p ? p.Compute().Scale : Vector2.One;

    private static bool IsRootCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.Object.Get<Canvas>() != null) return false;
        return true;
    }
}
