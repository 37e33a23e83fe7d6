/*
 * Drives the menus by keys and gamepad buttons alone where it can, and checks which control holds
 * the focus after each step. Menu builds a game with a Hand as an extra input source and a chosen
 * level record. Tap presses through that hand for one frame, and Focused names the control that
 * the UI has in focus. Menu has to run first in each test, since it creates the game that the
 * other helpers use.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>The focus in the menus: where each screen opens it, and the back key and the pad's B going back.</summary>
public class MenuFocusTests
{
    /// <summary>Keys and gamepad buttons held by the test; no pointer of its own.</summary>
    private sealed class Hand : IInputSource
    {
        public readonly HashSet<Key> Keys = new();
        public readonly HashSet<PadButton> Pad = new();

        /// <summary>
        /// Sets flags and clears none, so what other sources have pressed in the same frame is
        /// kept.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            foreach (var k in Keys) frame.Keys[(int)k] = true;
            foreach (var b in Pad) frame.Pad[(int)b] = true;
        }
    }

    private readonly Hand _hand = new();
    private FlowGame _game = null!;

    private FlowGame Menu(int record = 0, bool hostVideos = false)
    {
        _game = new FlowGame(hostVideos: hostVideos);
        _game.Runtime.Input.AddSource(_hand);
        // Written before the menu opens, because the open level buttons, and so the focus in the
        // level list, depend on it.
        _game.Prefs.SetInt("levelscleared", record);
        return _game.OpenMenu();
    }

    private string? Focused => _game.Runtime.Ui.Focus.Current?.Object.Name;

    /// <summary>
    /// One frame down, then 0.3 seconds up: the release makes the next tap of the same key a new
    /// press, and the pause gives the screen time to change.
    /// </summary>
    private void Tap(Key key)
    {
        _hand.Keys.Add(key);
        _game.Step();
        _hand.Keys.Remove(key);
        _game.Run(0.3f);
    }

    private void Tap(PadButton button)
    {
        _hand.Pad.Add(button);
        _game.Step();
        _hand.Pad.Remove(button);
        _game.Run(0.3f);
    }

    /// <summary>
    /// Jumps straight to a button, so a test need not depend on the arrow route that leads to it.
    /// </summary>
    private void Focus(string name) => _game.Runtime.Ui.Focus.Set(_game.Find(name).Get<UiButton>());

    [Theory]
    [InlineData(0, "LevelButton1")]
    [InlineData(3, "LevelButton4")]
    [InlineData(9, "LevelButton5")]   // the last open level of the page shown
    public void Each_menu_screen_opens_on_its_main_action(int record, string level)
    {
        Menu(record);
        _game.Run(0.5f);
        Assert.Equal("PlayButton", Focused);
        Tap(Key.Return);
        Assert.Equal("AcceptButton", Focused);
        Tap(Key.Return);
        Assert.Equal(level, Focused);
    }

    [Fact]
    public void Paging_the_heroes_keeps_the_focus_on_the_arrow_while_BUY_takes_the_place_of_ACCEPT()
    {
        Menu();
        _game.Click("PlayButton");
        _game.Run(0.3f);
        Focus("NextHeroButton");
        // The pad's A presses the focused arrow and shows a hero not yet owned, which is why BUY
        // replaces ACCEPT.
        Tap(PadButton.A);

        Assert.True(_game.IsActive("BuyButton"));
        Assert.Equal("NextHeroButton", Focused);
        Tap(Key.DownArrow);
        // Down from the arrow has to find the button that has just been swapped in, not the hidden
        // one.
        Assert.Equal("BuyButton", Focused);
    }

    [Fact]
    public void The_pads_B_and_Escape_go_back_from_the_level_list_and_the_hero_panel_each_landing_on_its_main_action()
    {
        Menu();
        _game.Run(0.5f);
        Tap(Key.Return);
        Tap(Key.Return);
        Assert.True(_game.Menu.levels.ActiveSelf);

        Tap(PadButton.B);
        Assert.True(_game.Menu.store.ActiveSelf);
        // Going back lands on the hero panel's main action, where confirming leads forward again.
        Assert.Equal("AcceptButton", Focused);
        Tap(Key.Escape);
        Assert.True(_game.Menu.main.ActiveSelf);
        Assert.Equal("PlayButton", Focused);
    }

    [Fact]
    public void Settings_open_on_their_first_control_and_closing_them_returns_the_focus_to_SETTINGS()
    {
        Menu();
        _game.Run(0.5f);
        Focus("SettingsButton");
        Tap(Key.Return);
        Assert.True(_game.IsActive("SettingsPanel"));
        Assert.Equal("MasterVolumeSlider", Focused);

        Tap(Key.RightArrow);   // a focused slider takes Left and Right
        Assert.Equal(0.85f, _game.Runtime.Settings.Current.MasterVolume, 3);
        Tap(PadButton.B);
        Assert.False(_game.IsActive("SettingsPanel"));
        // Closing returns to the button that opened the panel, not to the screen's main action,
        // PLAY.
        Assert.Equal("SettingsButton", Focused);
    }

    [Fact]
    public void A_host_card_takes_the_focus_on_its_close_control_and_Escape_closes_it_only_once_that_works()
    {
        Menu(hostVideos: true);
        // The reward button appears once an advertisement is ready, so it serves as the signal
        // that PLAY will bring up the interstitial. The extra second is margin on the refill
        // delay.
        Assert.True(_game.RunUntil(() => _game.IsActive("RewardButton"), DesktopAdSource.RefillDelay + 1f));
        _game.Click("PlayButton");
        _game.Step(2);
        // Pressed before the close delay has passed, so the card has to stay.
        Tap(Key.Escape);
        Assert.True(_game.IsActive(HostCards.InterstitialCard));

        // The focus reaches the close control when that starts to work, which tells the test when
        // Escape should count.
        Assert.True(_game.RunUntil(() => Focused == HostCards.AdCloseButton, HostCards.InterstitialCloseDelay + 1f));
        Tap(Key.Escape);
        Assert.False(_game.IsActive(HostCards.InterstitialCard));
        // The Escape that closed the card must not also act on the menu behind it, which would
        // have gone back to the main panel.
        Assert.True(_game.Menu.store.ActiveSelf);
        Assert.Equal("AcceptButton", Focused);
    }

    [Fact]
    public void In_the_credits_the_arrows_and_Space_stay_with_the_playground_and_Return_presses_the_focused_BACK()
    {
        Menu();
        _game.Runtime.Scenes.Open(CreditsScene.Name);
        _game.Step(2);
        // Space and the pad's A would press a focused BACK and leave the scene if the menu focus
        // took them; an unchanged scene and focus show that it does not.
        Tap(Key.Space);
        Tap(Key.RightArrow);
        Tap(PadButton.A);
        _game.Run(0.5f);
        Assert.Equal(CreditsScene.Name, _game.SceneName);
        Assert.Equal("CreditsBackButton", Focused);

        Tap(Key.Return);
        _game.Run(0.5f);
        Assert.Equal(MainMenuScene.Name, _game.SceneName);
    }
}
