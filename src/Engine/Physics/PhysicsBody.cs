using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArenaStrike.Engine;

/// <summary>How a body takes part: fixed where its transform puts it, simulated, or driven by a capsule mover.</summary>
internal enum BodyKind { Static, Moving, Mover }

/// <summary>
/// One body of the simulation and the colliders whose shapes it carries: a static collider's own body, a
/// <see cref="RigidBody"/>'s moving body (its object's and its children's solid colliders), or a capsule
/// mover's kinematic body. Keeps the body and its owner transform in step. Main thread only.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly List<Collider> _colliders = new(1);
    private readonly Action<Transform> _moved;
    private readonly Action<Arbiter> _began;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private bool _writing;

    public PhysicsBody(PhysicsWorld physics, Transform owner, BodyKind kind, RigidBody? rigidBody)
    {
        Physics = physics;
        Owner = owner;
        Kind = kind;
        RigidBody = rigidBody;
        Jitter = physics.Simulation.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.MotionType = kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Mover => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        // No drag on straight motion; a slight one on spin, so tumbling settles (a rigid body sets its own).
        Jitter.Damping = (0f, 0.001f);
        _moved = OnMoved;
        _began = OnBegan;
        owner.Moved += _moved;
        Jitter.BeginCollide += _began;
    }

    public PhysicsWorld Physics { get; }
    public Transform Owner { get; }
    public BodyKind Kind { get; }
    public RigidBody? RigidBody { get; }
    public Jitter2.Dynamics.RigidBody Jitter { get; }

    /// <summary>Set while queued for <see cref="PhysicsWorld"/>'s next transform catch-up.</summary>
    public bool PoseDirty, ShapesDirty;
    public bool IsRemoved { get; private set; }

    /// <summary>For a capsule mover: the capsule's radius and half its straight part, as last built.</summary>
    public float CapsuleRadius { get; private set; }
    public float CapsuleHalfLength { get; private set; }

    public void Attach(Collider c)
    {
        _colliders.Add(c);
        c.Body = this;
        if (c.Transform != Owner) c.Transform.Moved += _moved;
        RebuildShapes();
    }

    public void Detach(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        if (c.Transform != Owner) c.Transform.Moved -= _moved;
        c.Body = null;
        c.Shape = null;
        RebuildShapes();
    }

    /// <summary>Takes the body out of the simulation; its colliders take no part until they join again.</summary>
    public void Remove()
    {
        IsRemoved = true;
        Owner.Moved -= _moved;
        Jitter.BeginCollide -= _began;
        foreach (var c in _colliders)
        {
            if (c.Transform != Owner) c.Transform.Moved -= _moved;
            c.Body = null;
            c.Shape = null;
        }
        _colliders.Clear();
        Physics.Simulation.Remove(Jitter);
    }

    /// <summary>The collider whose shape has the simulation id <paramref name="shapeId"/>, or null.</summary>
    public Collider? FindCollider(ulong shapeId)
    {
        foreach (var c in _colliders)
            if (c.Shape != null && c.Shape.ShapeId == shapeId) return c;
        return null;
    }

    /// <summary>World centre of a mover's capsule: the object's position plus the scaled centre offset, along world axes.</summary>
    public Vector3 MoverCenter(CapsuleMover mover) => Owner.Position + mover.Center * Owner.LossyScale;

    /// <summary>Puts the body where its owner transform is, if it is not there already; rebuilds the shapes on a change of scale.</summary>
    public void PushPose()
    {
        if (Owner.LossyScale != _scale) RebuildShapes();
        var position = Kind == BodyKind.Mover ? MoverCenter((CapsuleMover)_colliders[0]) : Owner.Position;
        var rotation = Kind == BodyKind.Mover ? Quaternion.Identity : Owner.Rotation;
        if (position != _position) Jitter.Position = position.ToJ();
        if (rotation != _rotation) Jitter.Orientation = rotation.ToJ();
        _position = position;
        _rotation = rotation;
    }

    /// <summary>True when the owner (or a parent of it) moved since the body last followed it.</summary>
    public bool OwnerMovedUnseen()
    {
        var position = Kind == BodyKind.Mover ? MoverCenter((CapsuleMover)_colliders[0]) : Owner.Position;
        return position != _position || (Kind != BodyKind.Mover && Owner.Rotation != _rotation) || Owner.LossyScale != _scale;
    }

    /// <summary>After a step: the simulated pose goes to the owner transform.</summary>
    public void WriteBack()
    {
        var position = Jitter.Position.ToNumerics();
        var rotation = Jitter.Orientation.ToNumerics();
        _writing = true;
        try
        {
            Owner.Position = position;
            Owner.Rotation = rotation;
        }
        finally { _writing = false; }
        _position = Owner.Position;
        _rotation = Owner.Rotation;
    }

    /// <summary>A mover's move: the capsule goes to <paramref name="center"/> and the owner follows by the same offset.</summary>
    public void MoveMoverTo(Vector3 center)
    {
        var offset = center - _position;
        _writing = true;
        try { Owner.Position += offset; }
        finally { _writing = false; }
        _position = center;
        Jitter.Position = center.ToJ();
    }

    public void RebuildShapes()
    {
        _scale = Owner.LossyScale;
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in _colliders)
        {
            c.Shape = BuildShape(c);
            Jitter.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        if (RigidBody != null) Jitter.SetMassInertia(RigidBody.Mass);
    }

    private RigidBodyShape BuildShape(Collider c)
    {
        var scale = c.Transform.LossyScale;
        var shape = c.CreateShape(scale);
        if (c is CapsuleMover mover)
        {
            (CapsuleRadius, var length) = CapsuleGeometry.Measure(mover.Radius, mover.Height, scale);
            CapsuleHalfLength = length / 2f;
            return shape;
        }
        var offset = c.ShapeOffset(scale);
        if (c.Transform == Owner)
            return offset == Vector3.Zero ? shape : new OffsetColliderShape(c, shape, offset.ToJ(), JMatrix.Identity);
        var inverse = Quaternion.Inverse(Owner.Rotation);
        var center = c.Transform.Position + Vector3.Transform(offset, c.Transform.Rotation);
        var local = Vector3.Transform(center - Owner.Position, inverse);
        var turn = inverse * c.Transform.Rotation;
        return new OffsetColliderShape(c, shape, local.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
    }

    private void OnMoved(Transform t)
    {
        if (_writing) return;
        Physics.MarkDirty(this, shapes: t != Owner);
    }

    private void OnBegan(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) Physics.Contacts.Began(arbiter);
    }
}
