/*
 * Drives a level by keys, gamepad buttons and kills, then reads which control holds the focus and
 * whether the game is paused. Panels do not take the focus at once, so tests wait with
 * RunUntilFocused before pressing anything that acts on the focused control. The rig belongs to
 * the test instance, and xUnit makes a new one for each case.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The focus in a level: none in play, where the keys are the hero's; each panel opens on its main action.</summary>
public class LevelFocusTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Stops at the first frame with the wanted focus and returns false when time runs out; ten
    /// seconds is about 600 frames.
    /// </summary>
    private bool RunUntilFocused(string name, float seconds = 10f)
    {
        for (var i = 0; i < seconds / LevelRig.Step && _rig.Focused != name; i++) _rig.Frame();
        return _rig.Focused == name;
    }

    [Fact]
    public void In_play_no_control_holds_the_focus_so_Space_Return_and_A_press_nothing()
    {
        _rig.Run(1f);
        _rig.Tap(Key.Space);
        _rig.Tap(Key.Return);
        _rig.Tap(PadButton.A);
        _rig.Run(0.5f);

        Assert.Null(_rig.Focused);
        Assert.False(GameManager.GamePaused);
        Assert.False(_rig.Panel("PausePanel").isOpen);
    }

    [Fact]
    public void Escape_pauses_on_RESUME_a_second_Escape_changes_nothing_and_the_pads_B_resumes()
    {
        _rig.Run(0.5f);
        _rig.Tap(Key.Escape);
        Assert.True(RunUntilFocused("ResumeButton"));

        // Escape only opens the pause. Were it a toggle, this second tap would resume the game and
        // clear the focus.
        _rig.Tap(Key.Escape);
        _rig.Run(0.5f);
        Assert.True(GameManager.GamePaused);
        Assert.Equal("ResumeButton", _rig.Focused);

        _rig.Tap(PadButton.B);
        _rig.Run(0.5f);
        Assert.False(GameManager.GamePaused);
        Assert.Null(_rig.Focused);
    }

    [Fact]
    public void Start_pauses_as_Escape_does_and_Return_on_the_focused_RESUME_resumes()
    {
        _rig.Run(0.5f);
        _rig.Tap(PadButton.Start);
        Assert.True(RunUntilFocused("ResumeButton"));
        Assert.True(GameManager.GamePaused);

        _rig.Tap(Key.Return);
        _rig.Run(0.5f);
        Assert.False(GameManager.GamePaused);
    }

    /// <summary>
    /// How the fight ends: the enemies fall, the hero falls with no video ready, or the hero falls
    /// while a video can be offered for a revive.
    /// </summary>
    public enum Ending { Cleared, Lost, Offered }

    [Theory]
    [InlineData(Ending.Cleared, "ClearNextButton")]
    [InlineData(Ending.Lost, "OverReplayButton")]
    [InlineData(Ending.Offered, "ReviveButton")]
    public void Each_panel_at_the_end_of_a_fight_opens_on_its_main_action(Ending ending, string main)
    {
        _rig.Frame();
        // Set before the kill, because readiness decides whether a fallen hero gets the revive
        // offer or the game over panel.
        _rig.Ads.IsReady = ending == Ending.Offered;
        if (ending == Ending.Cleared)
            for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        else _rig.KillHero();

        Assert.True(RunUntilFocused(main), $"the focus is on {_rig.Focused ?? "nothing"}");
    }

    [Fact]
    public void The_pads_A_on_the_focused_NEXT_goes_on_to_the_next_level()
    {
        _rig.Frame();
        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        Assert.True(RunUntilFocused("ClearNextButton"));

        // The rig starts on level 1, so going on must leave the level number at 2.
        _rig.Tap(PadButton.A);
        _rig.Run(1.5f);
        Assert.Equal(2, MenuManger.levelno);
    }
}
