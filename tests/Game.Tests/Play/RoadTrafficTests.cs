using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Play;

public class RoadTrafficTests
{
    /// <summary>
    /// Counts the transform itself plus its descendants, so a root with two childless children
    /// gives 3.
    /// </summary>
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
    public void Over_a_hundred_seconds_of_a_road_level_the_vehicles_and_the_scene_stay_bounded(int level)
    {
        using var rig = new LevelRig(level);
        rig.Frames(2);
        var vehicles = new List<int>();
        var objects = new List<int>();
        // 100 s is the least play that shows the bound. The traffic repeats every 8 s (the spawn interval) once the
        // first vehicles reach the far portal, about 14 s in, and samples 10 s apart meet every phase of it within
        // 40 s: a minute to settle (the drift is measured from the sample at 60 s), then 40 s that end on the same
        // phase as that sample, so what differs between the two is growth. A vehicle left on the road keeps its 24
        // objects: one left per spawn (two every 8 s) puts the road over 6 vehicles within 24 s and the drift over
        // 6 vehicles' worth of objects within those 40 s.
        for (var second = 1; second <= 100; second++)
        {
            // The hero is kept standing and the countdown running, so the level plays on all the while.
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
