/*
 * Checks how the engine picks the main camera, converts between screen and world points, and turns
 * a world-space canvas towards a camera. The scenes are built in the UiRig callback and queried
 * directly afterwards, without simulating further frames. Positions are compared with small
 * tolerances because they pass through rotations and projection.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class UiWorldProjectionTests
{
    [Fact]
    public void The_main_camera_is_the_first_active_tagged_object_that_has_a_camera()
    {
        Camera? second = null;
        SceneObject? first = null;
        var rig = new UiRig(r =>
        {
            r.World.Create("Marker").Tag = "MainCamera"; // tagged, but no camera
            first = r.World.Create("Cam1");
            first.Tag = "MainCamera";
            first.Add<Camera>();
            second = r.World.Create("Cam2").Add<Camera>();
            second.Object.Tag = "MainCamera";
        });
        Assert.Equal(first!.Get<Camera>(), Camera.Main(rig.World));
        // Deactivating the first camera must hand the role to the second, and deactivating both
        // must give null although the tagged Marker is still active.
        first.SetActive(false);
        Assert.Equal(second, Camera.Main(rig.World));
        second!.Object.SetActive(false);
        Assert.Null(Camera.Main(rig.World));
    }

    /// <summary>
    /// The rows are the screen centre, the top left corner and a point near the bottom right, each
    /// at its own depth.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 10f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1200f, 700f, 30f)]
    public void A_screen_point_cast_into_the_world_projects_back_onto_the_same_screen_point(float x, float y, float depth)
    {
        Camera? camera = null;
        _ = new UiRig(r =>
        {
            camera = r.World.Create("Cam").Add<Camera>();
            camera.Transform.Position = new Vector3(3, 4, -10);
            // Tilted and turned, so a mistake in the rotation cannot hide behind a camera that
            // looks straight along an axis.
            camera.Transform.EulerAngles = new Vector3(20, 35, 0);
        });
        // Z carries the depth in both directions, which is why it can be compared after the round
        // trip.
        var world = camera!.ScreenToWorld(new Vector3(x, y, depth));
        var back = camera.WorldToScreen(world);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(depth, back.Z, 0.01f);
    }

    [Fact]
    public void A_world_space_canvas_turns_its_face_to_the_camera_and_maps_canvas_units_to_metres()
    {
        Camera? camera = null;
        Canvas? canvas = null;
        _ = new UiRig(r =>
        {
            camera = r.World.Create("Cam").Add<Camera>();
            camera.Transform.Position = new Vector3(0, 1, -10);
            // At 100 units a metre, an offset of 100 canvas units must come out 1 metre long.
            canvas = r.World.Create("HealthBar").Add<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.UnitsPerMetre = 100; });
            canvas.Transform.Position = new Vector3(5, 2, 0);
        });
        var facing = canvas!.FacingRotation(camera!);
        var right = canvas.WorldPoint(new Vector2(100, 0), facing) - canvas.Transform.Position;
        // Canvas Y runs downwards, so -100 is one metre up. The canvas is a metre higher than the
        // camera, yet up must remain world up: the panel turns towards the camera without tilting.
        var up = canvas.WorldPoint(new Vector2(0, -100), facing) - canvas.Transform.Position;
        Assert.Equal(1f, right.Length(), 0.001f);
        Assert.Equal(Vector3.UnitY, up, new Vector3Tolerance(0.001f));
        // the panel's right, seen from the camera, points to the camera's right: the text is not mirrored
        var toPanel = Vector3.Normalize(canvas.Transform.Position - camera!.Transform.Position);
        // toPanel is (5, 1, 10) / 11.22, so the cross product is (10, 0, -5) / 11.22, about 0.996
        // long. A matching right vector gives 0.996 and a mirrored one -0.996.
        Assert.True(Vector3.Dot(Vector3.Cross(Vector3.UnitY, toPanel), right) > 0.99f);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
