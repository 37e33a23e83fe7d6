/*
 * Tests the geometry of Transform: the parent's frame, re-parenting, orbiting, aiming and Euler
 * angles. Expected values are worked out by hand in a space where an unrotated object faces +Z and
 * a turn of 90 degrees about Y takes +Z to +X. The last two tests guard a rule that spans calls:
 * angles written as Euler angles are remembered until the rotation is set another way, and a
 * template copy takes them along.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class TransformTests
{
    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_lives_in_its_parents_frame_of_position_rotation_and_scale()
    {
        var h = new Harness();
        var parent = h.Object("Turret").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = h.Object("Barrel", parent).Transform;

        // The parent's scale, rotation and position apply in that order: (0, 0, 1) doubles to (0,
        // 0, 2), turns to (2, 0, 0) and moves to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        Close(new Vector3(12, 0, 0), child.Position);
        Close(Vector3.UnitX, child.Forward);
        Close(-Vector3.UnitZ, child.Right);
        // The way back: 4 above the parent, divided by its scale of 2, is 2 in local terms, and
        // the quarter turn leaves the Y axis alone.
        child.Position = new Vector3(10, 4, 0);
        Close(new Vector3(0, 2, 0), child.LocalPosition);
        child.LocalEulerAngles = new Vector3(0, 0, 30);
        Assert.Equal(90f, child.EulerAngles.Y, 3);
        Assert.Equal(30f, child.EulerAngles.Z, 3);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var h = new Harness();
        var holder = h.Object("Holder").Transform;
        holder.Position = new Vector3(0, 5, 0);
        var item = h.Object("Item").Transform;
        item.Position = new Vector3(1, 1, 1);

        // By default the world pose is kept, so the local position is recomputed: 1 - 5 = -4 in Y.
        item.SetParent(holder);
        Close(new Vector3(1, 1, 1), item.Position);
        Close(new Vector3(1, -4, 1), item.LocalPosition);
        // With keepWorld off, the local numbers are left alone and read against the new parent.
        // With no parent they become the world position, so the item jumps to (1, -4, 1).
        item.SetParent(null, keepWorld: false);
        Close(new Vector3(1, -4, 1), item.Position);
    }

    [Fact]
    public void Rotating_about_an_axis_through_a_point_moves_and_turns_the_object()
    {
        var h = new Harness();
        var t = h.Object("Orbiter").Transform;
        t.Position = new Vector3(5, 0, 0);

        // The same turn does two things: it carries the position from +X to -Z around the origin,
        // and swings the facing from +Z to +X.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);

        Close(new Vector3(0, 0, -5), t.Position);
        Close(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_to_the_point()
    {
        var h = new Harness();
        var t = h.Object("Camera").Transform;
        t.Position = new Vector3(0, 10, -10);

        t.LookAt(Vector3.Zero);

        Close(Vector3.Normalize(new Vector3(0, -1, 1)), t.Forward);
        // Looking down is a positive pitch: 10 down over 10 forward is 45 degrees. The check on Up
        // below rules out a solution that is upside down.
        Assert.Equal(45f, t.EulerAngles.X, 3);
        Assert.True(t.Up.Y > 0);
    }

    [Theory]
    [InlineData(-90f, 0f, 35f)]   // pitched straight up: roll and yaw turn about the same axis
    [InlineData(90f, 20f, -40f)]  // straight down
    [InlineData(10f, -30f, 400f)] // an ordinary rotation, angles outside 0..360
    public void Written_euler_angles_read_back_as_written_until_the_rotation_changes_another_way(float x, float y, float z)
    {
        var h = new Harness();
        var t = h.Object("YawPart").Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        // Angles read back wrapped into 0..360, so -90 becomes 270, -30 becomes 330 and 400
        // becomes 40. At a pitch of 90 either way, many yaw and roll pairs give one rotation, so
        // the written ones cannot be recovered from the quaternion and must be stored.
        Close(Maths.WrapAngles(new Vector3(x, y, z)), t.LocalEulerAngles);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(Maths.FromEuler(x, y, z), t.LocalRotation)) > 0.9999f);
        t.LocalRotation = t.LocalRotation; // written another way: decomposed afresh
        Close(Maths.ToEuler(t.LocalRotation), t.LocalEulerAngles);
    }

    [Fact]
    public void A_part_pitched_straight_up_keeps_its_roll_through_a_template_copy()
    {
        var h = new Harness();
        SceneObject template = null!;
        h.Runtime.Scenes.Add("Turrets", 1, b => b.Step("turret", () =>
        {
            template = b.Template("Turret");
            // Straight up, a roll of 125 could as well be read as yaw. Only the remembered angles
            // tell them apart, so the copy must carry them and not just the quaternion.
            b.Object("Head", template.Transform).Transform.LocalEulerAngles = new Vector3(-90f, 0f, 125f);
        }));
        h.Runtime.Scenes.Open("Turrets");
        h.Frames(1);

        var copy = h.World.Copy(template, Vector3.Zero, Quaternion.Identity);

        Close(new Vector3(270f, 0f, 125f), copy.Transform.GetChild(0).LocalEulerAngles);
    }
}
