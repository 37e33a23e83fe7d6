using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>
/// The props dressing each level on the real level scene: whatever stands within a hero's walk of the fight at the
/// height of a character is solid, and nothing solid stands on a road or its verge, where vehicles pass.
/// </summary>
public class LevelDressingTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (var plan in LevelPlans.All) levels.Add(plan.Number);
        return levels;
    }

    /// <summary>Metres round the hero's start (east–west, then south–north) within which props stand where characters walk.</summary>
    private const float ReachX = 50f, ReachSouth = -20f, ReachNorth = 95f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_prop_a_character_would_walk_into_is_solid(int level)
    {
        using var rig = new LevelRig(level);
        rig.Frame();
        var dressing = Dressing(rig, level);
        var unblocked = new List<string>();
        var solids = 0;
        foreach (var part in dressing.Children)
        {
            if (part.Object.Get<BoxCollider>() != null) { solids++; continue; }
            var local = part.Position - LevelArena.HeroStart;
            if (MathF.Abs(local.X) > ReachX || local.Z < ReachSouth || local.Z > ReachNorth) continue;
            var half = part.LossyScale.Y / 2f;
            if (part.Position.Y + half < 0.6f || part.Position.Y - half > 2f) continue; // ankle-high at most, or overhead
            // a vertical line through the part, down to just above the ground, meets the prop's collider
            var top = new Vector3(part.Position.X, 6f, part.Position.Z);
            if (!rig.Rt.Physics.Linecast(top, top with { Y = 0.05f }, out _)) unblocked.Add($"{part.Object.Name} at ({local.X:0.#}, {local.Z:0.#})");
        }
        Assert.True(solids > 0, $"level {level} has no solid props");
        Assert.True(unblocked.Count == 0, $"level {level}: " + string.Join(", ", unblocked));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void No_prop_stands_on_the_road_or_its_verge(int level)
    {
        using var rig = new LevelRig(level);
        rig.Frame();
        var kerbOut = LevelRoads.HalfWidth + 2f; // the road, its kerbs and a verge a hero can walk along
        var inTheWay = new List<string>();
        foreach (var part in Dressing(rig, level).Children)
        {
            if (part.Object.Get<BoxCollider>() is not { } box) continue;
            var local = part.Position - LevelArena.HeroStart;
            var reach = MathF.Max(box.Size.X, box.Size.Z) / 2f;
            if (MathF.Abs(local.X - LevelRoads.East) < kerbOut + reach && local.Z > LevelRoads.SouthMouth && local.Z < LevelRoads.NorthMouth)
                inTheWay.Add($"({local.X:0.#}, {local.Z:0.#})");
        }
        Assert.True(inTheWay.Count == 0, $"level {level}: props on the road at " + string.Join(", ", inTheWay));
    }

    private static Transform Dressing(LevelRig rig, int level)
    {
        var content = rig.Rt.World.Find("Level" + level)!.Transform;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).Object.Name == "Dressing") return content.GetChild(i);
        throw new InvalidOperationException("no dressing in level " + level);
    }
}
