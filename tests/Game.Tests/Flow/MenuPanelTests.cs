/*
 * Checks the main menu's panels and buttons through a game that is opened anew for each test.
 * Panels reads the active flags of the main, hero, model and level panels as one tuple, so a test
 * can compare the whole state after a click. The rest covers the start of a level, locked buttons,
 * graphics quality, links, calls to the host, the reward button and the showcase hero. Several
 * tests read the log, where the menu and the host bridge write a line for what they do.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Flow;

public class MenuPanelTests
{
    private readonly FlowGame _game = new FlowGame().OpenMenu();

    private MenuManger Menu => _game.Menu;

    /// <summary>
    /// The order is main, store, Model, levels; store is the hero panel, and the model stays
    /// visible behind the level list too.
    /// </summary>
    private (bool Main, bool Store, bool Model, bool Levels) Panels() =>
        (Menu.main.ActiveSelf, Menu.store.ActiveSelf, Menu.Model.ActiveSelf, Menu.levels.ActiveSelf);

    [Fact]
    public void Play_then_go_on_then_back_twice_walks_the_panels_forth_and_back()
    {
        Assert.Equal((true, false, false, false), Panels());
        _game.Click("PlayButton");
        Assert.Equal((false, true, true, false), Panels());
        _game.Click("AcceptButton");
        Assert.Equal((false, false, true, true), Panels());
        _game.Click("LevelBackButton");
        Assert.Equal((false, true, true, false), Panels());
        _game.Click("HeroBackButton");
        Assert.Equal((true, false, false, false), Panels());
        // Four moves leave two of these lines in the log, so not every change of panel writes one.
        Assert.Equal(2, _game.Log.Count("插屏广告"));
    }

    [Theory]
    [InlineData(true, false, false, true, false, false, false)]
    [InlineData(false, true, true, false, true, true, false)]
    [InlineData(true, true, true, true, false, false, true)]
    [InlineData(false, false, true, false, false, true, false)]
    public void Back_tests_the_hero_panel_first_then_the_level_panel(bool store, bool levels, bool model,
        bool mainAfter, bool storeAfter, bool modelAfter, bool levelsAfter)
    {
        // With main switched off first, a true in the result can come from nothing but the call
        // under test.
        Menu.main.SetActive(false);
        Menu.store.SetActive(store);
        Menu.levels.SetActive(levels);
        Menu.Model.SetActive(model);

        // With store and levels both on, the hero branch wins: main comes on, store and the model
        // go off, and levels stays as it was. With both off, nothing changes.
        Menu.backbuttonns();

        Assert.Equal((mainAfter, storeAfter, modelAfter, levelsAfter), Panels());
    }

    [Fact]
    public void Choosing_level_4_stores_it_shows_the_loading_panel_and_loads_the_level_scene_a_second_later_blocking()
    {
        _game.Prefs.SetInt("levelscleared", 3);
        // Opened again so that the level buttons are set up from the record just written; with
        // three levels cleared, the fourth is enabled.
        _game.OpenMenu();
        _game.Click("PlayButton");
        _game.Click("AcceptButton");
        _game.Click("LevelButton4");
        var chosenAt = _game.Runtime.Clock.Now;

        Assert.Equal(4, MenuManger.levelno);
        Assert.Equal((false, false, true, false), Panels());
        Assert.True(Menu.loading.ActiveSelf);
        // The clicks before may have written the same lines, so the last two are compared, and
        // their order counts.
        Assert.Equal(["插屏广告", "pe"], _game.Log.Lines.Where(l => l is "插屏广告" or "pe").TakeLast(2));

        var pendingAtFrameEnd = false;
        // The limit of two seconds ends the loop if the scene never changes; the assert on the
        // scene name then fails.
        while (_game.SceneName == MainMenuScene.Name && _game.Runtime.Clock.Now < chosenAt + 2f)
        {
            _game.Step();
            // Collected over all the frames: a background load would still be pending at the end
            // of at least one, while a blocking load is over within its frame.
            pendingAtFrameEnd |= _game.Runtime.Scenes.IsLoading;
        }
        Assert.Equal(LevelScene.Name, _game.SceneName);
        Assert.Equal(1, _game.Runtime.Scenes.CurrentBuildIndex);
        // The delay is noticed once per frame, so the change may come up to one frame late; the
        // 0.001 covers float error in the clock.
        Assert.InRange(_game.Runtime.Clock.Now - chosenAt, 1f - 1e-3f, 1f + FlowGame.Frame + 1e-3f);
        Assert.False(pendingAtFrameEnd);
        Assert.Equal(4, MenuManger.levelno);
        Assert.True(_game.IsActive("Level4"));
    }

    [Fact]
    public void A_locked_level_button_takes_no_click()
    {
        _game.Click("PlayButton");
        _game.Click("AcceptButton");
        Assert.False(_game.Runtime.Ui.WouldReceiveClick("LevelButton2"));
        // Children count from 0, so child 1 is level 2. Calling Click directly goes past the
        // pointer's hit test and shows that the button itself refuses when locked.
        Menu.levelsbtn.Transform.GetChild(1).Object.Get<UiButton>()!.Click();
        Assert.Equal(0, MenuManger.levelno);
        Assert.True(Menu.levels.ActiveSelf);
    }

    [Theory]
    [InlineData("LowQualityButton", 0)]
    [InlineData("MediumQualityButton", 1)]
    [InlineData("HighQualityButton", 2)]
    public void The_quality_buttons_set_the_graphics_quality_and_mark_the_one_in_use(string button, int quality)
    {
        // Starts from a setting other than the expected one, so the click has to change it: 0
        // before the high button, 2 before the others.
        _game.Runtime.App.GraphicsQuality = quality == 2 ? 0 : 2;
        _game.Click(button);
        Assert.Equal(quality, _game.Runtime.App.GraphicsQuality);
        Assert.Equal(UiPalette.Teal, _game.Find(button).Get<UiImage>()!.Color);
    }

    [Theory]
    [InlineData("MoreAppsButton", StoreLinks.DeveloperPage)]
    [InlineData("RateUsButton", StoreLinks.GamePage)]
    [InlineData("PromoAButton", StoreLinks.PromoA)]
    [InlineData("PromoBButton", StoreLinks.PromoB)]
    public void The_store_link_buttons_open_their_addresses(string button, string address)
    {
        _game.Click(button);
        Assert.Equal(address, _game.Runtime.App.LastOpened);
    }

    [Theory]
    [InlineData("PrivacyButton", "隐私协议", "host: YinSiXieYi")]
    [InlineData("ServiceButton", "联系客服", "host: KeFu")]
    [InlineData("MoreGamesButton", "更多精彩", "host: MoreGame")]
    [InlineData("ExitButton", "退出游戏", "host: GameToAndroidExit")]
    public void The_host_buttons_go_through_the_bridge(string button, string line, string hostLine)
    {
        _game.Click(button);
        var lines = _game.Log.Lines.ToList();
        var at = lines.IndexOf(line);
        Assert.True(at >= 0);
        Assert.StartsWith(hostLine, lines[at + 1]);
        // Even the exit button passes its request to the host and leaves the application's own
        // quit flag alone.
        Assert.False(_game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void The_reward_button_follows_advertisement_readiness_every_frame()
    {
        Assert.False(Menu.rewardbtn.ActiveSelf);
        _game.Ads.IsReady = true;
        _game.Step();
        Assert.True(Menu.rewardbtn.ActiveSelf);
        _game.Ads.IsReady = false;
        _game.Step();
        Assert.False(Menu.rewardbtn.ActiveSelf);
    }

    [Fact]
    public void The_showcase_hero_is_hidden_at_start_and_revealed_one_second_after_the_reveal_event()
    {
        var hero = _game.Find("Showcase").Get<PlayersModelActive>()!.PlayerModel;
        Assert.False(hero.ActiveSelf);
        // The reveal event comes at 0.2 seconds and the hero one second later, at about 1.2. The
        // test looks at 1.14, when he must still be hidden, and at 1.24, when he must be there.
        _game.Run(0.2f + 0.94f);
        Assert.False(hero.ActiveSelf);
        _game.Run(0.1f);
        Assert.True(hero.ActiveSelf);
        _game.Click("PlayButton");
        // Looks at ActiveInHierarchy because the hero can vanish through a parent while his own
        // flag stays on.
        Assert.False(hero.ActiveInHierarchy);
    }
}
