/*
 * Checks the mapping from world space to the drawing library's frame through points, model
 * matrices and view directions. The mapping changes handedness, so the tests make sure that
 * objects land in the same place, that faces are not turned inside out and that right stays right
 * on screen.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class DrawingFrameTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, -45f, 10f, 2f, 0.5f, 3f)]
    [InlineData(-80f, 170f, -25f, 1f, 4f, 1f)]
    public void A_mapped_model_matrix_places_points_where_the_mapped_world_transform_does(float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        var runtime = new Runtime();
        var parent = runtime.World.Create("Parent");
        parent.Transform.Position = new Vector3(3f, -1f, 7f);
        parent.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        var child = runtime.World.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(-2f, 1.5f, 4f);
        child.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        child.Transform.LocalScale = new Vector3(sx, sy, sz);
        // Mapping a point after its world transform must equal transforming the mapped point by
        // the mapped matrix. The turned parent and uneven scales expose a wrong multiplication
        // order that simpler poses would hide.
        var model = DrawingFrame.Model(child.Transform.LocalToWorld);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.5f), new Vector3(-0.5f, 0.5f, -0.5f) })
        {
            var expected = DrawingFrame.Point(child.Transform.TransformPoint(local));
            var actual = Vector3.Transform(DrawingFrame.Point(local), model);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 135f, -60f)]
    public void Mapping_keeps_the_turning_sense_of_a_placement_so_front_faces_stay_front_faces(float pitch, float yaw, float roll)
    {
        // Scale applies first, then rotation, so the determinant is 1 × 2 × 3 = 6. A mapping that
        // mirrored only one side of the matrix would make it negative and reverse the winding of
        // the triangles.
        var m = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Maths.FromEuler(new Vector3(pitch, yaw, roll)));
        Assert.True(DrawingFrame.Model(m).GetDeterminant() > 0);
    }

    [Fact]
    public void Seen_from_a_camera_looking_forward_world_right_stays_on_the_right_of_the_drawing_frame_view()
    {
        // The drawing library's look-at is right-handed: right = forward × up.
        var forward = DrawingFrame.Direction(Vector3.UnitZ);
        var up = DrawingFrame.Direction(Vector3.UnitY);
        // Unmapped, Z × Y gives -X, the wrong side; the result matches world right only because
        // the mapping flips handedness.
        var right = Vector3.Cross(forward, up);
        Assert.Equal(DrawingFrame.Direction(Vector3.UnitX), right);
    }
}
