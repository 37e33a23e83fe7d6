/*
 * Checks ray and line casts against colliders: which object is hit first, at what distance, and
 * which colliders are left out. Most tests share CastWorld, where a ray along +x from the mover
 * meets the Near wall and then the Far wall, so the name of the hit object tells whether Near was
 * skipped. Others build worlds without ground, so that a downward ray can miss. Several tests
 * change the scene and cast again with no frame between, which pins down the changes that must
 * show at once; those that call Frames first allow one step.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class PhysicsCastTests
{
    /// <summary>Ground at y = 0, a mover at the origin (centre y = 1.01), walls with near faces at x = 5 and x = 8.</summary>
    private static PhysicsFixture CastWorld() => new(b =>
    {
        PhysicsFixture.Ground(b);
        PhysicsFixture.Mover(b, "Enemy", 0f, 0f);
        // A wall 1 thick centred at x = 5.5 spans 5 to 6, and Far spans 8 to 9. Both cover y from
        // 0 to 4 and z from -2 to 2, so a level ray from the mover's centre crosses both.
        PhysicsFixture.Box(b, "Near", new Vector3(5.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        PhysicsFixture.Box(b, "Far", new Vector3(8.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
    });

    [Fact]
    public void A_ray_from_inside_a_capsule_passes_over_that_capsule()
    {
        var world = CastWorld();
        var enemy = world.Find("Enemy").Transform.Position;
        // The ray starts at the centre of the Enemy capsule. If its own capsule counted, the hit
        // would be Enemy, at most 0.5 away, instead of Near at 5.
        Assert.True(world.Physics.Raycast(enemy, Vector3.UnitX, float.PositiveInfinity, out var hit));
        Assert.Equal("Near", hit.Object.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(new Vector3(5f, enemy.Y, 0f), hit.Point, new Vector3Tolerance(1e-3f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.0f, false)]
    public void A_ray_straight_down_reports_the_ground_within_its_length(float maxDistance, bool hits)
    {
        var world = CastWorld();
        var enemy = world.Find("Enemy").Transform.Position;
        // The mover's centre is 1.01 above the ground, so a length of 1.5 reaches it and 1.0 stops
        // 0.01 short.
        Assert.Equal(hits, world.Physics.Raycast(enemy, -Vector3.UnitY, maxDistance, out var hit));
        if (hits)
        {
            Assert.Equal("Ground", hit.Object.Name);
            Assert.Equal(1.01f, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_line_cast_blocked_by_a_wall_reports_the_wall_and_an_open_line_reports_nothing()
    {
        var world = CastWorld();
        var eye = world.Find("Enemy").Transform.Position;
        Assert.True(world.Physics.Linecast(eye, new Vector3(20f, 1f, 0f), out var hit));
        Assert.Equal("Near", hit.Object.Name);
        Assert.Same(world.Find("Near").Get<BoxCollider>(), hit.Collider);
        // This line ends at x = 4.9, 0.1 before Near's face: a line cast must stop at its end
        // point and not go on as a ray. The next line runs along z, where no wall stands.
        Assert.False(world.Physics.Linecast(eye, new Vector3(4.9f, 1f, 0f), out _));
        Assert.False(world.Physics.Linecast(eye, new Vector3(0f, 1f, 20f), out _));
    }

    [Fact]
    public void Casts_skip_the_ignore_raycast_layer_and_triggers()
    {
        var world = CastWorld();
        world.Find("Near").Layer = Layers.IgnoreRaycast;
        var zone = world.Runtime.World.Create("Zone");
        zone.Transform.Position = new Vector3(3f, 1f, 0f);
        // The zone spans x from 2.5 to 3.5, so it lies in front of both walls. A hit on Far
        // therefore proves that both the trigger and the layer were skipped.
        zone.Add<BoxCollider>(c => { c.Size = new Vector3(1f, 4f, 4f); c.IsTrigger = true; });
        var eye = world.Find("Enemy").Transform.Position;
        Assert.True(world.Physics.Raycast(eye, Vector3.UnitX, 100f, out var hit));
        Assert.Equal("Far", hit.Object.Name);
        Assert.True(world.Physics.Linecast(eye, new Vector3(20f, 1f, 0f), out hit));
        Assert.Equal("Far", hit.Object.Name);
    }

    /// <summary>
    /// The rows spoil one input at a time: zero direction, NaN direction, NaN origin, zero length,
    /// NaN length. In the last two the origin and direction are good and point at Near, so only the
    /// length can cause the miss.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { Vector3.Zero, Vector3.Zero, float.PositiveInfinity },
        { Vector3.Zero, new Vector3(float.NaN, 0f, 0f), 10f },
        { new Vector3(float.NaN, 1f, 0f), Vector3.UnitX, 10f },
        { new Vector3(0f, 1f, 0f), Vector3.UnitX, 0f },
        { new Vector3(0f, 1f, 0f), Vector3.UnitX, float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void A_ray_without_a_usable_direction_origin_or_length_hits_nothing(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var world = CastWorld();
        Assert.False(world.Physics.Raycast(origin, direction, maxDistance, out var hit));
        // A miss must leave the hit without a collider, so callers never read a stale one. The
        // line cast below has equal end points and so no direction at all.
        Assert.Null(hit.Collider);
        Assert.False(world.Physics.Linecast(origin, origin, out _));
    }

    [Fact]
    public void Casts_follow_colliders_as_they_move_deactivate_and_are_destroyed()
    {
        var world = CastWorld();
        var near = world.Find("Near");
        var eye = world.Find("Enemy").Transform.Position;
        // Moving the centre to 3.5 puts the near face at x = 3. The cast follows with no frame
        // between, so the collider has to track its own object's transform at once.
        near.Transform.Position = new Vector3(3.5f, 2f, 0f);
        Assert.True(world.Physics.Raycast(eye, Vector3.UnitX, 100f, out var hit));
        Assert.Equal(3f, hit.Distance, 3);

        near.SetActive(false);
        Assert.True(world.Physics.Raycast(eye, Vector3.UnitX, 100f, out hit));
        Assert.Equal("Far", hit.Object.Name);

        near.SetActive(true);
        world.Runtime.World.Destroy(world.Find("Far"));
        world.Frames(1);
        Assert.True(world.Physics.Raycast(eye, Vector3.UnitX, 100f, out hit));
        Assert.Equal("Near", hit.Object.Name);
        near.SetActive(false);
        // The cast before this one would find Near whether or not Far was gone, since Near is
        // closer. Only with Near inactive does a miss prove that the destroyed wall left the
        // physics world.
        Assert.False(world.Physics.Raycast(eye, Vector3.UnitX, 100f, out _));
    }

    [Fact]
    public void A_collider_follows_a_moving_parent_by_the_next_step_and_a_scale_change_at_once()
    {
        var world = new PhysicsFixture(b =>
        {
            var cart = b.Object("Cart");
            // Cart and crate both sit at the origin when they are joined, so the crate's local and
            // world positions agree.
            PhysicsFixture.Box(b, "Crate", Vector3.Zero, Vector3.One).Transform.SetParent(cart.Transform);
        });
        var down = -Vector3.UnitY;
        world.Find("Cart").Transform.Position = new Vector3(10f, 0f, 0f);
        // Here it is the parent that moved, and the collider is only required to follow after a
        // step. The second ray, down the old spot, must miss, so no copy may stay behind.
        world.Frames(1);
        Assert.True(world.Physics.Raycast(new Vector3(10f, 5f, 0f), down, float.PositiveInfinity, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), down, float.PositiveInfinity, out _));

        // Four times the height puts the top at y = 2, so the distance from y = 5 drops from 4.5
        // to 3. No frame is run before this cast.
        world.Find("Crate").Transform.LocalScale = new Vector3(1f, 4f, 1f);
        Assert.True(world.Physics.Raycast(new Vector3(10f, 5f, 0f), down, float.PositiveInfinity, out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void Template_colliders_take_no_part()
    {
        SceneObject? blueprint = null;
        var world = new PhysicsFixture(b =>
        {
            blueprint = b.Template("Blueprint");
            blueprint.Add<BoxCollider>(c => c.Size = new Vector3(10f));
        });
        Assert.False(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, out _));
        // The variable is set inside the build callback, so this relies on the fixture having run
        // that callback before its constructor returns. The copy must collide at once, without a
        // frame.
        var copy = world.Runtime.World.Copy(blueprint!, Vector3.Zero, Quaternion.Identity);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, out var hit));
        Assert.Same(copy, hit.Object);
    }
}
