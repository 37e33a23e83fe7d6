/*
 * Checks how rigid bodies integrate over time: gravity, forces, torques, time scale, teleports,
 * inactive objects, refused masses, child colliders and continuous collision. A test builds a
 * small world through PhysicsFixture, sets state on the RigidBody or its transform, advances with
 * Frames, then reads the transform back. One frame is one fixed step of 0.02 s, so 50 frames are
 * one second and expected values come from closed formulas. Tolerances leave room for the error of
 * stepwise integration. Two private behaviours at the end count contacts and apply a steady force
 * from inside the simulation.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class PhysicsBodyTests
{
    /// <summary>
    /// The ball has radius 0.5 and the ground lies at y = 0, so a ball at rest has its centre at y
    /// = 0.5, not 0. Tests that switch gravity off start at 5, clear of the ground, so that no
    /// contact disturbs the motion they measure.
    /// </summary>
    private static PhysicsFixture DropWorld(float height, bool gravity = true, float mass = 1f) => new(b =>
    {
        PhysicsFixture.Ground(b);
        var ball = b.Object("Ball", position: new Vector3(0f, height, 0f));
        ball.Add<SphereCollider>(c => c.Radius = 0.5f);
        ball.Add<RigidBody>(r => { r.UseGravity = gravity; r.Mass = mass; });
    });

    [Fact]
    public void A_body_falls_under_gravity_at_the_fixed_step()
    {
        var world = DropWorld(50f);
        world.Frames(50);
        var t = 50 * PhysicsFixture.Step;
        // With t = 1 s this gives 50 - 4.905 = 45.095. Stepwise integration that updates velocity
        // before position would fall 5.003 instead, about 0.1 further, which the 0.2 tolerance
        // admits.
        var expected = 50f - 0.5f * 9.81f * t * t;
        Assert.Equal(expected, world.Find("Ball").Transform.Position.Y, 0.2f);
        Assert.Equal(-9.81f * t, world.Find("Ball").Get<RigidBody>()!.Velocity.Y, 0.3f);
    }

    [Fact]
    public void A_body_without_gravity_stays_where_it_is()
    {
        var world = DropWorld(5f, gravity: false);
        world.Frames(50);
        Assert.Equal(new Vector3(0f, 5f, 0f), world.Find("Ball").Transform.Position);
    }

    [Fact]
    public void A_body_dropped_from_high_above_comes_to_rest_on_the_ground()
    {
        var world = DropWorld(200f);
        // Falling 199.5 units takes about 6.4 s, so 500 frames (10 s) leave time to settle. The
        // ball arrives at over 60 units/s, more than its own diameter per step, so the ground must
        // also stop a body that could skip past a thin surface.
        world.Frames(500);
        Assert.Equal(0.5f, world.Find("Ball").Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Physics_stands_still_at_time_scale_zero_and_goes_on_when_time_runs_again()
    {
        var world = DropWorld(20f);
        world.Runtime.Clock.Scale = 0f;
        world.Frames(30);
        // The comparison is exact: at scale zero not even a tiny drift is allowed over the 30
        // frames.
        Assert.Equal(20f, world.Find("Ball").Transform.Position.Y);
        world.Runtime.Clock.Scale = 1f;
        world.Frames(10);
        Assert.True(world.Find("Ball").Transform.Position.Y < 20f);
    }

    [Theory]
    [InlineData(ForceSpace.World, 0f, 0f, 1f)]
    [InlineData(ForceSpace.Own, 1f, 0f, 0f)]
    public void A_torque_turns_the_body_about_its_axis_in_the_given_frame(ForceSpace space, float x, float y, float z)
    {
        // The body faces +x (heading 90), so its own forward axis is world +x.
        var world = DropWorld(5f, gravity: false, mass: 2f);
        var ball = world.Find("Ball");
        ball.Transform.Rotation = Maths.FromEuler(0f, 90f, 0f);
        var before = ball.Transform.Rotation;
        var body = ball.Get<RigidBody>()!;
        // A sphere has the same inertia about any axis through its centre, so the spin axis must
        // equal the torque axis. Torque along z therefore gives world +z in the World row, and
        // world +x in the Own row, where the body's z axis points along +x.
        body.AddTorque(new Vector3(0f, 0f, 1f), space);
        world.Frames(10);
        var axis = Vector3.Normalize(body.AngularVelocity);
        Assert.Equal(new Vector3(x, y, z), axis, new Vector3Tolerance(1e-3f));
        // Multiplying by the inverse of the earlier rotation on the right leaves the turn
        // expressed in world axes, which is the frame of the expected vector.
        var turn = ball.Transform.Rotation * Quaternion.Inverse(before);
        // The vector part of a quaternion lies along the rotation axis, but q and -q are the same
        // rotation. Multiplying by the sign of W picks the form with the short turn, so the axis
        // can't come out reversed.
        var turnAxis = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z) * MathF.Sign(turn.W));
        Assert.Equal(new Vector3(x, y, z), turnAxis, new Vector3Tolerance(1e-2f));
    }

    [Fact]
    public void A_force_held_over_fixed_steps_accelerates_by_force_over_mass()
    {
        var world = DropWorld(5f, gravity: false, mass: 4f);
        var body = world.Find("Ball").Get<RigidBody>()!;
        var pusher = world.Find("Ball").Add<ForwardPush>();
        pusher.Force = new Vector3(0f, 0f, 8f);
        world.Frames(50);
        // The time is taken from the pushes that really ran, not from the frame count, so the test
        // doesn't depend on which step first calls the added behaviour. The acceleration is 8 / 4
        // = 2; 50 pushes would give a speed of 2 and a distance of about 1.
        var held = pusher.Pushes * PhysicsFixture.Step;
        Assert.Equal(2f * held, body.Velocity.Z, 0.001f);
        Assert.Equal(0.5f * 2f * held * held, world.Find("Ball").Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_the_step_moves_the_transform()
    {
        var world = DropWorld(5f, gravity: false);
        var ball = world.Find("Ball");
        var body = ball.Get<RigidBody>()!;
        body.Velocity = new Vector3(1f, 0f, 0f);
        world.Frames(50);
        Assert.Equal(1f, ball.Transform.Position.X, 0.02f);
        ball.Transform.Position = new Vector3(-10f, 3f, 0f);
        world.Frames(1);
        // The velocity of 1 survives the teleport, so one step adds 0.02 and x becomes -9.98. The
        // tolerance of 0.005 is smaller than that travel, so a step that only copied the new
        // position would fail.
        Assert.Equal(-10f + PhysicsFixture.Step, ball.Transform.Position.X, 0.005f);
        Assert.Equal(3f, ball.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_body_keeps_its_velocity_while_its_object_is_inactive()
    {
        var world = DropWorld(5f, gravity: false);
        var ball = world.Find("Ball");
        var body = ball.Get<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, 2f);
        ball.SetActive(false);
        world.Frames(10);
        // Had the body kept moving while inactive, z would be 0.4 here. The same 0.4 is expected
        // after ten active frames, which shows that the velocity was kept and the inactive time
        // wasn't caught up.
        Assert.Equal(0f, ball.Transform.Position.Z);
        ball.SetActive(true);
        world.Frames(10);
        Assert.Equal(2f * 10 * PhysicsFixture.Step, ball.Transform.Position.Z, 0.01f);
    }

    /// <summary>
    /// NaN has its own row because comparisons such as mass &lt;= 0 are false for it, so a plain
    /// range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused_with_one_error(float mass)
    {
        var world = DropWorld(5f, mass: 3f);
        var body = world.Find("Ball").Get<RigidBody>()!;
        // The count is taken after the world is built, so the assertion measures only what the
        // assignment below adds.
        var errors = world.Runtime.Log.ErrorCount;
        body.Mass = mass;
        Assert.Equal(3f, body.Mass);
        Assert.Equal(errors + 1, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_their_rigid_body()
    {
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Ground(b);
            var cart = b.Object("Cart", position: new Vector3(0f, 3f, 0f));
            cart.Add<RigidBody>(r => r.UseGravity = false);
            var bumper = b.Object("Bumper", cart.Transform, new Vector3(0f, 0f, 2f));
            bumper.Add<BoxCollider>();
        });
        var cart = world.Find("Cart");
        cart.Get<RigidBody>()!.Velocity = new Vector3(1f, 0f, 0f);
        world.Frames(50);
        // After one second the cart is at x = 1, which puts the bumper's centre at (1, 3, 2). The
        // ray starts at y = 10 and meets its top at 3.5, hence the distance of 6.5.
        Assert.True(world.Physics.Raycast(new Vector3(1f, 10f, 2f), -Vector3.UnitY, float.PositiveInfinity, out var hit));
        Assert.Equal("Bumper", hit.Object.Name);
        Assert.Equal(10f - 3.5f, hit.Distance, 0.05f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fast_body_passes_through_a_thin_slab_between_steps_unless_it_collides_continuously(bool continuous, bool passes)
    {
        // 80 m/s against a slab 5 cm thick: 1.6 m per step, far more than the slab and the ball together.
        var world = new PhysicsFixture(b =>
        {
            PhysicsFixture.Box(b, "Roof", new Vector3(0f, 10f, 0f), new Vector3(20f, 0.05f, 20f));
            var ball = b.Object("Ball", position: new Vector3(0f, 30f, 0f));
            ball.Add<SphereCollider>(c => c.Radius = 0.2f);
            ball.Add<RigidBody>(r => { r.UseGravity = false; r.ContinuousCollision = continuous; r.Velocity = new Vector3(0f, -80f, 0f); });
            ball.Add<ContactCount>();
        });

        // The ball's centre goes from 10.8 after step 12 to 9.2 after step 13. With radius 0.2 it
        // overlaps the slab (9.975 to 10.025) at neither height, so without continuous collision
        // no contact is seen. There is no ground here, so a ball that passes keeps falling.
        world.Frames(30);

        var ball = world.Find("Ball");
        Assert.Equal(passes, ball.Transform.Position.Y < 10f);
        Assert.Equal(passes ? 0 : 1, ball.Get<ContactCount>()!.WithRoof);
    }

    private sealed class ContactCount : Behaviour
    {
        public int WithRoof;

        protected internal override void OnContactBegin(Contact contact)
        {
            if (contact.Other.Name == "Roof") WithRoof++;
        }
    }

    private sealed class ForwardPush : Behaviour
    {
        public Vector3 Force;
        public int Pushes;

        /// <summary>
        /// The force is applied again in each fixed step and counted beside it, so Pushes times the
        /// step length is how long the force acted. The object must carry a RigidBody, or Get
        /// returns null and the call throws.
        /// </summary>
        protected override void OnFixedStep()
        {
            Get<RigidBody>()!.AddForce(Force);
            Pushes++;
        }
    }
}
