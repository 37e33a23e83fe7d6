/*
 * Tests the two-bone solver that turns a shoulder and an elbow so that the end of the limb meets a
 * target. Limb builds a straight limb hanging down from the shoulder, and each test calls
 * LimbReach.Reach once and then reads the resulting positions or rotations. The cases cover
 * targets within reach, one too far away and one on the shoulder itself.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class LimbReachTests
{
    /// <summary>
    /// Together they give a longest reach of 0.70.
    /// </summary>
    private const float Upper = 0.36f, Lower = 0.34f;

    /// <summary>A shoulder at (0.4, 1.5, 0) with its elbow and a marker at the end of the forearm.</summary>
    private static (Transform Shoulder, Transform Elbow, Transform End) Limb()
    {
        var world = new Runtime().World;
        // The torso stays at the origin without rotation, so the shoulder's local position is also
        // its world position.
        var root = world.Create("Torso");
        var shoulder = world.Create("Shoulder", root.Transform);
        shoulder.Transform.LocalPosition = new Vector3(0.4f, 1.5f, 0f);
        var elbow = world.Create("Elbow", shoulder.Transform);
        elbow.Transform.LocalPosition = new Vector3(0, -Upper, 0);
        var end = world.Create("End", elbow.Transform);
        end.Transform.LocalPosition = new Vector3(0, -Lower, 0);
        return (shoulder.Transform, elbow.Transform, end.Transform);
    }

    /// <summary>
    /// The targets lie about 0.54, 0.59, 0.66 and 0.51 from the shoulder, all below the full length
    /// of 0.70.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 1.0f, 0.2f)]   // a grip at the hip
    [InlineData(0.3f, 1.3f, 0.55f)]   // a grip out in front
    [InlineData(-0.1f, 1.2f, 0.3f)]   // across the body
    [InlineData(0.4f, 2.0f, 0.1f)]    // overhead
    public void The_end_of_the_limb_lands_on_a_point_within_reach_with_the_elbow_toward_the_bend(float x, float y, float z)
    {
        var (shoulder, elbow, end) = Limb();
        var target = new Vector3(x, y, z);
        var bend = new Vector3(0.6f, -0.3f, -1f);
        LimbReach.Reach(shoulder, elbow, Upper, Lower, target, bend);

        Assert.True(Vector3.Distance(target, end.Position) < 1e-3f, $"the end is at {end.Position}, not {target}");
        // The solver may only rotate the joints; a moved elbow would change the length of the
        // upper arm.
        Assert.Equal(Upper, Vector3.Distance(shoulder.Position, elbow.Position), 4);
        // The elbow stands off the straight line from the shoulder to the target on the side it was asked to bend to.
        var line = Vector3.Normalize(target - shoulder.Position);
        var offset = elbow.Position - shoulder.Position;
        // What remains is perpendicular to the line, so the part of the bend direction that runs
        // along the line adds nothing to the dot product below.
        offset -= line * Vector3.Dot(offset, line);
        Assert.True(Vector3.Dot(offset, bend) > 0, $"the elbow bends away from {bend}");
    }

    [Fact]
    public void A_point_out_of_reach_is_reached_toward_with_the_limb_straight()
    {
        var (shoulder, elbow, end) = Limb();
        var target = new Vector3(0.4f, 1.5f, 2f);
        LimbReach.Reach(shoulder, elbow, Upper, Lower, target, -Vector3.UnitY);

        var toEnd = end.Position - shoulder.Position;
        // Two decimals leave room for a solver that stops slightly short of fully straight.
        Assert.Equal(Upper + Lower, toEnd.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(toEnd), Vector3.UnitZ) > 0.999f, $"the limb points along {toEnd}");
    }

    [Fact]
    public void A_point_on_the_shoulder_itself_leaves_the_limb_as_it_was()
    {
        var (shoulder, elbow, _) = Limb();
        // A target at zero distance gives no direction to turn to, and the rotations must stay
        // identity instead of becoming NaN.
        LimbReach.Reach(shoulder, elbow, Upper, Lower, shoulder.LocalPosition, Vector3.UnitZ);
        Assert.Equal(Quaternion.Identity, shoulder.LocalRotation);
        Assert.Equal(Quaternion.Identity, elbow.LocalRotation);
    }
}
