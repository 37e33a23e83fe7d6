/*
 * Checks how an arrow turns its backward axis to a target, a share of the way each frame. The
 * Arrow helper opens a scene with the arrow at the origin and two targets, one along +Z and one
 * along +X. The share is scaled frame time multiplied by RotationSpeed, so the tests choose frame
 * length and speed together to get a full, half or zero turn.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

public class ArrowPointerTests
{
    private static (Runtime Runtime, ArrowPointer Arrow, SceneObject First, SceneObject Second) Arrow(float rotationSpeed)
    {
        var rt = new Runtime();
        // Assigned by the scene step, which runs when the scene is opened, so the tuple can be
        // built only after Open.
        ArrowPointer arrow = null!;
        SceneObject first = null!, second = null!;
        rt.Scenes.Add("Arrow", 1, b => b.Step("objects", () =>
        {
            first = b.Object("First", position: new Vector3(0, 0, 10));
            second = b.Object("Second", position: new Vector3(10, 0, 0));
            arrow = b.Object("Arrow").Add<ArrowPointer>(a =>
            {
                a.L1_target = first.Transform;
                a.RotationSpeed = rotationSpeed;
            });
        }));
        rt.Scenes.Open("Arrow");
        return (rt, arrow, first, second);
    }

    /// <summary>
    /// At identity this axis points to -Z, so reaching the first target takes a half turn.
    /// </summary>
    private static Vector3 Backward(ArrowPointer a) => -a.Transform.Forward;

    [Fact]
    public void With_a_factor_of_one_the_backward_axis_points_at_the_target_in_one_frame()
    {
        // The factor is 0.02 times 100, which is 2, and it has to act as 1: the arrow lands on the
        // target and does not swing past it.
        var (rt, arrow, _, _) = Arrow(rotationSpeed: 100f);
        rt.Frame(0.02f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Backward(arrow)) < 1e-4f);
    }

    [Fact]
    public void The_arrow_turns_part_of_the_way_each_frame_by_scaled_time_times_speed()
    {
        var (rt, arrow, _, _) = Arrow(rotationSpeed: 5f);
        rt.Frame(0.1f); // factor 0.5: half of the half turn from +Z to -Z
        // Rounding can push the dot product slightly beyond 1, for which Acos would return NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Backward(arrow), Vector3.UnitZ), -1f, 1f)) * Maths.Rad2Deg;
        Assert.InRange(angle, 89f, 91f);
    }

    [Fact]
    public void With_speed_zero_the_arrow_never_turns()
    {
        var (rt, arrow, _, _) = Arrow(rotationSpeed: 0f);
        for (var i = 0; i < 30; i++) rt.Frame(0.02f);
        Assert.Equal(Quaternion.Identity, arrow.Transform.Rotation);
    }

    [Fact]
    public void The_arrow_stands_still_while_time_is_stopped()
    {
        var (rt, arrow, _, _) = Arrow(rotationSpeed: 100f);
        // Scaled time is zero in this frame, so even a speed of 100 gives a factor of zero.
        rt.Clock.Scale = 0f;
        rt.Frame(0.02f);
        Assert.Equal(Quaternion.Identity, arrow.Transform.Rotation);
    }

    [Fact]
    public void After_a_target_change_the_arrow_points_at_the_new_target()
    {
        var (rt, arrow, _, second) = Arrow(rotationSpeed: 100f);
        // Settles the arrow on the first target, so that the second frame has to make a real
        // quarter turn from +Z to +X.
        rt.Frame(0.02f);
        arrow.ChangeTarget(second);
        rt.Frame(0.02f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Backward(arrow)) < 1e-4f);
    }
}
