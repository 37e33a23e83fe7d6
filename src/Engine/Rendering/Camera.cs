using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first active
/// camera tagged "MainCamera". Screen coordinates are reference-UI units (1280 × 720, origin top left); the
/// reference screen sees what <see cref="FieldOfView"/> says, and a window of another shape
/// (<see cref="UiSystem.Screen"/>) sees more beside or above and below it, at the same scale. A window more than
/// <see cref="MostHeight"/> times as tall as the reference screen sees no more above and below than that: the
/// scale shrinks so that its view does not stretch toward the top and bottom.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view of the reference screen, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = Color.FromHex(0x8CB8D8);

    /// <summary>Width over height of the drawn view: the window's (<see cref="UiSystem.Screen"/>), 16:9 headless.</summary>
    public float Aspect => Screen.Width / Screen.Height;

    /// <summary>Tangent of half the vertical angle the drawn view spans: more than <see cref="FieldOfView"/>'s in a window taller than 16:9.</summary>
    public float ViewTangent => TangentPerUnit * Screen.Height / 2f;

    /// <summary>How many times the reference screen's height the view may span vertically at the field of view's scale.</summary>
    public const float MostHeight = 1.5f;

    /// <summary>Tangent of the angle one reference unit spans at the middle of the view (metres per unit, one metre in front).</summary>
    public float TangentPerUnit
    {
        get
        {
            var tan = MathF.Tan(FieldOfView * Maths.Deg2Rad / 2f) / (UiSystem.ReferenceHeight / 2f);
            var height = Screen.Height / UiSystem.ReferenceHeight;
            return height > MostHeight ? tan * MostHeight / height : tan;
        }
    }

    private ScreenRect Screen => Object.World.Runtime.Ui.Screen;

    /// <summary>The first active object tagged "MainCamera" (in creation order) that carries a camera, or null.</summary>
    public static Camera? Main(World world)
    {
        var first = world.FindWithTag(MainTag);
        if (first == null) return null;
        if (first.Get<Camera>() is { } quick) return quick;
        TaggedScratch.Clear();
        world.FindAllWithTag(MainTag, TaggedScratch);
        foreach (var o in TaggedScratch)
            if (o.Get<Camera>() is { } c) return c;
        return null;
    }

    public const string MainTag = "MainCamera";

    /// <summary>Main-thread scratch for <see cref="Main"/> when the first tagged object has no camera.</summary>
    private static readonly List<SceneObject> TaggedScratch = new();

    public Matrix4x4 View => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(2f * MathF.Atan(ViewTangent), Aspect, Near, Far);

    /// <summary>The world point <paramref name="screen"/>.Z units in front of the camera under screen point (X, Y).</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var k = TangentPerUnit * screen.Z;
        var local = new Vector3((screen.X - CentreX) * k, (CentreY - screen.Y) * k, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Screen point (X, Y) of a world point, with Z its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var z = local.Z == 0 ? 1e-6f : local.Z;
        var k = TangentPerUnit * z;
        return new Vector3(CentreX + local.X / k, CentreY - local.Y / k, local.Z);
    }

    private const float CentreX = UiSystem.ReferenceWidth / 2f, CentreY = UiSystem.ReferenceHeight / 2f;
}
