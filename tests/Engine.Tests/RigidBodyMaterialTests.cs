/*
 * Runs a single ball through the physics simulation and compares its motion with simple formulas
 * or bounds. Ball builds the world, with or without ground, and applies the settings under test; a
 * test then sets a velocity or adds a pusher, advances frames and reads the body back. The
 * expected values rely on 50 frames making one simulated second.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>Drag, bounce and level motion of rigid bodies, on the real simulation.</summary>
public class RigidBodyMaterialTests
{
    private static PhysicsFixture Ball(Vector3 at, Action<RigidBody> setUp, bool ground = true) => new(b =>
    {
        if (ground) PhysicsFixture.Ground(b);
        var ball = b.Object("Ball", position: at);
        ball.Add<SphereCollider>(c => c.Radius = 0.5f);
        ball.Add<RigidBody>(setUp);
    });

    /// <summary>
    /// Speed decays exponentially, so after one second 10 becomes 10·e^(-drag): 10 for no drag,
    /// about 6.07 for 0.5 and about 1.35 for 2. Gravity and ground are left out so that nothing
    /// else changes the speed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Drag_takes_speed_away_at_its_rate_per_second(float drag)
    {
        var world = Ball(new Vector3(0, 5, 0), r => { r.UseGravity = false; r.Drag = drag; }, ground: false);
        var body = world.Find("Ball").Get<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 10);
        world.Frames(50);
        Assert.Equal(10f * MathF.Exp(-drag), body.Velocity.Z, 0.05f);
    }

    [Fact]
    public void Angular_drag_slows_a_spin_the_same_way()
    {
        var world = Ball(new Vector3(0, 5, 0), r => { r.UseGravity = false; r.AngularDrag = 1f; }, ground: false);
        var body = world.Find("Ball").Get<RigidBody>()!;
        body.AngularVelocity = new Vector3(0, 4, 0);
        world.Frames(50);
        Assert.Equal(4f * MathF.Exp(-1f), body.AngularVelocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(1f, 2.5f, 5.5f)]
    public void A_bouncy_ball_dropped_on_the_ground_rises_again_and_a_dead_one_does_not(float bounciness, float lowest, float highest)
    {
        var world = Ball(new Vector3(0, 6, 0), r => r.Bounciness = bounciness);
        var ball = world.Find("Ball");
        world.Frames(60); // past the first landing (about 1 s down)
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            // Subtracting the radius of 0.5 gives the gap under the ball. It was dropped with a
            // gap of 5.5, which is therefore the ceiling for a full bounce.
            peak = MathF.Max(peak, ball.Transform.Position.Y - 0.5f);
        }
        Assert.InRange(peak, lowest, highest);
    }

    [Fact]
    public void Settings_out_of_range_are_clamped()
    {
        var world = Ball(Vector3.Zero, _ => { }, ground: false);
        var body = world.Find("Ball").Get<RigidBody>()!;
        body.Bounciness = 3f;
        body.Drag = -2f;
        body.AngularDrag = -1f;
        Assert.Equal((1f, 0f, 0f), (body.Bounciness, body.Drag, body.AngularDrag));
    }

    [Fact]
    public void A_level_body_moves_only_across_the_ground_plane_and_turns_only_about_the_up_axis()
    {
        var world = Ball(new Vector3(0, 3, 0), r => { r.StaysLevel = true; r.Mass = 2f; }, ground: false);
        var ball = world.Find("Ball");
        var body = ball.Get<RigidBody>()!;
        var pusher = ball.Add<Push>();
        // The upward 5 must have no effect, and gravity is not switched off either, yet the height
        // stays 3. Sideways, 2 / 2 = 1 m/s² gives about 0.5 m in one second, so 0.4 leaves some
        // margin.
        pusher.Force = new Vector3(2, 5, 2);
        pusher.Torque = new Vector3(1, 1, 1);
        world.Frames(50);
        Assert.Equal(3f, ball.Transform.Position.Y, 1e-3f);
        Assert.True(ball.Transform.Position.X > 0.4f && ball.Transform.Position.Z > 0.4f);
        var up = ball.Transform.Up;
        Assert.Equal(1f, up.Y, 1e-3f);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.1f);
    }

    private sealed class Push : Behaviour
    {
        public Vector3 Force, Torque;

        protected override void OnFixedStep()
        {
            Get<RigidBody>()!.AddForce(Force);
            Get<RigidBody>()!.AddTorque(Torque);
        }
    }
}
