/*
 * Follows the menu's drone through one full orbit and checks in each frame that its box on the
 * screen touches none of the named texts, cards and buttons. The test sets the window shape, opens
 * the main or the hero panel and notes the rectangles to keep clear. ScreenBox then projects the
 * drone's bounding box through the camera, and Overlap compares the result with each rectangle.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Tests.Flow;

public class MenuDroneTests
{
    /// <summary>Half the drone's extent with its arms, a little generous, in metres.</summary>
    private static readonly Vector3 HalfSize = new(0.34f, 0.1f, 0.34f);

    [Theory]
    [InlineData(16f / 9f, false, new[] { "Title", "Tagline", "MainCard", "SideCard", "StoreLinks", "CashBadge" })]
    [InlineData(4f / 3f, false, new[] { "Title", "Tagline", "MainCard", "SideCard", "StoreLinks", "CashBadge" })]
    [InlineData(21f / 9f, false, new[] { "Title", "Tagline", "MainCard", "SideCard", "StoreLinks", "CashBadge" })]
    [InlineData(9f / 16f, false, new[] { "Title", "Tagline", "MainCard", "SideCard", "StoreLinks", "CashBadge" })]
    [InlineData(16f / 9f, true, new[] { "HeroBackButton", "HeroTitle", "HeroName", "HeroRole", "PrevHeroButton", "NextHeroButton", "PriceCard", "CashBadge" })]
    [InlineData(4f / 3f, true, new[] { "HeroBackButton", "HeroTitle", "HeroName", "HeroRole", "PrevHeroButton", "NextHeroButton", "PriceCard", "CashBadge" })]
    public void The_menu_drone_flies_a_whole_round_clear_of_every_header_text_card_and_button(float aspect, bool heroPanel, string[] names)
    {
        var game = new FlowGame();
        game.Runtime.Ui.Screen = UiSystem.ScreenFor(aspect);
        game.OpenMenu();
        if (heroPanel) game.Click("PlayButton");
        game.Run(1f); // the panel has grown in to its place
        var camera = game.Find("MainCamera").Get<Camera>()!;
        var drone = game.Find("MenuDrone").Transform;
        // Read once, after the panel has settled; from here on the test treats the drone as the
        // part that moves.
        var keepOut = names.Select(n => (Name: n, Rect: game.Find(n).Get<UiRect>()!.ScreenRect)).ToArray();
        var start = drone.Position;

        // Degrees over degrees per second gives seconds, and over the frame length gives frames.
        // At 36 degrees a second and 60 frames a second, a round would take 600 frames. Rounding
        // up keeps the last piece of the orbit in the check.
        var frames = (int)MathF.Ceiling(360f / LookatRotate.OrbitSpeed / FlowGame.Frame);
        for (var f = 0; f < frames; f++)
        {
            game.Step();
            var shown = ScreenBox(camera, drone.Position);
            foreach (var (name, rect) in keepOut)
                Assert.False(Overlap(shown, rect), $"frame {f}: the drone at {shown} crosses {name} at {rect}");
        }
        // Ending near the start confirms that the frame count matches the orbit, so no stretch of
        // it was left unchecked. The 0.2 allows for the part frame added by rounding up.
        Assert.True(Vector3.Distance(start, drone.Position) < 0.2f, "the drone came round to where it started");
    }

    /// <summary>
    /// Rectangles that share just an edge count as clear, because their intersection has no width
    /// or no height.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    private static ScreenRect ScreenBox(Camera camera, Vector3 centre)
    {
        // The extremes are the wrong way round on purpose, so the first corner replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of the index choose the signs of x, y and z. Corner 5 is binary
            // 101, so it gives (1, -1, 1) and an offset of (0.34, -0.1, 0.34).
            var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * HalfSize;
            var p = camera.WorldToScreen(centre + offset);
            // A point behind the camera has no meaningful place on the screen and would spoil the
            // box without a sign of it.
            Assert.True(p.Z > 0f, "the drone stays in front of the camera");
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }
}
