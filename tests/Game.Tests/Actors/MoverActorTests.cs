/*
 * Checks the scripts that move, turn or scroll things by letting the engine run frames and
 * comparing the result with a position or rotation worked out by hand. Each test builds an Arena,
 * sets rotations, input or clock scale after the build, runs frames and looks the object up by
 * name. Frame length and clock scale are the main levers: they separate motion per second, per
 * fixed step and per frame. AssertNear and AssertSameTurn absorb rounding.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>The followers, rotators, orbiter, slider and texture scroller on the real engine.</summary>
public class MoverActorTests
{

    /// <summary>
    /// The share is 20 times the frame time, held at 1: 0.05 s gives 1, 0.1 s would give 2 and is
    /// cut to 1 so the follower does not overshoot, and 1/60 s gives a third.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(1f / 60f, 1f / 3f)]
    public void The_follower_takes_20_times_the_frame_time_of_the_way_on_the_ground_plane_and_keeps_its_height(float frame, float share)
    {
        var arena = new Arena(b =>
        {
            var target = b.Object("Target", position: new Vector3(0, 1, 0));
            b.Object("Follower", position: new Vector3(2, 5, -3)).Add<CameraFollow>(f => f.target = target.Transform);
        });
        var follower = arena.Find("Follower");
        follower.Transform.Rotation = Maths.FromEuler(30, 0, 0);
        // The follower takes its offset from the target as it starts, so this frame must run
        // before the target moves.
        arena.Run(1);
        var start = follower.Transform.Position;
        Assert.Equal((2f, -3f), (follower.Get<CameraFollow>()!.XOffset, follower.Get<CameraFollow>()!.ZOffset));

        arena.Find("Target").Transform.Position = new Vector3(10, 7, 4);
        arena.Run(1, frame);
        // The offset (2, -3) added to the target's new x 10 and z 4 gives 12 and 1, while y stays
        // at the follower's own 5. With a share of a third, x goes from 2 to about 5.33.
        var goal = new Vector3(12, 5, 1);
        AssertNear(start + (goal - start) * share, follower.Transform.Position);
        AssertSameTurn(Maths.FromEuler(30, 0, 0), follower.Transform.Rotation);
    }

    [Fact]
    public void A_follower_without_a_target_says_so_once_and_stays_put()
    {
        var arena = new Arena(b => b.Object("Follower", position: new Vector3(1, 2, 3)).Add<CameraFollow>());
        arena.Run(50);
        Assert.Single(arena.Lines, l => l.StartsWith("error: Follower/CameraFollow", StringComparison.Ordinal));
        Assert.Equal(new Vector3(1, 2, 3), arena.Find("Follower").Transform.Position);
    }

    [Fact]
    public void The_rotators_turn_about_the_world_up_axis_their_own_axes_and_once_a_fixed_step()
    {
        var tilt = Maths.FromEuler(30, 0, 0);
        var side = Maths.FromEuler(0, 90, 0);
        var arena = new Arena(b =>
        {
            b.Object("Podium", position: new Vector3(4, 0, 0)).Add<RotateThisObject>(r => r.speed = 90);
            b.Object("Fan").Add<KunaiRotation>(k => k.zSpeed = 90);
            b.Object("Beacon").Add<LightRot>();
        });
        arena.Find("Podium").Transform.Rotation = tilt;
        arena.Find("Fan").Transform.Rotation = side;
        arena.RunFor(1f, 0.04f); // 25 frames, two fixed steps each

        var podium = arena.Find("Podium").Transform;
        Assert.Equal(new Vector3(4, 0, 0), podium.Position);
        // In System.Numerics the right-hand factor applies first, so a quarter turn on the left is
        // about the world's up axis; the fan's stands on the right and is about its own z axis.
        AssertSameTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * tilt, podium.Rotation);
        AssertSameTurn(side * Maths.FromEuler(0, 0, 90), arena.Find("Fan").Transform.Rotation);
        // 50 steps in the second, less the first frame's two, which come before it starts.
        AssertSameTurn(Maths.FromEuler(48, 0, 0), arena.Find("Beacon").Transform.Rotation);

        // At scale 0 no fixed steps run, so the beacon must keep the 48 degrees it gained at one
        // degree a step.
        arena.Runtime.Clock.Scale = 0;
        arena.RunFor(1f);
        AssertSameTurn(Maths.FromEuler(48, 0, 0), arena.Find("Beacon").Transform.Rotation);
    }

    [Fact]
    public void The_orbiter_faces_its_target_and_circles_it_at_20_degrees_a_second_the_negative_way()
    {
        var arena = new Arena(b =>
        {
            var centre = b.Object("Landmark", position: new Vector3(5, 1, 5));
            b.Object("Drone", position: new Vector3(5, 3, -5)).Add<LookatRotate>(l => l.target = centre.Transform);
        });
        var drone = arena.Find("Drone").Transform;
        // At 20 degrees a second, 4.5 s make a quarter circle, which is easy to state as a
        // position.
        arena.RunFor(4.5f);

        var offset = drone.Position - new Vector3(5, 1, 5);
        Assert.Equal(2f, offset.Y, 1e-3f);
        Assert.Equal(10f, new Vector2(offset.X, offset.Z).Length(), 1e-2f);
        // Started due south of the landmark; −90° about the up axis takes it due east.
        AssertNear(new Vector3(10, 2, 0), offset, 0.05f);
        var toCentre = Vector3.Normalize(new Vector3(5, 1, 5) - drone.Position);
        // One 0.02 s frame is 0.4 degrees of orbit, and a dot product of 0.999 allows about 2.5.
        Assert.True(Vector3.Dot(drone.Forward, toCentre) > 0.999f, "faces the landmark, a frame's turn behind");
    }

    [Fact]
    public void At_frame_time_0_the_orbiter_only_turns_to_face_its_target()
    {
        var arena = new Arena(b =>
        {
            var centre = b.Object("Landmark", position: new Vector3(0, 0, 10));
            b.Object("Drone", position: new Vector3(10, 0, 0)).Add<LookatRotate>(l => l.target = centre.Transform);
        });
        // The orbit angle is speed times frame time and so becomes 0, while the facing does not
        // depend on time and is still updated.
        arena.Runtime.Clock.Scale = 0;
        arena.Run(5);
        var drone = arena.Find("Drone").Transform;
        Assert.Equal(new Vector3(10, 0, 0), drone.Position);
        AssertNear(Vector3.Normalize(new Vector3(-10, 0, 10)), drone.Forward);
    }

    [Theory]
    [InlineData(true, false, -5f)]
    [InlineData(false, true, 5f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0f)]
    public void The_slider_moves_its_speed_a_frame_along_world_x_with_the_arrow_keys_and_both_cancel(bool left, bool right, float moved)
    {
        var keys = new HandInput();
        if (left) keys.Keys.Add(Key.LeftArrow);
        if (right) keys.Keys.Add(Key.RightArrow);
        var arena = new Arena(b => b.Object("Slider", position: new Vector3(0, 1, 2)).Add<SideScroll>(s => s.Speed = 0.5f));
        arena.Runtime.Input.AddSource(keys);
        // Turned this way, a slide along the object's own x axis would change z, so the check
        // below tells world x from local x.
        arena.Find("Slider").Transform.Rotation = Maths.FromEuler(0, 90, 0);
        arena.Runtime.Clock.Scale = 0; // per frame, not per second: a paused game still slides
        arena.Run(10);
        // Ten frames of 0.5 make 5 units, with the sign of the key held.
        AssertNear(new Vector3(moved, 1, 2), arena.Find("Slider").Transform.Position);
    }

    [Fact]
    public void The_texture_scroller_offsets_its_own_copy_of_the_material_by_game_time_without_wrapping()
    {
        var shared = new Material();
        var arena = new Arena(b =>
        {
            var belt = b.Object("Belt");
            belt.Add<ShapeRenderer>(r => r.Material = shared);
            belt.Add<AnimatedUVs>();
            // A second user of the same material shows why the belt needs a copy: scrolling the
            // shared one would move the floor's texture too.
            b.Object("Floor").Add<ShapeRenderer>(r => r.Material = shared);
        });
        arena.RunFor(3f);
        var belt = arena.Find("Belt");
        var uvs = belt.Get<AnimatedUVs>()!;
        Assert.Same(belt.Get<ShapeRenderer>(), uvs.rend);
        // Three seconds at 0.5 a second give 1.5; an offset wrapped at 1 would read 0.5.
        Assert.Equal(1.5f, uvs.rend!.Material.TextureOffset.X, 1e-3f);
        Assert.Equal(0f, uvs.rend.Material.TextureOffset.Y);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        arena.Runtime.Clock.Scale = 0;
        arena.RunFor(1f);
        Assert.Equal(1.5f, uvs.rend.Material.TextureOffset.X, 1e-3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The
    /// limit lets through a difference of about half a degree.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
