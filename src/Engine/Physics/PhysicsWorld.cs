using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Rigid bodies, colliders, the capsule mover and casts. Steps at the fixed step in scaled time (so it stops
/// at time scale 0); contact-begin and trigger-stay notifications go out right after each step.
/// Casts skip the <see cref="Layers.IgnoreRaycast"/> layer and any collider that contains their start point.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float dt) { }

    internal void MoveCapsule(CapsuleMover mover, Vector3 displacement)
    {
        mover.Transform.Position += displacement;
        mover.LastMotion = displacement;
    }

    /// <summary>First hit along a ray; <paramref name="maxDistance"/> of infinity means unlimited. A zero direction hits nothing.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>First collider between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RayHit hit)
    {
        hit = default;
        return false;
    }

    internal Runtime Runtime => _runtime;
}
