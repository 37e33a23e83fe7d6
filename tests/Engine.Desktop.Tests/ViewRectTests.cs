/*
 * Tests ViewRect, which fits the 1280 by 720 reference screen into a window of any shape and
 * converts points between the two. Each test starts from ViewRect.Fit with a window size. The
 * first checks the fitted rectangle, and the rest check what the view derives from it, down to a
 * window with no area.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class ViewRectTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale. For 1280 by 1024 they are 1 and 1.42, so the
    /// view stays 720 high and leaves (1024 - 720) / 2 = 152 above it.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 0f, 1280f, 720f)]
    [InlineData(1920f, 1080f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280f, 1024f, 0f, 152f, 1280f, 720f)]
    [InlineData(2560f, 1080f, 320f, 0f, 1920f, 1080f)]
    [InlineData(640f, 720f, 0f, 180f, 640f, 360f)]
    public void The_reference_view_fills_the_window_as_far_as_its_aspect_allows_and_sits_centred(float w, float h, float x, float y, float vw, float vh) =>
        Assert.Equal(new ViewRect(x, y, vw, vh), ViewRect.Fit(w, h));

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 1024f)]
    [InlineData(2560f, 1080f)]
    [InlineData(333f, 777f)]
    public void Window_points_and_reference_points_convert_back_and_forth(float w, float h)
    {
        var view = ViewRect.Fit(w, h);
        foreach (var reference in new[] { Vector2.Zero, new Vector2(1280f, 720f), new Vector2(640f, 360f), new Vector2(17f, 700f) })
            Assert.True(Vector2.Distance(reference, view.ToReference(view.ToWindow(reference))) < 1e-3f);
        Assert.Equal(new Vector2(640f, 360f), view.ToReference(new Vector2(w / 2f, h / 2f)));
    }

    /// <summary>
    /// The window measured in reference units. For 1024 by 768 the scale is 0.8, so the height is
    /// 768 / 0.8 = 960, and the extra 240 is split evenly, which puts the top at -120.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0f, 0f, 1280f, 720f)]
    [InlineData(1024f, 768f, 0f, -120f, 1280f, 960f)]
    [InlineData(2560f, 1080f, -213.33f, 0f, 1706.67f, 720f)]
    [InlineData(720f, 1280f, 0f, -777.78f, 1280f, 2275.56f)]
    public void The_whole_window_in_reference_units_is_the_reference_screen_grown_on_two_sides(float w, float h, float x, float y, float sw, float sh)
    {
        var view = ViewRect.Fit(w, h);
        var screen = view.Screen;
        Assert.Equal((x, y, sw, sh), (MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2), MathF.Round(screen.Width, 2), MathF.Round(screen.Height, 2)));
        Assert.Equal(UiSystem.ScreenFor(w / h).Height, screen.Height, 0.01f);
        Assert.Equal((w, h), (view.Window.Width, view.Window.Height));
    }

    [Fact]
    public void A_point_beside_the_reference_screen_lies_outside_it()
    {
        var view = ViewRect.Fit(2560f, 1080f);
        // The view starts at x = 320 with scale 1.5, so 100 becomes (100 - 320) / 1.5, about -147,
        // and 2500 becomes about 1453.
        Assert.True(view.ToReference(new Vector2(100f, 540f)).X < 0f);
        Assert.True(view.ToReference(new Vector2(2500f, 540f)).X > UiSystem.ReferenceWidth);
    }

    [Fact]
    public void A_window_with_no_area_maps_every_point_to_the_origin()
    {
        // The scale of an empty window is zero, so dividing by it would give infinity or NaN
        // instead of a point.
        var view = ViewRect.Fit(0f, 0f);
        Assert.Equal(Vector2.Zero, view.ToReference(new Vector2(10f, 10f)));
    }
}
