/*
 * Checks the line shown at the start of a level: that it matches the level's plan, goes away in
 * time, differs between levels and does not overlap other messages on screen.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Play;

public class LevelIntroHintTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void The_level_s_intro_line_shows_at_its_start_and_goes_after_its_seconds(int level)
    {
        using var rig = new LevelRig(level);
        // Half a second in, the hint must be up. A further ShowFor seconds then end about 30
        // frames past its time, which also covers the fraction lost in the cast.
        rig.Frames(30);
        Assert.NotNull(rig.Rt.World.Find("LevelIntroHint"));
        Assert.Equal(LevelPlans.All[level - 1].Intro, rig.Object("LevelIntroText").Get<UiText>()!.Text);
        rig.Frames((int)(TimedHint.ShowFor * 60f));
        Assert.Null(rig.Rt.World.Find("LevelIntroHint"));
    }

    [Fact]
    public void Every_level_after_the_first_says_what_it_brings_and_no_two_levels_say_the_same()
    {
        // The first level is exempt from the prefix but still counts in the check for distinct
        // lines.
        Assert.All(LevelPlans.All.Skip(1), p => Assert.StartsWith("New: ", p.Intro));
        Assert.Equal(LevelPlans.All.Length, LevelPlans.All.Select(p => p.Intro).Distinct().Count());
    }

    [Fact]
    public void The_intro_lies_clear_of_the_air_raid_warning_the_save_notice_banner_and_the_objective_line()
    {
        // Level 5 has the air raid card active; Object throws on a level without one.
        using var rig = new LevelRig(5);
        rig.Frames(30);
        var intro = rig.Object("LevelIntroCard").Get<UiRect>()!.ScreenRect;
        // Only heights are compared: the intro must lie wholly below or wholly above each
        // rectangle, and touching edges pass.
        foreach (var (name, rect) in new[]
                 {
                     ("the air raid warning", rig.Object("AirRaidCard").Get<UiRect>()!.ScreenRect),
                     ("the save notice", SaveNoticeCanvas.Banner),
                     ("the objective", rig.Object("ObjectiveText").Get<UiRect>()!.ScreenRect),
                 })
            Assert.True(intro.Y >= rect.Bottom || intro.Bottom <= rect.Y, $"the intro overlaps {name}");
    }
}
