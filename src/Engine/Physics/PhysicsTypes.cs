using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>The first thing a ray or line cast met: how far along the ray, where, the surface normal there, and the collider.</summary>
public struct RayHit
{
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
    public Collider Collider;
    public readonly SceneObject Object => Collider.Object;
}

/// <summary>
/// A solid contact that began between two colliders, as seen from one of them (<see cref="Self"/>).
/// <see cref="Point"/> is where they touch; <see cref="Normal"/> points from the other collider toward this one.
/// </summary>
public readonly struct Contact(Collider self, Collider other, Vector3 point, Vector3 normal)
{
    public Collider Self { get; } = self;
    public Collider OtherCollider { get; } = other;
    public SceneObject Other => OtherCollider.Object;
    public string OtherTag => OtherCollider.Object.Tag;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
}

/// <summary>In which frame a force or torque is given.</summary>
public enum ForceSpace { World, Own }
