using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A sprite drawn over the object's rectangle in <see cref="UiGraphic.Color"/>. Without a sprite it draws a
/// plain rectangle. With <see cref="Filled"/> only the left <see cref="FillAmount"/> share of the rectangle is
/// drawn (health and progress bars).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public UiImage() => RaycastTarget = true;

    /// <summary>Draw only a horizontal share of the rectangle, from the left, given by <see cref="FillAmount"/>.</summary>
    public bool Filled { get; set; }

    /// <summary>Share drawn when <see cref="Filled"/>, 0..1 (values outside are clamped).</summary>
    public float FillAmount { get => _fill; set => _fill = Maths.Clamp01(value); }

    /// <summary>Turn of a plain rectangle (no sprite, not filled) about its centre, degrees clockwise on the screen; pictures and rounded shapes do not turn.</summary>
    public float Rotation { get; set; }

    /// <summary>Sizes the rectangle to the sprite's native size; without a sprite or a rectangle nothing changes.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s || Rect is not { } r) return;
        r.SizeDelta = new Vector2(s.Width, s.Height) - (r.AnchorMax - r.AnchorMin) * ParentSize(r);
    }

    /// <summary>The part of <paramref name="rect"/> that is drawn: all of it, or the left share when filled.</summary>
    public ScreenRect DrawnPart(ScreenRect rect) => Filled ? rect with { Width = rect.Width * _fill } : rect;

    private static Vector2 ParentSize(UiRect r) => r.ParentRect() is { } p ? p.Compute().Size : new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
}
