using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArenaStrike.Engine;

/// <summary>
/// A shape that takes part in physics while its object is active (never on templates). A trigger
/// collider reports what is inside it instead of blocking. Without a <see cref="RigidBody"/> on its
/// object or a parent, a collider is static: it stays where its transform puts it and follows the
/// transform when it is moved. Changing a property of a collider that takes part rebuilds its shape.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>The simulation body this collider's shape belongs to while it takes part; null otherwise.</summary>
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;

    /// <summary>
    /// Triggers never block or push, and casts and capsule movers pass through them. After every fixed step a
    /// trigger tells the behaviours on its object about each solid collider overlapping it (static ones,
    /// moving bodies and capsule movers alike), except colliders of its own object.
    /// </summary>
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; ShapeChanged(); } }

    /// <summary>Offset of the shape's centre in the object's own frame (times the object's scale).</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>Solid colliders block, touch and are seen by casts; triggers only overlap.</summary>
    internal virtual bool IsSolid => !_isTrigger;

    /// <summary>The shape centred on the collider's own origin, sized for <paramref name="scale"/> (the object's world scale).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Where the shape's centre sits in the object's frame, in world units along the object's axes.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    private protected void ShapeChanged() => Body?.Physics.Rebuild(this);

    private protected override void ResetRuntimeState()
    {
        Body = null;
        Shape = null;
    }

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}

/// <summary>A box in the object's frame, <see cref="Size"/> long on each of its axes (times the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxColliderShape(this, new Jitter2.LinearMath.JVector(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z)));
}

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereColliderShape(this, Extent(_radius * s));
    }
}

/// <summary>A capsule along the object's up axis: <see cref="Height"/> from end to end, including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleGeometry.Create(this, _radius, _height, scale);
}

/// <summary>
/// Level ground: a static slab whose top face passes through the object's position (plus <see cref="Collider.Center"/>),
/// <see cref="Size"/> wide along the object's X and Z axes and <see cref="Depth"/> deep below it, thick enough that
/// nothing falls through it however fast it moves. A large <see cref="BoxCollider"/> does the same job when its top is placed by hand.
/// </summary>
public sealed class GroundCollider : Collider
{
    public const float Depth = 10f;

    private Vector2 _size = new(1000f, 1000f);

    /// <summary>Extent along the object's X (first) and Z (second) axes, times the object's scale.</summary>
    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxColliderShape(this, new Jitter2.LinearMath.JVector(Extent(_size.X * scale.X), Depth, Extent(_size.Y * scale.Z)));

    internal override Vector3 ShapeOffset(Vector3 scale) => base.ShapeOffset(scale) - new Vector3(0f, Depth / 2f, 0f);
}

/// <summary>Capsule sizing shared by the capsule collider and the capsule mover.</summary>
internal static class CapsuleGeometry
{
    /// <summary>Radius and straight length of an upright capsule of <paramref name="height"/> under <paramref name="scale"/>; a height below two radii gives a ball.</summary>
    public static (float Radius, float Length) Measure(float radius, float height, Vector3 scale)
    {
        var r = MathF.Max(MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var h = MathF.Abs(height * scale.Y);
        return (r, MathF.Max(h - 2f * r, 0f));
    }

    public static RigidBodyShape Create(Collider owner, float radius, float height, Vector3 scale)
    {
        var (r, length) = Measure(radius, height, scale);
        return new CapsuleColliderShape(owner, r, length);
    }
}
