using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The one place where the world frame (left-handed: X right, Y up, Z forward) becomes the drawing library's
/// right-handed frame: Z is mirrored. Every position, direction and matrix handed to the drawing library
/// passes through here; nothing else in the window layer flips an axis.
/// </summary>
public static class DrawingFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world local-to-world matrix (row vectors, as System.Numerics composes them) as the same placement in
    /// the drawing frame: mirror in, apply, mirror out. Meshes are symmetric in Z, so they need no change.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Mirror * localToWorld * Mirror;
}
