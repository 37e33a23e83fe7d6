/*
 * Plays the menus through FlowGame with an extra input source that holds Escape on demand, and
 * checks which panel or scene is showing afterwards. Menu registers the key source before it opens
 * the menu, and Tap then uses that same source to press and release. The tests cover stepping back
 * through panels, a press blocked by a host card, and leaving the credits.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>The back key in the menus: it presses the showing panel's back button, unless something covers it.</summary>
public class BackKeyTests
{
    /// <summary>The Escape key, held while set; no pointer of its own, so the game's test pointer clicks as usual.</summary>
    private sealed class BackKey : IInputSource
    {
        public bool Held;

        /// <summary>
        /// Combined with OR so that releasing this key does not erase a press reported by another
        /// source.
        /// </summary>
        public void Poll(InputFrame frame) => frame.Keys[(int)Key.Escape] |= Held;
    }

    private readonly BackKey _hand = new();

    /// <summary>
    /// Holds the key for a single step and releases it, so the next tap counts as a new press; the
    /// 0.3 s lets the panel change finish.
    /// </summary>
    private static void Tap(FlowGame game, BackKey key)
    {
        key.Held = true;
        game.Step();
        key.Held = false;
        game.Run(0.3f);
    }

    private FlowGame Menu(bool hostVideos = false)
    {
        var game = new FlowGame(hostVideos: hostVideos);
        game.Runtime.Input.AddSource(_hand);
        return game.OpenMenu();
    }

    [Fact]
    public void Escape_leaves_the_hero_panel_and_the_level_list_for_the_panel_before()
    {
        var game = Menu();
        game.Click("PlayButton");
        game.Run(0.3f);
        Tap(game, _hand);
        Assert.True(game.Menu.main.ActiveSelf);
        Assert.False(game.Menu.store.ActiveSelf);

        game.Click("PlayButton");
        game.Run(0.3f);
        game.Click("AcceptButton");
        game.Run(0.3f);
        Tap(game, _hand);
        Assert.False(game.Menu.levels.ActiveSelf);
    }

    [Fact]
    public void Escape_does_nothing_while_a_host_card_covers_the_back_button()
    {
        var game = Menu(hostVideos: true);
        // Waits until the reward button shows, allowing a second beyond the refill delay, so that
        // the click on Play can bring up the host's card.
        Assert.True(game.RunUntil(() => game.IsActive("RewardButton"), DesktopAdSource.RefillDelay + 1f));
        game.Click("PlayButton");
        game.Step(2);
        // Confirms that the card is up, since otherwise the panel staying open would prove nothing
        // about it.
        Assert.True(game.IsActive("AdCloseButton"));
        Tap(game, _hand);
        Assert.True(game.Menu.store.ActiveSelf);
    }

    [Fact]
    public void Escape_in_the_credits_goes_back_to_the_main_menu()
    {
        var game = Menu();
        game.Runtime.Scenes.Open(CreditsScene.Name);
        game.Step(2);
        Tap(game, _hand);
        game.Run(0.5f);
        Assert.Equal(MainMenuScene.Name, game.SceneName);
    }
}
