/*
 * Tests the outlines, clipping and type sizes used to draw the interface. The polygon tests follow
 * one path: a shape is written into an outline buffer, the returned count cuts it to its used
 * part, and Clip writes the kept polygon into a second buffer with a third as scratch space. Areas
 * are then compared, so the tests do not depend on which corner a polygon starts from.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class UiGeometryTests
{
    /// <summary>
    /// Sums the cross products of neighbouring corners, with the modulo joining the last corner to
    /// the first. The sign depends on the winding, so the absolute value is taken and either
    /// direction gives the same area.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }

    [Theory]
    [InlineData(1f, 200f * 20f)]
    [InlineData(0.5f, 100f * 20f)]
    [InlineData(0.25f, 50f * 20f)]
    public void A_rectangle_clipped_to_a_filled_share_keeps_that_share_of_its_area(float share, float expectedArea)
    {
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxOutline];
        Span<Vector2> into = stackalloc Vector2[UiGeometry.MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[UiGeometry.MaxClipped];
        var rect = new ScreenRect(10, 10, 200, 20);
        var n = UiGeometry.Rectangle(rect, outline);
        var kept = UiGeometry.Clip(outline[..n], rect with { Width = rect.Width * share }, into, scratch);
        Assert.Equal(expectedArea, Area(into[..kept]), 1);
    }

    [Fact]
    public void A_half_filled_rounded_bar_keeps_half_its_area()
    {
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxOutline];
        Span<Vector2> into = stackalloc Vector2[UiGeometry.MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[UiGeometry.MaxClipped];
        var rect = new ScreenRect(0, 0, 100, 20);
        var n = UiGeometry.RoundedRectangle(rect, 10f, outline);
        var whole = Area(outline[..n]);
        var kept = UiGeometry.Clip(outline[..n], rect with { Width = 50 }, into, scratch);
        Assert.Equal(whole / 2f, Area(into[..kept]), 1);
        // Four corners of radius 10 cut (4 - pi) * 100, about 86, from the full 2000. The bounds
        // of 1900 and 2000 leave room for arcs drawn as straight pieces and still catch square
        // corners.
        Assert.True(whole < 100f * 20f && whole > 100f * 20f - 100f, "the corners are rounded off");
    }

    [Fact]
    public void A_shape_outside_the_clip_leaves_nothing()
    {
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxOutline];
        Span<Vector2> into = stackalloc Vector2[UiGeometry.MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[UiGeometry.MaxClipped];
        var n = UiGeometry.Ellipse(new ScreenRect(0, 0, 40, 40), outline);
        // Fewer than three points make no polygon, so the count need not be exactly zero.
        Assert.True(UiGeometry.Clip(outline[..n], new ScreenRect(100, 100, 10, 10), into, scratch) < 3);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 100f, 0f, 0f, 0.5f, 1f)]
    [InlineData(25f, 50f, 50f, 50f, 0.25f, 0.5f, 0.5f, 0.5f)]
    public void A_clipped_picture_shows_the_matching_part_of_its_texture(float cx, float cy, float cw, float ch, float u, float v, float uw, float vh)
    {
        var rect = new ScreenRect(0, 0, 100, 100);
        var uv = new ScreenRect(0, 0, 1, 1);
        // Both rectangles are changed through ref: rect becomes the overlap and uv is cut in the
        // same proportion. A clip starting at x = 25 of 100 moves u to 0.25, and its width of 50
        // leaves half the texture's width.
        Assert.True(UiGeometry.Clip(ref rect, ref uv, new ScreenRect(cx, cy, cw, ch)));
        Assert.Equal(new ScreenRect(cx, cy, cw, ch), rect);
        Assert.Equal(new ScreenRect(u, v, uw, vh), uv);
    }

    [Theory]
    [InlineData(10f, 20)]
    [InlineData(20f, 20)]
    [InlineData(21f, 32)]
    [InlineData(40f, 52)]
    [InlineData(84f, 84)]
    [InlineData(500f, 136)]
    public void Text_uses_the_smallest_raster_size_not_below_its_pixel_size(float pixels, int raster) =>
        Assert.Equal(raster, UiTypeface.RasterSizes[UiTypeface.SlotFor(pixels)]);
}
