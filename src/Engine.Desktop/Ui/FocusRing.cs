using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Paints the focus mark: a bright band just outside the focused control with a softer glow around it, both
/// following the control's rounded corners and cut to its clip. The bands never get thinner than
/// <see cref="MinPixels"/> window pixels, so the mark reads at any window size.
/// </summary>
internal static class FocusRing
{
    public const float Gap = 3f, Band = 3f, Glow = 6f, MinPixels = 2f;

    public static void Paint(in FocusMark mark, IUiSurface surface)
    {
        var unit = surface.PixelsPerUnit > 0 ? MathF.Max(1f, MinPixels / (Band * surface.PixelsPerUnit)) : 1f;
        var gap = Gap * unit;
        var band = Band * unit;
        var glow = Glow * unit;
        Ring(mark, gap + band, glow, Colours.ToBytes(mark.Color, 0.35f), surface);
        Ring(mark, gap, band, Colours.ToBytes(mark.Color), surface);
    }

    /// <summary>The band from <paramref name="inset"/> to <paramref name="inset"/> + <paramref name="width"/> outside the mark's rectangle, as quads.</summary>
    private static void Ring(in FocusMark mark, float inset, float width, Raylib_cs.Color colour, IUiSurface surface)
    {
        Span<Vector2> inner = stackalloc Vector2[UiGeometry.MaxOutline];
        Span<Vector2> outer = stackalloc Vector2[UiGeometry.MaxOutline];
        var radius = MathF.Max(mark.CornerRadius, 1f);
        var n = UiGeometry.RoundedRectangle(Grow(mark.Rect, inset), radius + inset, inner);
        var m = UiGeometry.RoundedRectangle(Grow(mark.Rect, inset + width), radius + inset + width, outer);
        if (n != m) return;
        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> clipped = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            quad[0] = outer[i];
            quad[1] = outer[j];
            quad[2] = inner[j];
            quad[3] = inner[i];
            if (!mark.Clipped)
            {
                surface.Polygon(quad, colour);
                continue;
            }
            var k = UiGeometry.Clip(quad, mark.Clip, clipped, scratch);
            if (k >= 3) surface.Polygon(clipped[..k], colour);
        }
    }

    private static ScreenRect Grow(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
