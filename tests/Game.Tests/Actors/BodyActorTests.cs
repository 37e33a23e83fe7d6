/*
 * Checks on real physics how SimpleAI pushes a drone against a wall and how CharacterMotion turns
 * input into thrust and spin. Bouncer and Glider each build a fresh Arena, so tests share no
 * state. A test sets body velocity or input first, then steps frames, then finds the object by
 * name and reads its RigidBody. Frames are 0.02 s long, which the expected speeds rely on.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>The bouncing actor and the flight body on the real physics.</summary>
public class BodyActorTests
{
    /// <summary>A level drone of 1 kg heading <paramref name="heading"/>, and a wall across +Z 4 m ahead tagged <paramref name="wallTag"/>.</summary>
    private static Arena Bouncer(float heading, string wallTag) => new(b =>
    {
        // The near face lies at z = 3.5, so a drone of radius 0.4 touches it once its centre
        // reaches z = 3.1.
        var wall = b.Object("Wall", position: new Vector3(0, 1, 4));
        wall.Tag = wallTag;
        wall.Add<BoxCollider>(c => c.Size = new Vector3(20, 2, 1));
        var drone = b.Object("Drone", position: new Vector3(0, 1, 0));
        drone.Transform.Rotation = Maths.FromEuler(0, heading, 0);
        drone.Add<SphereCollider>(c => c.Radius = 0.4f);
        // There is no floor here, so gravity would carry the drone down past the 2 m high wall
        // before it got there.
        drone.Add<RigidBody>(r => { r.UseGravity = false; r.StaysLevel = true; });
        drone.Add<SimpleAI>();
    });

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 0f, -1f)] // pushed in its own frame with world-forward components: its own +X is world −Z
    public void The_bouncer_starts_with_a_push_of_200_to_799_newtons_given_in_its_own_frame(float heading, float x, float z)
    {
        var arena = Bouncer(heading, "Untagged");
        arena.Run(2);
        var v = arena.Find("Drone").Get<RigidBody>()!.Velocity;
        // One 0.02 s step of 200 to 800 N on 1 kg gives 4 to 16 m/s. At most 0.32 m is covered in
        // a step, so the wall is not yet involved.
        Assert.InRange(v.Length(), 200 * 0.02f, 800 * 0.02f);
        Assert.True(Vector3.Dot(Vector3.Normalize(v), new Vector3(x, 0, z)) > 0.999f, $"went {v}");
    }

    [Fact]
    public void Hitting_an_untagged_wall_keeps_its_heading_and_a_tagged_one_turns_it_and_pushes_again()
    {
        // The two arenas differ only in the wall's tag, so any difference in outcome comes from
        // it. Even at 4 m/s the 3.1 m gap takes about 0.8 s, well inside the 2 s run.
        var plain = Bouncer(0, "Untagged");
        var bumper = Bouncer(0, "Bumper");
        plain.RunFor(2f);
        bumper.RunFor(2f);

        Assert.Equal(0f, plain.Find("Drone").Transform.EulerAngles.Y, 0.5f);
        var turned = bumper.Find("Drone").Transform.EulerAngles.Y;
        Assert.True(MathF.Abs(Maths.DeltaAngle(0, turned)) > 1f, $"heading {turned}");
        // The tagged wall's push sends it off again; the plain wall leaves it stopped against it.
        Assert.True(bumper.Find("Drone").Get<RigidBody>()!.Velocity.Length() > 1f);
        Assert.True(plain.Find("Drone").Get<RigidBody>()!.Velocity.Z < 0.5f);
    }

    private static Arena Glider(Action<CharacterMotion>? setUp = null) => new(b =>
    {
        var glider = b.Object("Glider", position: new Vector3(0, 10, 0));
        glider.Transform.Rotation = Maths.FromEuler(0, 90, 0);
        glider.Add<BoxCollider>(c => c.Size = new Vector3(2, 0.3f, 1));
        glider.Add<RigidBody>(r => { r.UseGravity = false; r.Mass = 3f; r.AngularDrag = 0f; });
        // setUp runs last so that a test can replace these gains as well as add settings.
        glider.Add<CharacterMotion>(m => { m.PYR = [2f, 1f, 1.5f]; setUp?.Invoke(m); });
    });

    [Fact]
    public void At_rest_the_flight_body_adds_nothing_but_still_reports_its_own_frame_velocity()
    {
        var arena = Glider();
        var body = arena.Find("Glider").Get<RigidBody>()!;
        // Facing +X, the glider's right is world −Z, so world (3, 0, 1) reads as (−1, 0, 3) in its
        // own frame. The reported speed is the forward part, 3, not the length 3.16.
        body.Velocity = new Vector3(3, 0, 1); // facing +X: 3 forward, 1 to its left
        arena.RunFor(1f);
        var motion = arena.Find("Glider").Get<CharacterMotion>()!;
        Assert.Equal(3f, motion.speed, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 3), motion.locVel) < 1e-3f, $"own-frame velocity {motion.locVel}");
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 1), body.Velocity) < 1e-3f);
    }

    [Fact]
    public void Jump_thrusts_along_its_own_forward_axis_at_force_per_kilogram_and_horizontal_rolls_and_yaws_it()
    {
        var arena = Glider(m => m.force = 5);
        arena.Input.Jump = 1f;
        arena.Input.Horizontal = 1f;
        arena.Find("Glider").Get<RigidBody>()!.AngularVelocity = Vector3.Zero;
        arena.Run(11); // the first frame starts it; ten steps of thrust follow
        var glider = arena.Find("Glider");
        var body = glider.Get<RigidBody>()!;
        var own = glider.Transform.InverseTransformDirection(body.Velocity);
        // Ten steps at 5 m/s² give 1 m/s. The 3 kg mass makes the rule visible: a plain 5 N force
        // would give only 0.33 m/s.
        Assert.Equal(5f * 10 * 0.02f, own.Z, 0.02f);
        var spin = glider.Transform.InverseTransformDirection(body.AngularVelocity);
        Assert.True(spin.Z < 0 && spin.Y > 0 && MathF.Abs(spin.X) < MathF.Abs(spin.Y), $"spin {spin}");
    }

    [Fact]
    public void A_flight_body_with_fewer_than_three_gains_says_so_once_and_does_nothing()
    {
        var arena = Glider(m => m.PYR = [1f]);
        // Jump is held so that the zero velocity below shows the thrust was withheld, not merely
        // never asked for.
        arena.Input.Jump = 1f;
        arena.RunFor(1f);
        Assert.Single(arena.Lines, l => l.StartsWith("error: Glider/CharacterMotion", StringComparison.Ordinal));
        Assert.Equal(Vector3.Zero, arena.Find("Glider").Get<RigidBody>()!.Velocity);
    }
}
