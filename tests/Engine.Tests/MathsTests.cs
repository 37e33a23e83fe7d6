/*
 * Fixes the conventions of the maths helpers: angles in degrees, +Z forward, +Y up, +X right, with
 * roll applied first, then pitch, then yaw. Rotations are mostly checked by turning an axis and
 * comparing where it lands. The scalar helpers are checked with hand-worked rows at and beyond the
 * ends of their ranges.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class MathsTests
{
    /// <summary>
    /// Compares by distance, since trigonometry in floats rarely lands on exact values. The bound
    /// is strict and the default suits unit vectors.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // heading 90 looks along +X
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll keeps the forward axis
    [InlineData(45, 90, 0, 0.70710677f, -0.70710677f, 0)]
    public void Euler_angles_turn_the_forward_axis_as_the_world_frame_says(float x, float y, float z, float fx, float fy, float fz) =>
        Close(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Maths.FromEuler(x, y, z)));

    /// <summary>
    /// Both checks fail if the order is reversed: with yaw first, right would end at -Z instead of
    /// up, and forward would end at up instead of +X.
    /// </summary>
    [Fact]
    public void Roll_is_applied_first_then_pitch_then_yaw()
    {
        var q = Maths.FromEuler(0, 90, 90);
        // Roll 90 turns right (+X) to up (+Y); yaw 90 then leaves up alone and turns forward to +X.
        Close(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 200, 0)]
    [InlineData(0, 359, 170)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 40)]
    public void Euler_angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because at a pitch of 90 or -90 yaw and roll
        // turn about the same axis and many angle pairs describe one rotation. The absolute value
        // is needed since q and -q are the same rotation, with a dot product of -1.
        var q = Maths.FromEuler(x, y, z);
        var back = Maths.FromEuler(Maths.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Maths.ToEuler(q)} is not the same rotation");
    }

    [Fact]
    public void Euler_angles_read_back_in_the_range_0_to_360()
    {
        // Negative angles come back with 360 added: -30 becomes 330 and -160 becomes 200, while 10
        // stays. The looser tolerance is in degrees.
        Close(new Vector3(330, 200, 10), Maths.ToEuler(Maths.FromEuler(-30, -160, 10)), 1e-2f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_and_keeps_up_near_up()
    {
        // The direction is not of unit length, so this also shows that its length does not matter.
        var q = Maths.LookRotation(new Vector3(1, 0, 1));
        Assert.Equal(45f, Maths.ToEuler(q).Y, 3);
        Close(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));

        // Looking straight up or down is parallel to the up axis, which leaves the turn about the
        // view direction open. The rule is that right stays +X. A zero direction gives no heading
        // at all and yields the identity.
        var straightUp = Maths.LookRotation(Vector3.UnitY);
        Close(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, straightUp));
        Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, straightUp));
        var straightDown = Maths.LookRotation(-Vector3.UnitY);
        Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, straightDown));
        Assert.Equal(Quaternion.Identity, Maths.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void Slerp_clamps_its_fraction(float t, float heading) =>
        Assert.Equal(heading, Maths.ToEuler(Maths.Slerp(Quaternion.Identity, Maths.FromEuler(0, 90, 0), t)).Y, 3);

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 3f, 10f)]
    public void Lerp_clamps_its_fraction(float a, float b, float t, float expected) => Assert.Equal(expected, Maths.Lerp(a, b, t));

    /// <summary>
    /// The step is a plain size, and its sign comes from where the target lies: 0 towards -10 by 4
    /// gives -4. From 9 a step of 3 would reach 12, so it stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(0f, -10f, 4f, -4f)]
    public void Move_towards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Maths.MoveTowards(current, target, step));

    /// <summary>
    /// Results lie above -180 and up to 180, so an exact half turn is positive. Whole turns drop
    /// out: 720 to -30 is -750, and adding 720 gives -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(720f, -30f, -30f)]
    public void Delta_angle_is_the_signed_shorter_arc(float current, float target, float expected) =>
        Assert.Equal(expected, Maths.DeltaAngle(current, target), 3);

    // Hand-worked: T = 0.1, dt = 0.02 → ω = 20, x = 0.4, decay = 1 / 1.49184 = 0.670313.
    [Theory]
    [InlineData(0f, 90f, 0f, 10f, 0.0615616f, 5.362505f)]     // speed limit: offset clamped to ±1
    [InlineData(350f, 10f, 0f, 1000f, 351.23123f, 107.2501f)] // the shorter arc, across 360
    [InlineData(10f, -170f, 0f, 10f, 10.0615616f, 5.362505f)] // directly behind: turns at most 180
    [InlineData(0f, 1f, 1000f, 1e6f, 1f, 0f)]                // would pass the goal: lands on it, stops
    public void Smooth_damp_angle_follows_the_critically_damped_step(float current, float target, float velocity, float maxSpeed, float expected, float expectedVelocity)
    {
        // First row: the 90 degree gap is cut to 10 × 0.1 = 1, so the angle is 1 - 1.4 × 0.670313
        // = 0.06156 and the velocity 20 × 0.4 × 0.670313 = 5.3625. The velocity is passed by
        // reference and must be kept by the caller between steps.
        var result = Maths.SmoothDampAngle(current, target, ref velocity, 0.1f, maxSpeed, 0.02f);

        Assert.Equal(expected, result, 3);
        Assert.Equal(expectedVelocity, velocity, 3);
    }
}
