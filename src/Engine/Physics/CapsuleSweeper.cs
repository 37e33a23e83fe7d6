using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArenaStrike.Engine;

/// <summary>
/// Moves capsule movers by collide-and-slide: the horizontal part of a move first (sliding along walls,
/// climbing walkable slopes), then the vertical part (landing on ground, sliding off steep slopes and
/// edges). Every leg is a continuous sweep, so no move, however long, passes through a collider. The
/// capsule keeps a small gap to what it touches; a capsule found overlapping a static collider or another
/// mover is pushed out first. Moving bodies block it but are never pushed by it here (the simulation
/// pushes them). A capsule that came to rest on static ground is not swept again while it only falls onto
/// that ground: nothing static has changed and it has not moved since. Main thread only; allocates nothing.
/// </summary>
internal sealed class CapsuleSweeper
{
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public const float Skin = 0.01f;

    private const int MaxLegs = 4;
    private const int MaxPushOuts = 3;
    private static readonly JQuaternion Upright = JQuaternion.Identity;

    private readonly PhysicsWorld _physics;
    private readonly DynamicTree.SweepCastFilterPre _blocks;
    private readonly DynamicTree.SweepCastFilterPost _accept;
    private readonly List<IDynamicTreeProxy> _nearby = new();
    private CapsuleMover? _mover;
    private bool _ignoreOverlaps;
    private bool _landedOnStatic;

    public CapsuleSweeper(PhysicsWorld physics)
    {
        _physics = physics;
        _blocks = proxy => proxy is IColliderShape s && Blocks(s.Owner);
        _accept = AcceptHit;
    }

    /// <param name="staticVersion">Changes whenever a static collider is added, removed, moved or reshaped.</param>
    public void Move(CapsuleMover mover, Vector3 displacement, long staticVersion)
    {
        var body = mover.Body!;
        var start = body.Jitter.Position.ToNumerics();
        var fallOnly = displacement.X == 0f && displacement.Z == 0f && displacement.Y < 0f;
        if (fallOnly && mover.RestVersion == staticVersion && mover.RestCenter == start)
        {
            mover.IsGrounded = true;
            mover.LastMotion = Vector3.Zero;
            return;
        }
        var center = start;
        var cosSlope = MathF.Cos(mover.SlopeLimit * Maths.Deg2Rad);
        var grounded = false;
        _mover = mover;
        _ignoreOverlaps = false;
        _landedOnStatic = false;
        try
        {
            center = Slide(body, center, new Vector3(displacement.X, 0f, displacement.Z), vertical: false, cosSlope, ref grounded);
            // Looking through an overlap the horizontal part could not resolve must not let the fall through the ground.
            _ignoreOverlaps = false;
            center = Slide(body, center, new Vector3(0f, displacement.Y, 0f), vertical: true, cosSlope, ref grounded);
        }
        finally { _mover = null; }
        mover.IsGrounded = grounded;
        mover.LastMotion = center - start;
        var resting = fallOnly && _landedOnStatic && mover.LastMotion.LengthSquared() < 1e-10f;
        mover.RestVersion = resting ? staticVersion : -1;
        mover.RestCenter = center;
        body.MoveMoverTo(center);
    }

    private Vector3 Slide(PhysicsBody body, Vector3 center, Vector3 motion, bool vertical, float cosSlope, ref bool grounded)
    {
        for (var leg = 0; leg < MaxLegs; leg++)
        {
            var distance = motion.Length();
            if (distance < 1e-6f) break;
            var direction = motion / distance;
            if (!Sweep(body, center, direction, distance + Skin, out var lambda, out var towardObstacle, out var hitStatic))
            {
                center += motion;
                break;
            }
            if (towardObstacle == Vector3.Zero)
            {
                if (PushOut(body, ref center)) continue;
                // Started against a solid it is not inside of (touching it): a fall stops there; other moves look through it.
                if (vertical && motion.Y < 0f)
                {
                    grounded = true;
                    break;
                }
                _ignoreOverlaps = true;
                continue;
            }
            // Stop short of the hit along the swept path (known to be free), far enough to leave the skin gap.
            var normal = -towardObstacle;
            var facing = -Vector3.Dot(direction, normal);
            var travelled = Math.Clamp(lambda - Skin / MathF.Max(facing, 0.1f), 0f, distance);
            center += direction * travelled;
            var rest = direction * (distance - travelled);
            var isGround = normal.Y >= cosSlope && normal.Y > 1e-3f;
            if (isGround) grounded = true;
            if (vertical)
            {
                if (isGround)
                {
                    _landedOnStatic = hitStatic;
                    break;
                }
                motion = rest - normal * Vector3.Dot(rest, normal);
            }
            else if (isGround) motion = rest - normal * Vector3.Dot(rest, normal);
            else motion = AlongWall(rest, normal);
        }
        return center;
    }

    /// <summary>The rest of a horizontal move along a wall: the part into the wall goes, and the wall never lifts the capsule.</summary>
    private static Vector3 AlongWall(Vector3 rest, Vector3 normal)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        var length = flat.Length();
        if (length < 1e-4f) return Vector3.Zero;
        flat /= length;
        return rest - flat * Vector3.Dot(rest, flat);
    }

    private bool Sweep(PhysicsBody body, Vector3 center, Vector3 direction, float maxDistance, out float lambda, out Vector3 towardObstacle, out bool hitStatic)
    {
        var position = center.ToJ();
        var dir = direction.ToJ();
        var hit = _physics.Simulation.DynamicTree.SweepCastCapsule(body.CapsuleRadius, body.CapsuleHalfLength, in Upright, in position, in dir, maxDistance,
            _blocks, _accept, out var proxy, out _, out _, out var normal, out lambda);
        towardObstacle = hit ? normal.ToNumerics() : Vector3.Zero;
        hitStatic = hit && proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
        return hit;
    }

    /// <summary>Pushes the capsule out of static colliders and other movers it overlaps or touches, to the skin gap; false when it was clear of all.</summary>
    private bool PushOut(PhysicsBody body, ref Vector3 center)
    {
        // Grown by the skin gap, so that a surface the capsule merely touches counts too and is left at the gap.
        var capsule = SupportPrimitives.CreateCapsule(body.CapsuleRadius + Skin, body.CapsuleHalfLength);
        var moved = false;
        for (var round = 0; round < MaxPushOuts; round++)
        {
            var reach = new JVector(body.CapsuleRadius + Skin, body.CapsuleRadius + body.CapsuleHalfLength + Skin, body.CapsuleRadius + Skin);
            var box = new JBoundingBox(center.ToJ() - reach, center.ToJ() + reach);
            _nearby.Clear();
            var sink = new ProxySink(_nearby);
            _physics.Simulation.DynamicTree.Query(ref sink, in box);
            var pushed = false;
            foreach (var proxy in _nearby)
            {
                if (proxy is not RigidBodyShape shape || proxy is not IColliderShape s || !Blocks(s.Owner) || IsMoving(shape)) continue;
                var position = center.ToJ();
                var other = shape.RigidBody;
                NarrowPhase.Collision(in capsule, in shape, in Upright, other.Orientation, in position, other.Position,
                    out _, out _, out var normal, out var penetration);
                if (!(penetration > 0f)) continue;
                center -= normal.ToNumerics() * penetration;
                pushed = true;
            }
            if (!pushed) break;
            moved = true;
        }
        _nearby.Clear();
        return moved;
    }

    private bool AcceptHit(DynamicTree.SweepCastResult result)
    {
        if (result.Normal.LengthSquared() > 0f) return true;
        return !_ignoreOverlaps && result.Entity is RigidBodyShape shape && !IsMoving(shape);
    }

    private static bool IsMoving(RigidBodyShape shape) => shape.RigidBody.MotionType == MotionType.Dynamic;

    /// <summary>Solid colliders block the mover, except its own and those on its object or below it.</summary>
    private bool Blocks(Collider other)
    {
        var mover = _mover!;
        if (other == mover || !other.IsSolid) return false;
        for (var t = other.Transform; t != null; t = t.Parent)
            if (t == mover.Transform) return false;
        return true;
    }
}
