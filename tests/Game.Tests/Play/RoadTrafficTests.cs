using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Play;

public class RoadTrafficTests
{
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>Objects in the scene, bombs and their bursts left out: how many of them are in the air is the raid's, bounded on its own (LevelHazardTests).</summary>
    private static int LiveObjects(World world) => world.Current.Roots.Where(r => r.Object.Name is not ("Bomb" or "ExplosionBurst")).Sum(Count);

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Over_ten_minutes_of_a_road_level_the_vehicles_and_the_scene_stay_bounded(int level)
    {
        using var rig = new LevelRig(level);
        rig.Frames(2);
        var vehicles = new List<int>();
        var objects = new List<int>();
        for (var second = 1; second <= 600; second++)
        {
            // The hero is kept standing and the countdown running, so the level plays on for the whole ten minutes.
            rig.HeroHealth.SetHealth(rig.HeroHealth.MaxHealth);
            rig.Countdown.startTime = 100f;
            for (var f = 0; f < 30; f++) rig.Rt.Frame(1f / 30f);
            if (second % 10 != 0) continue;
            vehicles.Add(rig.World.FindAllWithTag("Vehicle").Count);
            objects.Add(LiveObjects(rig.World));
        }

        Assert.All(vehicles, n => Assert.InRange(n, 1, 6));
        Assert.InRange(objects.Max() - objects.Min(), 0, 6 * 30);
        Assert.InRange(objects[^1] - objects[5], -6 * 30, 6 * 30);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Levels_without_a_road_have_no_traffic()
    {
        using var rig = new LevelRig(1);
        rig.Run(12f);
        Assert.Empty(rig.World.FindAllWithTag("Vehicle"));
    }
}
