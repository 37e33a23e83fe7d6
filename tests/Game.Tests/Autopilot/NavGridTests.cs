/*
 * Builds small scenes from the game's own blocks, surveys them into a NavGrid, and checks what the
 * grid says of single cells and what PathSearch finds across it. Three tests each build their own
 * copy of one yard; the last builds a closed pen. The arena runs a frame before the survey, which
 * reads the arena's physics world. The grid's cell queries and the search take cell indices, so
 * world points go through CellOf first.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>The walking grid and its paths on a small yard: a wall with a way round it, a terrace with a ramp, a character.</summary>
public class NavGridTests
{
    private static readonly Vector3 Min = new(-10, 0, -10), Max = new(10, 0, 10);

    /// <summary>
    /// A 20 m yard: a 3.2 m wall along x = 0 from z = −10 to 6 (the way round is at its north end), a 1.6 m
    /// terrace at x 4…8, z 2…6 with a ramp up to it from the south, and an enemy standing in the open.
    /// </summary>
    private static NavGrid Yard()
    {
        var arena = new Arena(b =>
        {
            SceneBlocks.Box(b, null!, "Floor", new Vector3(0, -1, 0), new Vector3(40, 1, 40), Color.White);
            SceneBlocks.CoverWall(b, null!, "Wall", new Vector3(0, 0, -2), 16f, 90f);
            // Terrace takes its centre relative to the hero's start, so the start is subtracted to
            // land the centre on world x 6, z 4.
            new CoverBuilder(b, null!).Terrace(6f - LevelArena.HeroStart.X, 4f - LevelArena.HeroStart.Z, 4f, 4f, 1.6f);
            EnemyFactory.Build(b, EnemyKind.Grunt, new Vector3(-5, 0, 5), name: "Enemy");
        });
        arena.Run(1);
        return NavGrid.Survey(arena.Runtime.Physics, Min, Max, 0f);
    }

    [Fact]
    public void Cells_beside_cover_are_blocked_its_top_cannot_be_stepped_onto_and_a_character_is_looked_through()
    {
        var grid = Yard();
        // The wall stands on x = 0, so this cell reports the height of its top. Cells 0.75 m to
        // either side are blocked, while 1.25 m away there is room again.
        var top = grid.CellOf(new Vector3(0.1f, 0, 0));
        Assert.Equal(3.2f, grid.HeightOf(top), 2);
        Assert.False(grid.IsClear(grid.CellOf(new Vector3(-0.75f, 0, 0))));
        Assert.False(grid.IsClear(grid.CellOf(new Vector3(0.75f, 0, 0))));
        Assert.False(grid.CanStep(grid.CellOf(new Vector3(-0.75f, 0, 0)), top));
        Assert.True(grid.IsClear(grid.CellOf(new Vector3(-1.25f, 0, 0))));
        Assert.True(grid.IsClear(grid.CellOf(new Vector3(-5, 0, 5))));
        Assert.Equal(0f, grid.HeightOf(grid.CellOf(new Vector3(-5, 0, 5))), 2);
        // Max.X is 10, so x = 11 lies outside the survey, which CellOf reports as -1.
        Assert.Equal(-1, grid.CellOf(new Vector3(11, 0, 0)));
    }

    [Fact]
    public void A_straight_walk_through_the_wall_fails_and_the_path_goes_round_its_end()
    {
        var grid = Yard();
        var (from, to) = (new Vector3(-4, 0, -4), new Vector3(2, 0, -4));
        Assert.False(grid.StraightWalk(from, to));
        var path = new int[grid.CellCount];
        var length = new PathSearch(grid).Find(grid.CellOf(from), grid.CellOf(to), path);
        Assert.True(length > 0);
        var northmost = float.MinValue;
        for (var i = 0; i < length; i++) northmost = MathF.Max(northmost, grid.CentreOf(path[i]).Z);
        // The wall ends at z = 6, so a path round it must get at least that far north; the limit
        // of 8 rejects a needlessly wide detour.
        Assert.InRange(northmost, 6f, 8f);
        for (var i = 1; i < length; i++) Assert.True(grid.CanStep(path[i - 1], path[i]));
        Assert.Equal(grid.CellOf(to), path[length - 1]);
    }

    [Fact]
    public void The_terrace_is_reached_up_its_ramp_and_not_by_climbing_its_side()
    {
        var grid = Yard();
        var top = new Vector3(6, 0, 4);
        var below = new Vector3(9, 0, 4);
        Assert.Equal(1.6f, grid.HeightOf(grid.CellOf(top)), 1);
        // At z = 4 the line from x = 9 meets the terrace's east side at x = 8, a rise of 1.6 m at
        // once.
        Assert.False(grid.StraightWalk(below, top));
        var path = new int[grid.CellCount];
        var length = new PathSearch(grid).Find(grid.CellOf(below), grid.CellOf(top), path);
        Assert.True(length > 0);
        var up = 0f;
        for (var i = 1; i < length; i++) up = MathF.Max(up, grid.HeightOf(path[i]) - grid.HeightOf(path[i - 1]));
        // The largest rise between neighbouring cells: above 0.05 shows that the path climbs, and
        // no more than MaxClimb shows that it took the ramp.
        Assert.InRange(up, 0.05f, NavGrid.MaxClimb);
    }

    [Fact]
    public void A_goal_walled_in_on_every_side_has_no_path()
    {
        var arena = new Arena(b =>
        {
            SceneBlocks.Box(b, null!, "Floor", new Vector3(0, -1, 0), new Vector3(40, 1, 40), Color.White);
            // Each 7 m wall reaches 3.5 m either way from its middle and stands 3 m from the
            // centre, so the four cross at the corners and leave no gap.
            foreach (var (x, z, yaw) in new[] { (0f, 3f, 0f), (0f, -3f, 0f), (3f, 0f, 90f), (-3f, 0f, 90f) })
                SceneBlocks.CoverWall(b, null!, "Pen", new Vector3(x, 0, z), 7f, yaw);
        });
        arena.Run(1);
        var grid = NavGrid.Survey(arena.Runtime.Physics, Min, Max, 0f);
        var path = new int[grid.CellCount];
        Assert.Equal(0, new PathSearch(grid).Find(grid.CellOf(new Vector3(-8, 0, -8)), grid.CellOf(Vector3.Zero), path));
    }
}
