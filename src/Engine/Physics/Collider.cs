using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A shape that takes part in physics. Colliders of inactive objects take no part. A trigger collider
/// reports what is inside it instead of blocking. Without a <see cref="RigidBody"/> a collider is static.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre in the object's own frame.</summary>
    public Vector3 Center { get; set; }
}

/// <summary>An axis-aligned box in the object's frame, <see cref="Size"/> long on each axis (times the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>An upright capsule: <see cref="Height"/> from end to end, including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
