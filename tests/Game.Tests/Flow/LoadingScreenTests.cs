/*
 * Checks what the loading screens say and how their bars fill, on three ways into a scene: a level
 * button, the menu's continue button and the buttons of the level clear panel. The first two run
 * the menu through FlowGame, the last a level through LevelRig. Expected titles come from Named,
 * so they follow the level plans.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Flow;

public class LoadingScreenTests
{
    /// <summary>
    /// Levels count from 1 and the plans from 0, so level 4 reads All[3].
    /// </summary>
    private static string Named(int level) => $"LEVEL {level}  ·  {LevelPlans.All[level - 1].Title.ToUpperInvariant()}";

    [Fact]
    public void A_level_button_load_names_the_level_says_what_is_new_gives_a_tip_and_fills_its_bar_over_the_wait()
    {
        var game = new FlowGame();
        // Three cleared levels open the fourth, so LevelButton4 takes the click.
        game.Prefs.SetInt("levelscleared", 3);
        game.OpenMenu();
        game.Click("PlayButton");
        game.Click("AcceptButton");
        game.Click("LevelButton4");
        var fill = game.Find("LoadingFill").Get<UiImage>()!;

        Assert.Equal(Named(4), game.Text("LoadingTitle"));
        Assert.Equal(LevelPlans.All[3].Intro, game.Text("LoadingNews"));
        // The test does not fix which tip is shown; it cuts off the prefix and accepts one from
        // the list.
        Assert.Contains(game.Text("LoadingTip")["TIP:  ".Length..], LoadingCaption.Tips);
        var early = fill.FillAmount;
        game.Run(0.5f);
        var later = fill.FillAmount;
        Assert.InRange(early, 0f, 0.2f);
        Assert.InRange(later, 0.4f, 0.7f);
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(0, 1)]
    [InlineData(10, 10)]
    public void Continue_names_the_level_the_record_leads_to(int record, int level)
    {
        var game = new FlowGame();
        // A record of 4 leads to level 5, while 10 stays at 10, the last level.
        game.Prefs.SetInt("levelscleared", record);
        game.OpenMenu();
        game.Click("ContinueButton");
        game.Step();
        Assert.Equal(Named(level), game.Text("ContinueTitle"));
    }

    [Theory]
    [InlineData("ClearNextButton", 4)]
    [InlineData("ClearReplayButton", 3)]
    [InlineData("ClearMainMenuButton", 0)]
    public void A_load_from_the_level_clear_panel_names_where_it_leads_and_its_bar_follows_the_load(string button, int leadsTo)
    {
        using var rig = new LevelRig(3);
        rig.Frame();
        for (var i = 0; i < rig.Monitor.EnemyCounter; i++) rig.KillEnemy(i);
        rig.Run(1.5f);
        rig.Press(button);
        rig.Frames(2);

        Assert.Equal(leadsTo == 0 ? LoadingCaption.MainMenu : Named(leadsTo), rig.Object("LoadingTitle").Get<UiText>()!.Text);
        var fill = rig.Object("LoadingFill").Get<UiImage>()!;
        Assert.Equal(0f, fill.FillAmount);
        // The pattern also holds while the field is null, so this waits for the load to start as
        // well as to pass 0.3, for at most 120 frames.
        for (var i = 0; i < 120 && gamplaymanager.async1 is not { Progress: > 0.3f }; i++) rig.Frame();
        var load = gamplaymanager.async1!;
        Assert.False(load.IsDone);
        Assert.InRange(fill.FillAmount, 0.2f, load.Progress); // as far as the load had come when the frame began
    }
}
