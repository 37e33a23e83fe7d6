using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using Xunit.Abstractions;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>
/// Every level can be won by honest play: the autopilot plays the real level scene with each hero, through the
/// same input a player has, headless at 60 frames a second and the runtime's fixed seed, with no advertisement
/// (so no revive), and must clear the level within its countdown. Each case reports the time taken and the
/// health left; a level that fails here needs its plan mended, not the autopilot.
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_autopilot_clears_the_level_with_the_hero_within_the_countdown(int level, int hero)
    {
        var result = AutopilotRun.Play(level, hero);
        output.WriteLine(result.ToString());
        Assert.True(result.Cleared, result.ToString());
    }
}
