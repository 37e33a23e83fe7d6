/*
 * Checks what pausing, by the button or by Escape, does to the panels, the clock, the sound and
 * the log, also when an end panel is already up. Each test starts half a second into a fresh level
 * 1 with static state reset. A pause sets the clock scale to 0.00001 while game over sets it to 0,
 * so the exact scale tells the two apart.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Pausing from the pause control and the back key, resuming, and the back key over the end panels.</summary>
public class PauseTests : IDisposable
{
    private readonly LevelRig _rig;

    public PauseTests()
    {
        StaticState.Reset();
        _rig = new LevelRig(level: 1);
        _rig.Run(0.5f);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_pause_control_asks_for_an_interstitial_and_opens_the_pause_panel_at_an_all_but_stopped_time()
    {
        var ads = _rig.Interstitials;
        _rig.Press("PauseButton");
        _rig.Frame();
        Assert.Equal(ads + 1, _rig.Interstitials);
        Assert.True(_rig.Panel("PausePanel").isOpen);
        Assert.False(_rig.Panel("PlayPanel").isOpen);
        Assert.Equal(0.00001f, _rig.Rt.Clock.Scale);
        Assert.Equal(0f, _rig.Rt.Audio.ListenerVolume);
        Assert.False(_rig.Rt.App.PointerLocked);
        Assert.True(_rig.Rt.App.PointerVisible);
    }

    [Fact]
    public void The_back_key_pauses_without_an_interstitial()
    {
        var ads = _rig.Interstitials;
        _rig.Tap(Key.Escape);
        _rig.Frame();
        Assert.True(GameManager.GamePaused);
        Assert.True(_rig.Panel("PausePanel").isOpen);
        Assert.Equal(0.00001f, _rig.Rt.Clock.Scale);
        // Only the on-screen control asks for an interstitial, though both ways end on the same
        // panel and clock scale.
        Assert.Equal(ads, _rig.Interstitials);
    }

    [Fact]
    public void Pause_resume_pause_logs_pause_twice_and_marks_adss_clear()
    {
        _rig.Press("PauseButton");
        _rig.Run(0.5f);
        // Half a second of paused frames gives a single line, so the log follows the act of
        // pausing and not the paused state.
        Assert.Equal(1, _rig.Count("Pause"));
        Assert.Equal(1, _rig.Prefs.GetInt("adss_clear"));
        _rig.Press("ResumeButton");
        Assert.Equal(1f, _rig.Rt.Clock.Scale);
        Assert.Equal(1f, _rig.Rt.Audio.ListenerVolume);
        Assert.True(_rig.Panel("PlayPanel").isOpen);
        Assert.False(_rig.Panel("PausePanel").isOpen);
        Assert.Equal(1f, _rig.MapAlpha);
        _rig.Press("PauseButton");
        _rig.Run(0.5f);
        Assert.Equal(2, _rig.Count("Pause"));
    }

    [Fact]
    public void The_countdown_all_but_stops_while_paused()
    {
        _rig.Tap(Key.Escape);
        var before = _rig.Countdown.startTime;
        _rig.Run(3f);
        // At a scale of 0.00001, 3 s take about 0.00003 s off the countdown, well within the 0.001
        // allowed.
        Assert.InRange(before - _rig.Countdown.startTime, 0f, 0.001f);
    }

    [Fact]
    public void The_back_key_on_the_game_over_panel_opens_the_pause_panel_over_it()
    {
        _rig.Ads.IsReady = false;
        _rig.Run(1.5f);
        _rig.KillHero();
        _rig.Run(2.2f);
        // Game over has stopped the clock fully; the back key then lifts it to the pause scale and
        // leaves the first panel open beneath.
        Assert.Equal(0f, _rig.Rt.Clock.Scale);
        _rig.Tap(Key.Escape);
        _rig.Frame();
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.True(_rig.Panel("PausePanel").isOpen);
        Assert.Equal(0.00001f, _rig.Rt.Clock.Scale);
    }

    [Fact]
    public void The_back_key_on_the_level_clear_panel_opens_no_pause_panel_but_slows_time()
    {
        // These two kills are enough to clear level 1. Escape then still sets the paused flag and
        // the clock, but neither the panel nor the log line follows.
        _rig.KillEnemy(0);
        _rig.KillEnemy(1);
        _rig.Frames(3);
        _rig.Tap(Key.Escape);
        _rig.Frames(3);
        Assert.True(GameManager.GamePaused);
        Assert.False(_rig.Panel("PausePanel").isOpen);
        Assert.True(_rig.Panel("LevelClearPanel").isOpen);
        Assert.Equal(0.00001f, _rig.Rt.Clock.Scale);
        Assert.Equal(0, _rig.Count("Pause"));
    }

    [Fact]
    public void Holding_G_shows_the_map_and_restarts_the_background_sound_every_frame()
    {
        var sound = _rig.Object("BackgroundSound").Get<AudioSource>()!;
        Assert.Equal(0f, _rig.MapAlpha);
        // The key is held, not tapped: five frames give five plays. After release the count stays
        // at 5, yet the map remains visible.
        _rig.Input.Keys.Add(Key.G);
        _rig.Frames(5);
        Assert.Equal(1f, _rig.MapAlpha);
        Assert.Equal(5, sound.PlayCount);
        _rig.Input.Keys.Remove(Key.G);
        _rig.Frames(5);
        Assert.Equal(5, sound.PlayCount);
        Assert.Equal(1f, _rig.MapAlpha);
    }
}
