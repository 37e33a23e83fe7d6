using System.Numerics;
using Jitter2.Collision;

namespace ArenaStrike.Engine;

/// <summary>
/// Ray casts against the solid colliders outside the ignore-raycast layer. A collider that contains the
/// ray's origin is passed over, so a caster inside its own capsule sees what lies beyond it.
/// </summary>
internal sealed class RayCaster
{
    private readonly DynamicTree _tree;
    private readonly DynamicTree.RayCastFilterPre _visible;
    private readonly DynamicTree.RayCastFilterPost _outside;

    public RayCaster(DynamicTree tree)
    {
        _tree = tree;
        _visible = static proxy => proxy is IColliderShape s && s.Owner.IsSolid && s.Owner.Object.Layer != Layers.IgnoreRaycast;
        _outside = static result => result.Normal.LengthSquared() > 0f;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !JitterMath.IsFinite(origin) || !(maxDistance > 0f)) return false;
        var dir = (direction / length).ToJ();
        var from = origin.ToJ();
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _tree.RayCast(from, dir, _visible, _outside, out proxy, out normal, out lambda)
            : _tree.RayCast(from, dir, maxDistance, _visible, _outside, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RayHit
        {
            Distance = lambda,
            Point = origin + direction / length * lambda,
            Normal = normal.ToNumerics(),
            Collider = shape.Owner,
        };
        return true;
    }
}
