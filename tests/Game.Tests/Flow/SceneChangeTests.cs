/*
 * Checks which scene follows which, and when, by running a whole game on simulated frames. Tests
 * enter a scene through the menu or open it directly, click by object name, and then run until the
 * scene name changes or a time limit passes. Level choice depends on the static MenuManger.levelno
 * and the saved levelscleared record, so tests about it set both before the scene that reads them
 * opens. Waits are often split in two: a run that stops just short of the change, then a short
 * RunUntil that must see it.
 */
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

public class SceneChangeTests
{
    private readonly FlowGame _game = new();

    [Fact]
    public void The_splash_opens_first_and_the_menu_follows_3_s_after_its_logo_animation_calls_LoadScene()
    {
        Assert.Equal(SplashScreenScene.Name, _game.SceneName);
        // Stops 0.06 s before the 3 s are over, when loading must not have begun; the RunUntil
        // below then allows 0.5 s for the change.
        _game.Run(SplashScreenScene.LogoEventTime + 3f - 0.06f);
        Assert.False(_game.Runtime.Scenes.IsLoading);
        Assert.Equal(SplashScreenScene.Name, _game.SceneName);

        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 0.5f));
        Assert.Equal(0, _game.Runtime.Scenes.CurrentBuildIndex);
    }

    [Fact]
    public void A_splash_screen_waits_for_LoadScene_and_then_loads_the_scene_after_its_own()
    {
        SplashScene splash = null!;
        // The scene is registered with build index -1, so the scene after its own has index -1 + 1
        // = 0, which is the main menu.
        _game.Runtime.Scenes.Add("BareSplash", -1, b => b.Step("splash", () => splash = b.Object("Splash").Add<SplashScene>()));
        _game.Runtime.Scenes.Open("BareSplash");
        // Ten seconds is well beyond the 3 s delay, so time alone must not start the load.
        _game.Run(10f);
        Assert.Equal("BareSplash", _game.SceneName);

        splash.LoadScene();
        _game.Run(2.96f);
        Assert.False(_game.Runtime.Scenes.IsLoading);
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 0.5f));
    }

    [Fact]
    public void A_scene_changer_left_at_its_default_requests_its_scene_once_after_5_s()
    {
        var builds = new List<float>();
        // Each build of the target adds its clock time, so the list gives both the number of loads
        // and the moment of the load.
        _game.Runtime.Scenes.Add("Target", -1, b => builds.Add(_game.Runtime.Clock.Now));
        var changer = _game.Runtime.World.Create("Changer");
        // The changer has to survive the scene change it causes; if it went away with the old
        // scene, a repeated request could not show up.
        _game.Runtime.World.MakePersistent(changer);
        _game.Step();
        var activeAt = _game.Runtime.Clock.Now;
        changer.Add<ChangeScene>(c => c.NewScene = "Target");

        // Forty seconds would hold eight periods of 5 s, enough to reveal a changer that repeats.
        _game.Run(40f);

        var at = Assert.Single(builds);
        // The lower bound forgives only float rounding, while the upper one leaves two frames for
        // the request and the load to take effect.
        Assert.InRange(at - activeAt, 5f - 1e-3f, 5f + 2 * FlowGame.Frame);
        Assert.Equal("Target", _game.SceneName);
    }

    [Fact]
    public void Credits_fade_the_menu_out_roll_and_return_to_the_menu()
    {
        _game.OpenMenu();
        _game.Click("CreditsButton");
        Assert.True(_game.IsActive("CreditsFade"));
        _game.Run(0.3f);
        Assert.Equal(MainMenuScene.Name, _game.SceneName);
        Assert.True(_game.RunUntil(() => _game.SceneName == CreditsScene.Name, 0.5f));

        // Stops one second before the roll ends, so the credits must still be up; the return then
        // has 2 s to happen.
        _game.Run(CreditsScene.RollSeconds - 1f);
        Assert.Equal(CreditsScene.Name, _game.SceneName);
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 2f));
    }

    [Fact]
    public void The_credits_back_button_returns_to_the_menu_and_the_quit_button_quits()
    {
        _game.Runtime.Scenes.Open(CreditsScene.Name);
        _game.Step();
        _game.Click("QuitButton");
        Assert.True(_game.Runtime.App.QuitRequested);

        // Quitting only raises a request and the frames go on, so the back button can be tried in
        // the same run.
        _game.Click("CreditsBackButton");
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 1f));
    }

    [Fact]
    public void Continue_loads_the_level_scene_in_the_background_behind_its_loading_panel()
    {
        _game.OpenMenu();
        _game.Click("ContinueButton");

        // The load operation is kept in a local so that the same object can be checked for
        // completion after the menu has been replaced.
        var load = TaptoContinue.async1;
        Assert.NotNull(load);
        Assert.True(_game.Find("ContinueLoading").Get<Menu1>()!.isOpen);
        // The menu is still the current scene just after the click, which shows the load does not
        // block.
        Assert.Equal(MainMenuScene.Name, _game.SceneName);
        Assert.True(_game.RunUntil(() => _game.SceneName == LevelScene.Name, 1f));
        Assert.True(load.IsDone);
        Assert.Empty(_game.Log.Errors);
    }

    /// <summary>A last level played of 0 is the process start, when no level has been played yet.</summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 5)]
    [InlineData(0, 10, 10)]
    [InlineData(3, 3, 4)]
    [InlineData(1, 2, 3)]
    [InlineData(4, 2, 3)]
    [InlineData(10, 10, 10)]
    public void Continue_plays_the_next_level_to_clear_at_process_start_and_after_a_level_played_in_this_run(int lastPlayed, int record, int played)
    {
        // Every case comes out as the record plus one, capped at 10, whatever was played last: 4
        // then a record of 2 gives 3, and a record of 10 gives 10.
        MenuManger.levelno = lastPlayed;
        _game.Prefs.SetInt("levelscleared", record);
        _game.OpenMenu();
        _game.Click("ContinueButton");
        Assert.True(_game.RunUntil(() => _game.SceneName == LevelScene.Name, 1f));
        _game.Step();
        Assert.Equal(played, MenuManger.levelno);
        Assert.True(_game.IsActive($"Level{played}"));
    }

    /// <summary>
    /// A number from 1 to 10 is kept, so 7 stays 7 despite a record of 2. Others fall back to the
    /// record plus one, capped at 10: -3 with a record of 4 gives 5, and 11 with a record of 10
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 5)]
    [InlineData(0, 10, 10)]
    [InlineData(7, 2, 7)]
    [InlineData(11, 10, 10)]
    [InlineData(-3, 4, 5)]
    public void The_level_scene_plays_the_next_level_to_clear_for_a_level_number_outside_1_to_10(int chosen, int record, int played)
    {
        _game.Prefs.SetInt("levelscleared", record);
        MenuManger.levelno = chosen;
        _game.Runtime.Scenes.Open(LevelScene.Name);
        _game.Step();
        Assert.Equal(played, MenuManger.levelno);
        Assert.True(_game.IsActive($"Level{played}"));
        // Exactly one of the ten level objects may be active, so a leftover second level would
        // fail here.
        Assert.Single(Enumerable.Range(1, 10), k => _game.IsActive($"Level{k}"));
    }

    [Theory]
    [InlineData("pause", "PauseMainMenuButton")]
    [InlineData("clear", "ClearMainMenuButton")]
    [InlineData("over", "OverMainMenuButton")]
    public void The_main_menu_sounds_again_after_a_level_left_muted(string ending, string button)
    {
        MenuManger.levelno = 1;
        _game.Runtime.Scenes.Open(LevelScene.Name);
        _game.Run(2f);
        var monitor = _game.Find("Level1").Get<GamecontrolbyMajor>()!;
        // Each ending is forced through the game's own state: a click for the pause, zero health
        // for all the level's enemies to clear it, zero health for the hero to lose it.
        switch (ending)
        {
            case "pause": _game.Click("PauseButton"); break;
            case "clear": foreach (var e in monitor.EnemyHealth) e.Health.SetHealth(0); break;
            case "over": _game.Runtime.World.FindWithTag("Player")!.Get<HeroController>()!.Health.SetHealth(0); break;
        }
        // The panel may need time before its button can take a click, and an earlier click would
        // miss it.
        Assert.True(_game.RunUntil(() => _game.Runtime.Ui.WouldReceiveClick(button), 4f));
        // The level must really be muted at this point, or the final check for full volume would
        // prove nothing.
        Assert.Equal(0f, _game.Runtime.Audio.ListenerVolume);
        _game.Click(button);
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 3f));
        _game.Step();
        Assert.Equal(1f, _game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void The_level_scene_leads_back_to_the_menu()
    {
        _game.Runtime.Scenes.Open(LevelScene.Name);
        _game.Step();
        Assert.True(_game.RunUntil(() => _game.Runtime.Ui.WouldReceiveClick("PauseButton"), 1f));
        _game.Click("PauseButton");
        Assert.True(_game.RunUntil(() => _game.Runtime.Ui.WouldReceiveClick("PauseMainMenuButton"), 1f));
        _game.Click("PauseMainMenuButton");
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 3f));
        _game.Step();
        Assert.True(_game.IsActive("PlayButton"));
    }
}
