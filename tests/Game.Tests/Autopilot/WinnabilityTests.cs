using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using Xunit.Abstractions;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>
/// Every level can be won by honest play, and none can be won or sat out by not playing: the autopilot and two
/// beginners play the real level scene, through the same input a player has, headless at 60 frames a second and
/// the runtime's fixed seed, with no advertisement (so no revive), and the level's result line says how it ended.
/// The autopilot must clear every level with every hero within the countdown; a beginner standing still holding
/// attack clears the first two levels and none from the fifth on; one doing nothing falls on every level. Each
/// case reports its result line; a level that fails here needs its plan mended, not the players. The curve command
/// (tools/Curve) plays the same over eight seeds.
/// </summary>
public class WinnabilityTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> Cases()
    {
        var cases = new TheoryData<int, int>();
        foreach (var plan in LevelPlans.All)
            for (var hero = 0; hero < MainMenuScene.Heroes.Length; hero++) cases.Add(plan.Number, hero);
        return cases;
    }

    /// <summary>Each level once for the beginners, the heroes taking turns.</summary>
    public static TheoryData<int, int> Beginners()
    {
        var cases = new TheoryData<int, int>();
        foreach (var plan in LevelPlans.All) cases.Add(plan.Number, plan.Number % MainMenuScene.Heroes.Length);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_clears_the_level_with_the_hero_within_the_countdown(int level, int hero)
    {
        var run = AutopilotRun.Play(level, hero);
        output.WriteLine(run.ToString());
        Assert.True(run.Cleared, run.ToString());
    }

    [Theory]
    [MemberData(nameof(Beginners))]
    public void Standing_still_holding_attack_clears_the_first_two_levels_and_none_from_the_fifth_on(int level, int hero)
    {
        var run = AutopilotRun.Play(level, hero, Player.HoldAttack);
        output.WriteLine(run.ToString());
        if (level <= 2) Assert.True(run.Cleared, run.ToString());
        else if (level >= 5) Assert.False(run.Cleared, run.ToString());
        Assert.NotEqual("unfinished", run.Ending);
    }

    [Theory]
    [MemberData(nameof(Beginners))]
    public void A_hero_that_does_nothing_falls_before_the_countdown_runs_out(int level, int hero)
    {
        var run = AutopilotRun.Play(level, hero, Player.Idle);
        output.WriteLine(run.ToString());
        Assert.True(run.Ending == "fell", run.ToString());
    }
}
