using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArenaStrike.Bench;

/// <summary>
/// The plain way to move kinematic capsules on the simulation library: the same collide-and-slide legs the
/// engine's movers make (horizontal part first, then vertical, each a continuous sweep with a skin gap),
/// and line casts, each ignoring the capsule that moves or looks; none of the engine's bookkeeping.
/// </summary>
internal sealed class JitterSlide
{
    private const float Skin = 0.01f;
    private const float Radius = 0.5f;
    private const float HalfLength = 0.5f;

    private readonly Jitter2.World _world;
    private readonly DynamicTree.SweepCastFilterPre _notSelfSweep;
    private readonly DynamicTree.RayCastFilterPre _notSelfRay;
    private Jitter2.Dynamics.RigidBody? _self;

    public JitterSlide(Jitter2.World world)
    {
        _world = world;
        _notSelfSweep = proxy => proxy is not Jitter2.Collision.Shapes.RigidBodyShape s || s.RigidBody != _self;
        _notSelfRay = proxy => proxy is not Jitter2.Collision.Shapes.RigidBodyShape s || s.RigidBody != _self;
    }

    /// <summary>A 2-high, 0.5-radius upright capsule that only moves when told.</summary>
    public Jitter2.Dynamics.RigidBody AddCapsule(Vector3 center)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new Jitter2.Collision.Shapes.CapsuleShape(Radius, 2 * HalfLength), MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Kinematic;
        body.Position = center.ToJitter();
        return body;
    }

    public void AddBox(Vector3 size, Vector3 center)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new Jitter2.Collision.Shapes.BoxShape(size.ToJitter()), MassInertiaUpdateMode.Preserve);
        body.Position = center.ToJitter();
        body.MotionType = MotionType.Static;
    }

    /// <summary>Moves <paramref name="body"/> by <paramref name="motion"/>: one move, sliding along what it meets.</summary>
    public void Move(Jitter2.Dynamics.RigidBody body, Vector3 motion)
    {
        _self = body;
        var center = body.Position.AsVector3();
        center = Slide(center, new Vector3(motion.X, 0f, motion.Z), vertical: false);
        center = Slide(center, new Vector3(0f, motion.Y, 0f), vertical: true);
        body.Position = center.ToJitter();
        _self = null;
    }

    /// <summary>Whether a line from <paramref name="body"/>'s centre to <paramref name="to"/> meets anything but the body.</summary>
    public bool LineHits(Jitter2.Dynamics.RigidBody body, JVector to)
    {
        _self = body;
        var along = to - body.Position;
        var length = along.Length();
        var hit = length > 0f && _world.DynamicTree.RayCast(body.Position, along * (1f / length), length, _notSelfRay, null, out _, out _, out _);
        _self = null;
        return hit;
    }

    private Vector3 Slide(Vector3 center, Vector3 motion, bool vertical)
    {
        for (var leg = 0; leg < 4; leg++)
        {
            var distance = motion.Length();
            if (distance < 1e-6f) break;
            var direction = motion / distance;
            var position = center.ToJitter();
            var dir = direction.ToJitter();
            var orientation = JQuaternion.Identity;
            if (!_world.DynamicTree.SweepCastCapsule(Radius, HalfLength, in orientation, in position, in dir, distance + Skin, _notSelfSweep, null,
                    out _, out _, out _, out var toward, out var lambda))
                return center + motion;
            var normal = -toward.AsVector3();
            var travelled = Math.Clamp(lambda - Skin / MathF.Max(-Vector3.Dot(direction, normal), 0.1f), 0f, distance);
            center += direction * travelled;
            var rest = direction * (distance - travelled);
            if (vertical && normal.Y > 0.64f) break;
            motion = rest - normal * Vector3.Dot(rest, normal);
            if (!vertical) motion.Y = 0f;
        }
        return center;
    }
}

internal static class BenchVectors
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 AsVector3(this JVector v) => new(v.X, v.Y, v.Z);
}
