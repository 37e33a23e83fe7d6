/*
 * Presses the replay, next and main-menu buttons and follows each to the finished scene load. A
 * test first brings the level to the state that shows its button, by ClearLevel, LoseLevel or a
 * pause, then presses it and usually calls UntilLoaded, which watches the static
 * gamplaymanager.async1. The rig is built inside the test because the level number differs, and
 * Dispose relies on that having happened.
 */
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Replay, next level and main menu from the level's panels: interstitials, the loading panel and the load itself.</summary>
public class NavigationTests : IDisposable
{
    private LevelRig _rig = null!;

    public NavigationTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    private void ClearLevel(int level)
    {
        _rig = new LevelRig(level);
        _rig.Frame();
        // EnemyCounter is read again on each pass, so the loop relies on it not dropping while the
        // enemies are killed.
        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        _rig.Frames(3);
    }

    private void LoseLevel(int level)
    {
        _rig = new LevelRig(level);
        // With no advertisement ready the defeat leads to game over without a revive offer. 1.6 s
        // gets past the first 1.5 s, in which defeats are not detected, and 2.2 s covers the 2 s
        // before the panel opens.
        _rig.Ads.IsReady = false;
        _rig.Run(1.6f);
        _rig.KillHero();
        _rig.Run(2.2f);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
    }

    /// <summary>Runs until a scene load has replaced the level (at most 3 s).</summary>
    private void UntilLoaded()
    {
        // async1 may still be null here, so the pattern keeps waiting on null as well as on an
        // unfinished load.
        for (var i = 0; i < 180 && gamplaymanager.async1 is not { IsDone: true }; i++) _rig.Frame();
        Assert.True(gamplaymanager.async1!.IsDone);
        _rig.Frame();
    }

    [Fact]
    public void Replay_from_game_over_asks_for_an_interstitial_and_reloads_the_same_level_a_second_later()
    {
        LoseLevel(3);
        var ads = _rig.Interstitials;
        _rig.Press("OverReplayButton");
        Assert.Equal(ads + 1, _rig.Interstitials);
        Assert.True(_rig.Panel("LoadingPanel").isOpen);
        Assert.False(_rig.Panel("GameOverPanel").isOpen);
        // The press only opens the loading panel; the load itself starts within the following
        // second.
        Assert.Null(gamplaymanager.async1);
        _rig.Run(1f);
        Assert.NotNull(gamplaymanager.async1);
        _rig.Frames(4);
        var shown = _rig.Object("LoadingText").Get<ArenaStrike.Engine.UiText>()!.Text;
        var percent = int.Parse(shown.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
        // The label may trail the load's progress but not run ahead of it, and at least 1 shows
        // that it has left zero.
        Assert.InRange(percent, 1, (int)(gamplaymanager.async1!.Progress * 100));
        UntilLoaded();
        Assert.Equal(1, _rig.Rt.Scenes.CurrentBuildIndex);
        Assert.Equal(3, MenuManger.levelno);
        Assert.Equal("Level3", _rig.Content.Name);
        Assert.False(GameManager.GameOver);
        Assert.Equal(1f, _rig.Rt.Clock.Scale);
        Assert.True(_rig.Panel("PlayPanel").isOpen);
    }

    [Fact]
    public void Next_from_level_3_plays_level_4_without_an_interstitial()
    {
        ClearLevel(3);
        var ads = _rig.Interstitials;
        _rig.Press("ClearNextButton");
        Assert.Equal(4, MenuManger.levelno);
        UntilLoaded();
        Assert.Equal(ads, _rig.Interstitials);
        Assert.Equal("Level4", _rig.Content.Name);
        // Children are counted from 0, so index 2 is level 3, the one just left.
        Assert.False(_rig.World.Find("Levels")!.Transform.GetChild(2).Object.ActiveSelf);
        Assert.False(GameManager.LevelCleared);
    }

    [Fact]
    public void The_clear_panel_of_the_last_level_offers_no_next_level()
    {
        ClearLevel(10);
        _rig.Run(0.5f);
        Assert.False(_rig.Active("ClearNextButton"));
        Assert.True(_rig.Active("ClearAllDone"));
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("ClearReplayButton"));
    }

    [Fact]
    public void A_level_number_past_the_last_after_the_last_level_was_cleared_plays_the_last_level()
    {
        // Level 11 is asked for with ten cleared, and both the stored number and the content must
        // come back to 10.
        _rig = new LevelRig(level: 11, p => p.SetInt("levelscleared", 10));
        _rig.Frame();
        Assert.Equal(10, MenuManger.levelno);
        Assert.Equal("Level10", _rig.Content.Name);
    }

    [Theory]
    [InlineData("PauseMainMenuButton")]
    [InlineData("OverMainMenuButton")]
    [InlineData("ClearMainMenuButton")]
    public void Main_menu_asks_for_an_interstitial_marks_adss_menu_and_loads_the_menu(string button)
    {
        if (button == "OverMainMenuButton") LoseLevel(2);
        else if (button == "ClearMainMenuButton") ClearLevel(2);
        else
        {
            _rig = new LevelRig(level: 2);
            _rig.Frame();
            _rig.Press("PauseButton");
        }
        // Read only once the panel is up, because the pause button asks for an interstitial of its
        // own.
        var ads = _rig.Interstitials;
        _rig.Press(button);
        Assert.Equal(ads + 1, _rig.Interstitials);
        Assert.Equal(1, _rig.Prefs.GetInt("adss_menu"));
        Assert.Equal(1f, _rig.Rt.Clock.Scale);
        UntilLoaded();
        Assert.Equal(0, _rig.Rt.Scenes.CurrentBuildIndex);
        Assert.False(GameManager.GamePaused);
    }

    [Fact]
    public void Replay_from_the_pause_panel_restarts_the_countdown()
    {
        _rig = new LevelRig(level: 1);
        _rig.Run(5f);
        // The countdown has run for 5 s, so adding 5 gives its full value. The 0.2 s allowed below
        // covers the frames played since the reload.
        var full = _rig.Content.Get<ShowingTime>()!.startTime + 5f;
        _rig.Press("PauseButton");
        _rig.Press("PauseReplayButton");
        UntilLoaded();
        Assert.InRange(_rig.Countdown.startTime, full - 0.2f, full);
        Assert.Equal(1, _rig.Count("Pause"));
        Assert.False(GameManager.GamePaused);
    }
}
