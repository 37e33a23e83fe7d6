using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>
/// The layout of every level plan, checked on the real level scene with a walking grid surveyed from its colliders:
/// the hero and every enemy start with room for their capsule, every route an enemy walks goes straight from
/// waypoint to waypoint without passing through cover, and every deciding enemy can be walked to from the hero's start.
/// </summary>
public class LevelLayoutTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (var plan in LevelPlans.All) levels.Add(plan.Number);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Spawns_are_clear_routes_are_walkable_and_every_deciding_enemy_is_reachable(int level)
    {
        using var rig = new LevelRig(level);
        rig.Frame();
        var grid = LevelAutopilot.SurveyFightingGround(rig.Rt.Physics, LevelArena.HeroStart);
        var search = new PathSearch(grid);
        var path = new int[grid.CellCount];
        var faults = new List<string>();

        var heroCell = grid.CellOf(LevelArena.HeroStart);
        if (!grid.IsClear(heroCell)) faults.Add("the hero's start is not clear");
        var monitor = rig.Monitor;
        for (var i = 0; i < monitor.EnemyHealth.Length; i++)
        {
            var enemy = monitor.EnemyHealth[i].Object;
            var feet = Feet(enemy);
            var cell = grid.CellOf(feet);
            if (!grid.IsClear(cell) || MathF.Abs(grid.HeightOf(cell) - feet.Y) > NavGrid.MaxClimb)
                faults.Add($"{enemy.Name} starts inside or on top of cover at {Local(feet)}");
            if (i < monitor.EnemyCounter && search.Find(grid.NearestClear(heroCell, 2), grid.NearestClear(cell, 2), path) == 0)
                faults.Add($"{enemy.Name} (deciding) cannot be walked to from the hero's start");

            var ai = enemy.Get<AdvanceAI>()!;
            var route = ai.waypoints;
            if (route.Length == 0 || !(ai.useWaypoints || !ai.requireTarget)) continue;
            if (grid.StraightWalk(feet, Feet(route[0])) is false) faults.Add($"{enemy.Name} cannot walk from its start to {route[0].Name}");
            var segments = ai.reversePatrol ? route.Length - 1 : route.Length;
            for (var s = 0; s < segments; s++)
            {
                var (a, b) = (route[s], route[(s + 1) % route.Length]);
                if (!grid.IsClear(grid.CellOf(Feet(a)))) faults.Add($"{enemy.Name}'s {a.Name} at {Local(Feet(a))} is not clear");
                if (!grid.StraightWalk(Feet(a), Feet(b))) faults.Add($"{enemy.Name}'s route from {a.Name} to {b.Name} passes through cover");
            }
        }
        Assert.True(faults.Count == 0, $"level {level}: " + string.Join("; ", faults));
    }

    /// <summary>Where a character's feet are: its position (the capsule's centre) is 1 m above them.</summary>
    private static Vector3 Feet(SceneObject o) => o.Transform.Position - new Vector3(0, 1f, 0);

    private static string Local(Vector3 p)
    {
        var d = p - LevelArena.HeroStart;
        return $"({d.X:0.#}, {d.Z:0.#})";
    }
}
