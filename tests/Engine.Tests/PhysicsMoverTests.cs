/*
 * Checks the CapsuleMover, which is moved by direct calls to Move and not by forces. Tests place
 * movers among walls, ramps, platforms, bodies and other movers, call Move one or more times, then
 * read the transform, IsGrounded and LastMotion. Most need no frames, since a move takes effect
 * within the call; frames are run where rigid bodies must fall or a destroyed object must go.
 * Expected heights come from the mover's shape: half its height of 2 plus a gap of 0.01 gives 1.01
 * above the floor. Vector3Tolerance, at the end, also serves the body, cast and event tests.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class PhysicsMoverTests
{
    /// <summary>
    /// Must match the mover's default radius, because the fixture's movers don't set one. The wall
    /// and overlap limits are computed from it.
    /// </summary>
    private const float Radius = 0.5f;
    private const float WallFace = 5f;

    /// <summary>Ground, a thin wall whose near face is at x = 5 (0.1 thick, 20 long in z), and a mover at the origin.</summary>
    private static PhysicsFixture WallWorld() => new(b =>
    {
        PhysicsFixture.Ground(b);
        // The wall spans x from 5 to 5.1. It is thinner than the mover, so a move that only tested
        // its end point could land beyond it.
        PhysicsFixture.Box(b, "Wall", new Vector3(WallFace + 0.05f, 2f, 0f), new Vector3(0.1f, 4f, 20f));
        PhysicsFixture.Mover(b, "Hero", 0f, 0f);
    });

    [Theory]
    [InlineData(6.7f, 1)]   // the longest frame at 20 units/s in one move
    [InlineData(0.4f, 30)]  // many ordinary frames pressing on the wall
    [InlineData(100f, 1)]   // far past the wall
    public void A_mover_driven_into_a_wall_stops_at_the_wall(float stepLength, int moves)
    {
        var world = WallWorld();
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;
        for (var i = 0; i < moves; i++) mover.Move(new Vector3(stepLength, 0f, 0f));
        var x = hero.Transform.Position.X;
        // The centre may come no closer than one radius, x = 4.5, and may stop up to 0.05 earlier
        // to allow for a skin gap.
        Assert.InRange(x, WallFace - Radius - 0.05f, WallFace - Radius);
        Assert.Equal(0f, hero.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_mover_driven_into_a_wall_at_an_angle_slides_along_it()
    {
        var world = WallWorld();
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;
        mover.Move(new Vector3(6.7f, 0f, 3f));
        var p = hero.Transform.Position;
        Assert.InRange(p.X, WallFace - Radius - 0.05f, WallFace - Radius);
        // The wall takes away only the x part of the move. Nearly the whole 3 units along z must
        // remain, although the wall is met before the move is finished.
        Assert.InRange(p.Z, 2.9f, 3.01f);
        // LastMotion is the distance really covered, so it equals the end position minus the start
        // at (0, 1.01, 0), not the requested (6.7, 0, 3).
        Assert.Equal(p - new Vector3(0f, 1.01f, 0f), mover.LastMotion, new Vector3Tolerance(1e-4f));
    }

    [Theory]
    [InlineData(90f, 6.7f, 1)]
    [InlineData(90f, 0.3f, 60)]
    [InlineData(40f, 6.7f, 1)]
    [InlineData(40f, 0.3f, 60)]
    public void A_mover_driven_into_a_corner_stays_out_of_both_walls(float opening, float stepLength, int moves)
    {
        // Two walls meeting at the point (0, 0, 10), each turned half the opening away from the +z axis.
        var half = opening / 2f;
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            foreach (var side in new[] { -1f, 1f })
            {
                // Adding 180 degrees makes this direction point from the corner back toward the
                // mover. The box is 10 long and centred 5 along it, so one end lies at the corner.
                var along = Vector3.Transform(Vector3.UnitZ, Maths.FromEuler(0f, 180f + side * half, 0f));
                var wall = PhysicsFixture.Box(b, side < 0 ? "Left" : "Right", new Vector3(0f, 2f, 10f) + along * 5f, new Vector3(0.2f, 4f, 10f));
                wall.Transform.Rotation = Maths.FromEuler(0f, side * half, 0f);
            }
            PhysicsFixture.Mover(b, "Hero", 0f, 0f);
        });
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;
        // The sideways part cycles from 0 to 0.04 so that the push isn't perfectly symmetric
        // between the walls. Sixty moves of 0.3 ask for 18 units, well past the corner at z = 10.
        for (var i = 0; i < moves; i++) mover.Move(new Vector3(i % 5 * 0.01f, 0f, stepLength));
        var p = hero.Transform.Position;
        foreach (var name in new[] { "Left", "Right" })
        {
            var wall = world.Find(name).Transform;
            var normal = wall.Right;
            // The walls are thin along their own x axis, so Right is the face normal. The distance
            // to the wall's middle plane, less half the thickness (0.1) and the radius, is the
            // free space left; a negative value means overlap.
            var gap = MathF.Abs(Vector3.Dot(p - wall.Position, normal)) - 0.1f - Radius;
            Assert.True(gap > -0.005f, $"capsule {-gap} inside {name} at {p}");
        }
        // The absolute value above hides which side of a wall the mover is on, so this check rules
        // out a mover that slipped through. With both walls respected, it can get no further than
        // about z = 9.15 at 90 degrees and 8.25 at 40.
        Assert.True(p.Z < 10f, $"capsule got past the corner to {p}");
    }

    [Fact]
    public void A_long_fall_lands_on_the_ground_instead_of_passing_through()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            b.Object("Hero", position: new Vector3(0f, 30f, 0f)).Add<CapsuleMover>();
        });
        var mover = world.Find("Hero").Get<CapsuleMover>()!;
        // The move asks for 200 units in one call from a height of 30, so its end lies far below
        // the ground and only a check along the path can stop it.
        mover.Move(new Vector3(0f, -200f, 0f));
        Assert.True(mover.IsGrounded);
        Assert.InRange(world.Find("Hero").Transform.Position.Y, 1f, 1.02f);
    }

    [Fact]
    public void Grounded_is_set_only_by_a_move_that_touches_ground_below()
    {
        // A 10 x 10 platform with its top at y = 2, on open ground at y = 0.
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            PhysicsFixture.Box(b, "Platform", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 10f));
            PhysicsFixture.Mover(b, "Hero", 0f, 0f, groundY: 2f);
        });
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;
        // A fall of 0.3 is larger than the resting gap of 0.01, so a mover standing on something
        // reaches it, while a level move does not.
        var fall = new Vector3(0f, -0.3f, 0f);

        mover.Move(fall);
        Assert.True(mover.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, 3f, 3.02f);
        mover.Move(Vector3.Zero);
        Assert.True(mover.IsGrounded, "a zero move (time standing still) keeps the flag");
        mover.Move(new Vector3(1f, 0f, 0f));
        Assert.False(mover.IsGrounded, "a level move does not reach down to the ground");
        mover.Move(fall);
        Assert.True(mover.IsGrounded);

        // The mover goes from x = 1 to x = 8. The platform ends at 5, so its whole width of 1 is
        // past the edge and nothing is left below to stand on.
        mover.Move(new Vector3(7f, 0f, 0f) + fall);
        Assert.False(mover.IsGrounded);
        Assert.True(hero.Transform.Position.Y < 3f, "off the ledge the mover falls");

        mover.Move(new Vector3(0f, 5f, 0f));
        Assert.False(mover.IsGrounded);

        mover.Move(new Vector3(0f, -100f, 0f));
        Assert.True(mover.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, 1f, 1.02f);
    }

    /// <summary>
    /// No slope limit is set, so the rows test the default: 45 must still be climbed and 60 must
    /// not.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(45f, true)]
    [InlineData(60f, false)]
    [InlineData(80f, false)]
    public void A_mover_climbs_slopes_up_to_its_slope_limit_only(float degrees, bool climbs)
    {
        // A ramp rising toward +z whose top face meets the ground at z = 2.
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            var tilt = Maths.FromEuler(-degrees, 0f, 0f);
            // The point (0, 0.5, -9) lies on the box's top face, 1 unit in from its low end.
            // Subtracting its rotated offset puts that point at (0, 0, 2), so the low end is
            // buried and the mover meets a slope, not a step.
            var ramp = PhysicsFixture.Box(b, "Ramp", new Vector3(0f, 0f, 2f) - Vector3.Transform(new Vector3(0f, 0.5f, -9f), tilt), new Vector3(4f, 1f, 20f));
            ramp.Transform.Rotation = tilt;
            PhysicsFixture.Mover(b, "Walker", 0f, 0f);
        });
        var walker = world.Find("Walker");
        var mover = walker.Get<CapsuleMover>()!;
        // On the 45 degree ramp the combined move points straight into the surface, and its part
        // along the slope is zero. That row thus needs a mover that doesn't just project the whole
        // vector onto the slope.
        for (var i = 0; i < 40; i++) mover.Move(new Vector3(0f, -0.2f, 0.2f));
        var y = walker.Transform.Position.Y;
        if (climbs) Assert.True(y > 2.5f, $"walker stayed at {y}");
        else Assert.True(y < 1.5f, $"walker climbed to {y}");
        // Holds for both outcomes: a climber stands on the ramp, and a blocked walker still stands
        // on the ground.
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Movers_block_each_other_and_overlapping_movers_come_apart()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            PhysicsFixture.Mover(b, "A", 0f, 0f);
            PhysicsFixture.Mover(b, "B", 3f, 0f);
            PhysicsFixture.Mover(b, "C", 10f, 0f);
            PhysicsFixture.Mover(b, "D", 10.2f, 0f);
        });
        var a = world.Find("A");
        a.Get<CapsuleMover>()!.Move(new Vector3(5f, 0f, 0f));
        // Two radii make 1, so A must stop at or just before x = 2 in front of B at x = 3.
        Assert.InRange(a.Transform.Position.X, 2f - 0.05f, 2f);

        var d = world.Find("D");
        // C and D start 0.2 apart, an overlap of 0.8. Ten moves ask for 3 units, from 10.2 to
        // 13.2; a mover held fast by its overlap would stay far below the limit of 12.5.
        for (var i = 0; i < 10; i++) d.Get<CapsuleMover>()!.Move(new Vector3(0.3f, 0f, 0f));
        Assert.True(d.Transform.Position.X > 12.5f, $"D reached {d.Transform.Position.X}");
    }

    [Fact]
    public void Movers_crowding_onto_one_spot_never_overlap_each_other()
    {
        const int count = 12;
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            // The index is used as an angle in radians on a circle of radius 6. The closest pairs,
            // such as 0 and 6, start about 1.69 apart, so none overlap at first.
            for (var i = 0; i < count; i++) PhysicsFixture.Mover(b, $"M{i}", 6f * MathF.Sin(i), 6f * MathF.Cos(i));
        });
        var movers = Enumerable.Range(0, count).Select(i => world.Find($"M{i}").Get<CapsuleMover>()!).ToArray();
        for (var frame = 0; frame < 120; frame++)
            foreach (var m in movers)
            {
                var toCentre = -m.Transform.Position with { Y = 0f };
                // Within 0.2 of the centre the mover only falls. This avoids normalising a zero
                // vector, which gives NaN, and since a step is 0.15 it can't jump across the
                // centre.
                m.Move(toCentre.Length() > 0.2f ? Vector3.Normalize(toCentre) * 0.15f - Vector3.UnitY * 0.3f : -Vector3.UnitY * 0.3f);
            }
        for (var i = 0; i < count; i++)
            for (var k = i + 1; k < count; k++)
            {
                // Height is dropped before measuring, so a mover squeezed up on top of another
                // counts as an overlap too.
                var apart = (movers[i].Transform.Position - movers[k].Transform.Position) with { Y = 0f };
                Assert.True(apart.Length() >= 2f * Radius - 0.001f, $"M{i} and M{k} are {apart.Length()} apart");
            }
    }

    [Fact]
    public void A_falling_body_lands_on_a_mover_and_does_not_push_it()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            PhysicsFixture.Mover(b, "Hero", 0f, 0f);
            var crate = PhysicsFixture.Box(b, "Crate", new Vector3(0f, 4f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
            crate.Add<RigidBody>(r => r.Mass = 50f);
        });
        world.Frames(100);
        var crate = world.Find("Crate").Transform.Position;
        var hero = world.Find("Hero").Transform.Position;
        // The comparison is exact: a crate of mass 50 landing on the mover must not shift it at
        // all.
        Assert.Equal(new Vector3(0f, 1.01f, 0f), hero);
        // The crate may stay on top or slide off to the side. Being both low and near the axis
        // would mean it had sunk into the capsule.
        Assert.True(crate.Y > 1.5f || MathF.Abs(crate.X) + MathF.Abs(crate.Z) > 0.5f, $"crate at {crate} passed into the capsule");
    }

    [Fact]
    public void A_body_resting_on_a_mover_falls_when_the_mover_walks_away()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            // With a radius of 1 and a height of 2 the capsule is a sphere, with its top at about
            // 2.01. The crate starts centred just above it, so it can balance there.
            b.Object("Hero", position: new Vector3(0f, 1.01f, 0f)).Add<CapsuleMover>(m => m.Radius = 1f);
            PhysicsFixture.Box(b, "Crate", new Vector3(0f, 2.5f, 0f), new Vector3(0.5f)).Add<RigidBody>();
        });
        world.Frames(200);
        // This guards the rest of the test: if the crate had slipped off earlier, the final height
        // would be right for the wrong reason.
        Assert.True(world.Find("Crate").Transform.Position.Y > 2f, "the crate rests on the mover");
        var mover = world.Find("Hero").Get<CapsuleMover>()!;
        for (var i = 0; i < 30; i++)
        {
            // Nothing touches the crate directly, so the mover's own motion has to make it fall.
            // Moves and frames alternate, taking the support 6 units away over 30 steps.
            mover.Move(new Vector3(0.2f, -0.1f, 0f));
            world.Frames(1);
        }
        world.Frames(60);
        Assert.Equal(0.25f, world.Find("Crate").Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_mover_on_an_inactive_object_neither_moves_nor_blocks()
    {
        var world = WallWorld();
        var hero = world.Find("Hero");
        hero.SetActive(false);
        hero.Get<CapsuleMover>()!.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(0f, hero.Transform.Position.X);
        // The ray starts at x = -3 and would meet the hero at about -0.5, so a hit on Wall shows
        // that the inactive capsule is absent. After reactivation the same ray must find Hero with
        // no frame in between.
        Assert.True(world.Physics.Raycast(new Vector3(-3f, 1f, 0f), Vector3.UnitX, float.PositiveInfinity, out var hit));
        Assert.Equal("Wall", hit.Object.Name);

        hero.SetActive(true);
        Assert.True(world.Physics.Raycast(new Vector3(-3f, 1f, 0f), Vector3.UnitX, float.PositiveInfinity, out hit));
        Assert.Equal("Hero", hit.Object.Name);
    }

    [Theory]
    [InlineData(0f, 0f)]       // a fall alone
    [InlineData(0.1f, 0.05f)]  // a step and the fall in one move
    public void A_mover_that_starts_touching_the_floor_does_not_sink_into_it(float dx, float dz)
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // Starting at y = 1 leaves no gap, unlike the fixture's movers at 1.01, so the sweep
            // begins already in contact.
            b.Object("Hero", position: new Vector3(0f, 1f, 0f)).Add<CapsuleMover>(); // bottom exactly on the floor's top
        });
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;

        mover.Move(new Vector3(dx, -0.37f, dz));

        Assert.InRange(hero.Transform.Position.Y, 1f - 1e-4f, 1.02f);
        Assert.True(mover.IsGrounded);
        // Touching the floor must not count as being blocked sideways: the whole horizontal step
        // has to survive while the fall is stopped.
        Assert.Equal(dx, hero.Transform.Position.X, 3);
    }

    /// <summary>
    /// Names what happens between coming to rest and falling again. The cases would catch a mover
    /// that remembers its resting state and fails to notice that the floor or its own position has
    /// changed.
    /// </summary>
    public enum RestChange { None, FloorMovedDown, FloorRemoved, MoverLifted, StepSideways }

    [Theory]
    [InlineData(RestChange.None, 1.01f)]
    [InlineData(RestChange.FloorMovedDown, -1.99f)]
    [InlineData(RestChange.FloorRemoved, -8.99f)]
    [InlineData(RestChange.MoverLifted, 1.01f)]
    [InlineData(RestChange.StepSideways, 1.01f)]
    public void A_mover_resting_on_a_floor_falls_again_as_soon_as_the_floor_or_the_mover_changes(RestChange change, float endY)
    {
        // A 20 × 20 floor slab whose top is at y = 0, 10 above the ground (top at y = −10).
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b, -10f);
            PhysicsFixture.Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            PhysicsFixture.Mover(b, "Hero", 0f, 0f);
        });
        var hero = world.Find("Hero");
        var mover = hero.Get<CapsuleMover>()!;
        var floor = world.Find("Floor");
        for (var i = 0; i < 5; i++) mover.Move(new Vector3(0f, -0.4f, 0f));
        Assert.True(mover.IsGrounded);
        Assert.Equal(1.01f, hero.Transform.Position.Y, 3);

        switch (change)
        {
            case RestChange.FloorMovedDown: floor.Transform.Position = new Vector3(0f, -3.5f, 0f); break;
            // Destroying is followed by one frame before the mover is moved again, whereas the
            // other changes must be noticed without any frame.
            case RestChange.FloorRemoved: world.Runtime.World.Destroy(floor); world.Frames(1); break;
            case RestChange.MoverLifted: hero.Transform.Position = new Vector3(0f, 3f, 0f); break;
            case RestChange.StepSideways: mover.Move(new Vector3(2f, 0f, 0f)); break;
        }
        // Forty moves of 0.4 allow a fall of 16, enough for the longest drop of 10, which needs
        // 25. The moves left over press on the new support.
        for (var i = 0; i < 40; i++) mover.Move(new Vector3(0f, -0.4f, 0f));

        Assert.Equal(endY, hero.Transform.Position.Y, 2);
        Assert.True(mover.IsGrounded);
        // Once at rest, a further downward move must cover exactly nothing, so repeated presses
        // can't add up to a slow drift.
        Assert.Equal(Vector3.Zero, mover.LastMotion);
    }
}

internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Compares by straight-line distance, not per component, and counts the limit itself as equal.
    /// A NaN component makes the comparison false, so a direction normalised from a zero vector
    /// fails its assertion.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and two that are nearly the same could
    /// differ in any hash built from their components. A constant is the simple way to keep that
    /// rule.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
