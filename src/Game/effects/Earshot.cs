using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>How loud a sound made somewhere in the arena is where the camera listens: our sounds have no place of their own.</summary>
internal static class Earshot
{
    /// <summary>1 at the main camera, falling off with the square of the distance to 0 at <paramref name="range"/>; 1 without a camera.</summary>
    public static float Loudness(World world, Vector3 at, float range)
    {
        var camera = world.FindWithTag(Camera.MainTag);
        if (camera == null) return 1f;
        var near = 1f - Maths.Clamp01(Vector3.Distance(camera.Transform.Position, at) / range);
        return near * near;
    }
}
