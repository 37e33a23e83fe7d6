using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>Whether a point of the arena is near enough to the camera for its small effects to be seen; the fog hides the rest.</summary>
internal static class Sight
{
    /// <summary>Ground distance from the main camera within which a bomb and its blast are dressed.</summary>
    public const float Range = 60f;

    /// <summary>True when <paramref name="at"/> lies within <see cref="Range"/> of the main camera, measured along the ground (height left out); true without a camera.</summary>
    public static bool Near(World world, Vector3 at)
    {
        var camera = world.FindWithTag(Camera.MainTag);
        if (camera == null) return true;
        var eye = camera.Transform.Position;
        var dx = eye.X - at.X;
        var dz = eye.Z - at.Z;
        return dx * dx + dz * dz <= Range * Range;
    }
}
