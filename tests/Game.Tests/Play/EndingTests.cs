/*
 * Wins a level through a LevelRig and checks when the ending card shows, what it says and where
 * its buttons lead. Cleared does the common part: it stores a save, kills the deciding enemies and
 * runs 2 s, after which level 10 has the card open and level 9 only the level-clear panel. Each
 * test then owns the returned rig and disposes it.
 */
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Play;

public class EndingTests
{
    private static LevelRig Cleared(int level, int cash = 900, Action<LevelRig>? meanwhile = null)
    {
        var rig = new LevelRig(level, p =>
        {
            // Levels before the played one count as cleared, so a win on level 10 makes 9 + 1 =
            // 10, and the two heroes set to 1 give the 2 of 3.
            p.SetInt("levelscleared", level - 1);
            p.SetInt("Cash", cash);
            p.SetInt("Scout", 1);
            p.SetInt("Warden", 1);
        });
        CreditsScene.Register(rig.Rt.Scenes);
        rig.Frame();
        for (var i = 0; i < rig.Monitor.EnemyCounter; i++) rig.KillEnemy(i);
        rig.Run(0.3f);
        // The callback runs between the win and the ending, 0.3 s after the kills, which is where
        // the last test taps Escape.
        meanwhile?.Invoke(rig);
        rig.Run(1.7f);
        return rig;
    }

    [Fact]
    public void Clearing_the_last_level_shows_the_ending_with_the_runs_figures_over_the_level_clear_panel()
    {
        using var rig = Cleared(10);
        Assert.True(rig.Active("EndingCard"));
        string Text(string name) => rig.Object(name).Get<Engine.UiText>()!.Text;
        Assert.Equal("10 of 10", Text("EndingLevelsText"));
        Assert.Equal("1000", Text("EndingCashText")); // the clear's 100 paid
        Assert.Equal("2 of 3", Text("EndingHeroesText"));
        Assert.Equal("SCOUT", Text("EndingHeroText"));
        Assert.False(rig.Rt.Ui.WouldReceiveClick("ClearReplayButton"), "the ending covers the level-clear panel");
        Assert.Equal("EndingCreditsButton", rig.Focused);
    }

    [Fact]
    public void On_any_other_level_the_clear_shows_no_ending()
    {
        using var rig = Cleared(9);
        Assert.False(rig.Active("EndingCard"));
        Assert.True(rig.Rt.Ui.WouldReceiveClick("ClearNextButton"));
    }

    [Fact]
    public void Closing_the_ending_leaves_the_level_clear_panels_buttons_working()
    {
        using var rig = Cleared(10);
        rig.Press("EndingCloseButton");
        Assert.False(rig.Active("EndingCard"));
        rig.Press("ClearMainMenuButton");
        // The scene change may take some frames; the cap of 300 makes one that never comes fail
        // the assert below, not hang the test.
        for (var i = 0; i < 300 && rig.Rt.Scenes.CurrentName != MainMenuScene.Name; i++) rig.Frame();
        Assert.Equal(MainMenuScene.Name, rig.Rt.Scenes.CurrentName);
    }

    [Fact]
    public void The_ending_rolls_the_credits_with_the_sound_back_on_even_after_escape_slowed_the_level()
    {
        // on the level-clear panel the back key all but stops the time; the ending shows all the same
        using var rig = Cleared(10, meanwhile: r => r.Tap(Engine.Key.Escape));
        Assert.True(rig.Rt.Clock.Scale < 0.001f);
        rig.Press("EndingCreditsButton");
        for (var i = 0; i < 300 && rig.Rt.Scenes.CurrentName != CreditsScene.Name; i++) rig.Frame();
        Assert.Equal(CreditsScene.Name, rig.Rt.Scenes.CurrentName);
        rig.Frames(2);
        Assert.Equal(1f, rig.Rt.Audio.ListenerVolume);
    }
}
