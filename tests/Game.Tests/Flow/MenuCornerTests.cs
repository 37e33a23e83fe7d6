/*
 * Checks that menu parts stay with their corner, edge or centre when the window is wider or taller
 * than the reference screen, and that a button moved there still takes clicks. Open brings up one
 * of four screens at the reference shape; the test then sets Ui.Screen to the shape from
 * UiSystem.ScreenFor and reads the rectangles again. Screen coordinates are those of the reference
 * layout, so a window can begin at a negative X or Y.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class MenuCornerTests
{
    /// <summary>
    /// A window shape and a control: the control keeps its reference layout but follows the window's corner or
    /// edge at (<paramref name="across"/>, <paramref name="down"/>) (fractions of the window, 0, 0 top left); centred
    /// parts follow the centre.
    /// </summary>
    [Theory]
    [InlineData(21f / 9f, "main", "Title", 0f, 0f)]
    [InlineData(9f / 16f, "main", "Title", 0f, 0f)]
    [InlineData(21f / 9f, "main", "MainCard", 0f, 0f)]
    [InlineData(21f / 9f, "main", "CashBadge", 1f, 0f)]
    [InlineData(9f / 16f, "main", "CashBadge", 1f, 0f)]
    [InlineData(21f / 9f, "main", "SideCard", 1f, 0f)]
    [InlineData(9f / 16f, "main", "StoreLinks", 1f, 1f)]
    [InlineData(21f / 9f, "hero", "HeroBackButton", 0f, 0f)]
    [InlineData(9f / 16f, "hero", "HeroBackButton", 0f, 0f)]
    [InlineData(9f / 16f, "hero", "HeroTitle", 0.5f, 0f)]
    [InlineData(9f / 16f, "hero", "PriceCard", 0.5f, 1f)]
    [InlineData(21f / 9f, "hero", "NextHeroButton", 0.5f, 0.5f)]
    [InlineData(21f / 9f, "levels", "LevelBackButton", 0f, 0f)]
    [InlineData(9f / 16f, "levels", "LevelHint", 0.5f, 0f)]
    [InlineData(21f / 9f, "levels", "LevelCard", 0.5f, 0.5f)]
    [InlineData(21f / 9f, "credits", "QuitButton", 1f, 0f)]
    [InlineData(9f / 16f, "credits", "CreditsBackButton", 0f, 0f)]
    [InlineData(21f / 9f, "credits", "CreditsWindow", 0f, 0.5f)]
    [InlineData(21f / 9f, "credits", "PlaygroundCard", 1f, 1f)]
    public void A_menu_part_keeps_its_distance_to_its_corner_of_the_window_at_any_shape(float aspect, string screen, string name, float across, float down)
    {
        var game = Open(screen);
        // Has to be read before Ui.Screen changes, as it is the position that the shift is
        // measured from.
        var reference = game.Find(name).Get<UiRect>()!.ScreenRect;
        var window = UiSystem.ScreenFor(aspect);
        game.Runtime.Ui.Screen = window;

        var shown = game.Find(name).Get<UiRect>()!.ScreenRect;

        // The shift is the window's own offset plus a share of the extra width. In a window 200
        // units wider that begins at -100, a part at across 0 moves by -100, at 0.5 by 0 and at 1
        // by +100.
        Assert.Equal(reference.X + window.X + across * (window.Width - UiSystem.ReferenceWidth), shown.X, 2);
        Assert.Equal(reference.Y + window.Y + down * (window.Height - UiSystem.ReferenceHeight), shown.Y, 2);
        // Parts move but do not scale, so the sizes are compared without a tolerance.
        Assert.Equal((reference.Width, reference.Height), (shown.Width, shown.Height));
    }

    [Theory]
    [InlineData(21f / 9f, "hero", "HeroBackButton", "MainPanel")]
    [InlineData(9f / 16f, "levels", "LevelBackButton", "HeroPanel")]
    public void A_back_button_at_the_window_corner_takes_the_click_there(float aspect, string screen, string back, string before)
    {
        var game = Open(screen);
        game.Runtime.Ui.Screen = UiSystem.ScreenFor(aspect);
        game.Step();
        var spot = game.Find(back).Get<UiRect>()!.ScreenRect;
        // Checks the premise: a button still inside the reference screen would prove nothing about
        // clicks outside it.
        Assert.True(spot.X < 0 || spot.Y < 0, $"{back} at {spot} lies beside the reference screen");

        game.Click(back);
        game.Run(1f);

        Assert.True(game.IsActive(before), $"{before} is back");
        Assert.False(game.IsActive(back), $"{back} has gone with its panel");
    }

    /// <summary>
    /// The credits are a scene of their own and return early. The rest start in the main menu:
    /// "hero" stops after PLAY, and "levels" goes on through ACCEPT, which belongs to the hero
    /// panel.
    /// </summary>
    private static FlowGame Open(string screen)
    {
        var game = new FlowGame();
        if (screen == "credits")
        {
            game.Runtime.Scenes.Open(CreditsScene.Name);
            game.Step();
            return game;
        }
        game.OpenMenu();
        if (screen != "main") game.Click("PlayButton");
        if (screen == "levels")
        {
            game.Run(1f);
            game.Click("AcceptButton");
        }
        game.Run(1f); // the panel has grown in to its place
        return game;
    }
}
