using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class ViewVolumeTests
{
    /// <summary>A 90° camera at (0, 2, 0) looking along +x, square view: in view is a right-angled pyramid about +x.</summary>
    private static ViewVolume Looking()
    {
        var h = new Harness();
        var camera = h.Object("Eye").Add<Camera>();
        camera.FieldOfView = 90f;
        camera.Far = 200f;
        camera.Transform.Position = new Vector3(0, 2, 0);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // +z turned to +x
        return new ViewVolume(camera, aspect: 1f);
    }

    [Theory]
    [InlineData(10f, 2f, 0f, 0.1f, true)]    // straight ahead
    [InlineData(10f, 2f, 9.9f, 0.1f, true)]  // just inside the right edge
    [InlineData(10f, 2f, -12f, 0.1f, false)] // beyond the left edge
    [InlineData(10f, 2f, -12f, 2f, true)]    // beyond it, but a ball big enough to reach in
    [InlineData(10f, 14f, 0f, 0.5f, false)]  // above the top edge
    [InlineData(-5f, 2f, 0f, 1f, false)]     // behind the eye
    [InlineData(-0.5f, 2f, 0f, 1f, true)]    // around the eye
    [InlineData(250f, 2f, 0f, 1f, false)]    // beyond the far plane
    public void A_ball_may_show_when_some_of_it_lies_within_the_field_of_view(float x, float y, float z, float radius, bool shows) =>
        Assert.Equal(shows, Looking().MayShow(new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 5f, 0.2f)]
    [InlineData(3f, 0.02f, 3f)]
    public void The_stretch_of_a_pose_is_never_less_than_its_largest_scale(float x, float y, float z)
    {
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 1.1f, -0.3f) * Matrix4x4.CreateTranslation(7, 8, 9);
        Assert.InRange(ViewVolume.MostStretch(model), MathF.Max(x, MathF.Max(y, z)), x + y + z);
    }
}
