/*
 * Plays level 1 with the player's settings loaded and checks that they hold through pausing,
 * through the settings panel and through loss of window focus. The constructor sets a master
 * volume of 0.5 and an effects volume of 0.8 and picks the click sound as the source to measure.
 * Pausing silences the listener and leaves those two volumes alone, which is how resuming can
 * return to the player's own level. The tests then act through buttons, keys or the focus flag and
 * run frames before reading panels and static game state.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>The player's settings inside a level: volumes under pause and resume, the panel over the pause panel, focus loss.</summary>
public class SettingsInPlayTests : IDisposable
{
    private readonly LevelRig _rig;
    private readonly AudioSource _effect;

    public SettingsInPlayTests()
    {
        _rig = new LevelRig(level: 1);
        _rig.Rt.Settings.Load(_rig.DataFolder);
        // Neither volume is 1, so a resume that went back to full volume would show up as a wrong
        // loudness.
        _rig.Rt.Settings.Change(_rig.Rt.Settings.Current with { MasterVolume = 0.5f, EffectsVolume = 0.8f });
        _rig.Run(0.5f);
        _effect = _rig.Object("UiClickSound").Get<AudioSource>()!;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Pause_mutes_and_resume_restores_the_players_level_not_full_volume()
    {
        var playing = _rig.Rt.Audio.Loudness(_effect);
        // Loudness is the source's volume times master times effects, here 0.5 × 0.8 = 0.4 of the
        // source's own volume.
        Assert.Equal(_effect.Volume * 0.5f * 0.8f, playing, 4);

        _rig.Press("PauseButton");
        Assert.Equal(0f, _rig.Rt.Audio.Loudness(_effect));
        _rig.Press("ResumeButton");

        Assert.Equal(playing, _rig.Rt.Audio.Loudness(_effect), 4);
        Assert.Equal((0.5f, 0.8f), (_rig.Rt.Audio.MasterVolume, _rig.Rt.Audio.EffectsVolume));
    }

    [Fact]
    public void The_settings_panel_opens_over_the_pause_panel_changes_apply_at_once_and_back_returns_to_pause()
    {
        _rig.Press("PauseButton");
        _rig.Press("PauseSettingsButton");
        Assert.True(_rig.Panel("SettingsPanel").isOpen);
        Assert.True(_rig.Panel("PausePanel").isOpen);

        _rig.Press("SettingsLowButton");
        _rig.Press("InvertLookButton");
        Assert.Equal(0, _rig.Rt.App.GraphicsQuality);
        Assert.True(_rig.Rt.Input.InvertLook);
        Assert.Equal("ON", _rig.Object("InvertLookButton").GetInChildren<UiText>()!.Text);
        // Counted before the slider moves, so that exactly one sample sound can be put down to the
        // change.
        var plays = _rig.Object("VolumeSample").Get<AudioSource>()!.PlayCount;
        _rig.Rt.Ui.Focus.Set(_rig.Object("EffectsVolumeSlider").Get<UiSlider>());
        _rig.Tap(Key.LeftArrow);
        _rig.Frame();
        // One tap to the left lowers the volume by 0.05, from the 0.8 set in the constructor to
        // 0.75.
        Assert.Equal(0.75f, _rig.Rt.Audio.EffectsVolume, 4);
        Assert.Equal(plays + 1, _rig.Object("VolumeSample").Get<AudioSource>()!.PlayCount);
        Assert.Equal("75%", _rig.Object("EffectsVolumeValue").Get<UiText>()!.Text);

        _rig.Press("SettingsBackButton");
        _rig.Run(0.5f);
        Assert.False(_rig.Panel("SettingsPanel").isOpen);
        // Asks whether a click would reach the button, which also shows that the closed settings
        // panel no longer covers the pause panel.
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("ResumeButton"));
        var saved = PlayerSettings.Read(File.ReadAllBytes(Path.Combine(_rig.DataFolder, PlayerSettings.FileName))).Settings;
        Assert.Equal((0, true, 0.75f), (saved.Quality, saved.InvertLook, saved.EffectsVolume));
    }

    [Fact]
    public void The_back_key_closes_the_settings_panel_and_leaves_the_game_paused()
    {
        _rig.Press("PauseButton");
        _rig.Press("PauseSettingsButton");
        // Gives the panel half a second to open before Escape is tapped.
        _rig.Run(0.5f);
        _rig.Tap(Key.Escape);
        _rig.Run(0.5f);

        Assert.False(_rig.Panel("SettingsPanel").isOpen);
        Assert.True(_rig.Panel("PausePanel").isOpen);
        Assert.True(GameManager.GamePaused);
    }

    [Fact]
    public void Losing_the_focus_in_play_pauses_as_the_back_key_does()
    {
        _rig.Rt.App.Focused = false;
        _rig.Frames(2);

        Assert.True(GameManager.GamePaused);
        Assert.True(_rig.Panel("PausePanel").isOpen);
        // The paused clock runs at a tiny scale rather than zero, so game time almost stands
        // still.
        Assert.Equal(0.00001f, _rig.Rt.Clock.Scale);
        Assert.Equal(0f, _rig.Rt.Audio.ListenerVolume);
    }

    [Fact]
    public void Losing_the_focus_over_the_game_over_panel_changes_nothing()
    {
        _rig.KillHero();
        _rig.Ads.IsReady = false;
        // Waits up to 600 frames for the game to be over after the hero's death; the assertion
        // below fails if that never comes.
        for (var i = 0; i < 600 && !GameManager.GameOver; i++) _rig.Frame();
        _rig.Run(0.5f);
        Assert.True(GameManager.GameOver);

        _rig.Rt.App.Focused = false;
        _rig.Frames(2);

        // Losing the focus pauses a running game only: with the game over, no pause panel may open
        // on top of the game-over panel.
        Assert.False(GameManager.GamePaused);
        Assert.False(_rig.Panel("PausePanel").isOpen);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
    }
}
