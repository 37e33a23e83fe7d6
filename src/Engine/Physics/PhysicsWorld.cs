using System.Numerics;
using Jitter2.LinearMath;

namespace ArenaStrike.Engine;

/// <summary>
/// Rigid bodies, colliders, capsule movers and casts over one simulation. Components join when they wake
/// or their object becomes active and leave when it becomes inactive or is destroyed. The simulation steps
/// at the fixed step in scaled time (so it stands still at time scale 0); contact-begin and trigger-stay
/// notifications go out right after each step. Casts skip triggers, the <see cref="Layers.IgnoreRaycast"/>
/// layer and any collider that contains their start point. Main thread only; steps, casts and moves
/// allocate nothing once the scene has settled.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Gravity of the simulation, in units per second squared.</summary>
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _dirty = new();
    private readonly List<Collider> _adopt = new();
    private readonly CapsuleSweeper _sweeper;
    private readonly RayCaster _rays;
    private readonly TriggerReporter _triggers;
    // Goes up whenever a collider or rigid body joins or leaves, or a static body moves: resting movers re-sweep.
    private long _staticVersion;

    internal PhysicsWorld(Runtime runtime)
    {
        Simulation = new Jitter2.World
        {
            Gravity = Gravity.ToJ(),
            BroadPhaseFilter = new SolidPairFilter(),
            SubstepCount = 2,
        };
        Contacts = new ContactReporter();
        _sweeper = new CapsuleSweeper(this);
        _rays = new RayCaster(Simulation.DynamicTree);
        _triggers = new TriggerReporter(Simulation.DynamicTree);
        var lifecycle = runtime.World.Lifecycle;
        lifecycle.ComponentWoke += Join;
        lifecycle.ComponentGone += Leave;
        lifecycle.ComponentActiveChanged += (c, active) => { if (active) Join(c); else Leave(c); };
    }

    internal Jitter2.World Simulation { get; }
    internal ContactReporter Contacts { get; }

    /// <summary>First hit along a ray from <paramref name="origin"/>; <paramref name="maxDistance"/> of infinity means unlimited. A zero or non-finite direction hits nothing.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        CatchUp();
        return _rays.Cast(origin, direction, maxDistance, out hit);
    }

    /// <summary>First collider on the segment from <paramref name="from"/> to <paramref name="to"/>; a segment of zero length hits nothing.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RayHit hit)
    {
        var along = to - from;
        var length = along.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            hit = default;
            return false;
        }
        return Raycast(from, along / length, length, out hit);
    }

    /// <summary>
    /// One fixed step: bodies catch up with moved transforms, forces apply, the simulation steps, moving bodies
    /// write back (colliders riding on them follow), then contact-begin and trigger-stay notifications.
    /// </summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        foreach (var body in _bodies)
            if (!body.PoseDirty && body.Owner.Parent != null && body.OwnerMovedUnseen()) MarkDirty(body, shapes: false);
        CatchUp();
        if (_bodies.Count == 0) return; // an empty world (menus): the library's fixed cost of a step is saved
        foreach (var body in _moving) body.RigidBody!.ApplyForces(dt);
        Simulation.Step(dt, multiThread: false);
        foreach (var body in _moving)
            if (body.Jitter.IsActive) body.WriteBack();
        CatchUp();
        Contacts.Deliver();
        _triggers.Report();
    }

    internal void MoveCapsule(CapsuleMover mover, Vector3 displacement)
    {
        if (!JitterMath.IsFinite(displacement)) return;
        if (displacement == Vector3.Zero)
        {
            mover.LastMotion = Vector3.Zero;
            return;
        }
        CatchUp();
        _sweeper.Move(mover, displacement, _staticVersion);
    }

    internal void MarkDirty(PhysicsBody body, bool shapes)
    {
        if (!body.PoseDirty && !body.ShapesDirty) _dirty.Add(body);
        if (shapes) body.ShapesDirty = true;
        else body.PoseDirty = true;
    }

    /// <summary>A property of a collider that takes part changed: it leaves and joins again with its new shape.</summary>
    internal void Rebuild(Collider c)
    {
        Leave(c);
        Join(c);
    }

    /// <summary>Bodies whose transforms were moved by game code go where the transforms are now.</summary>
    private void CatchUp()
    {
        if (_dirty.Count == 0) return;
        for (var i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            if (body.IsRemoved) continue;
            if (body.Kind == BodyKind.Static) _staticVersion++;
            if (body.ShapesDirty) body.RebuildShapes();
            body.PushPose();
            body.PoseDirty = body.ShapesDirty = false;
        }
        _dirty.Clear();
    }

    private void Join(Component c)
    {
        if (c is RigidBody rb) JoinRigidBody(rb);
        else if (c is Collider collider) JoinCollider(collider);
        else return;
        _staticVersion++;
    }

    private void Leave(Component c)
    {
        if (c is RigidBody rb) LeaveRigidBody(rb);
        else if (c is Collider collider) LeaveCollider(collider);
        else return;
        _staticVersion++;
    }

    private void JoinCollider(Collider c)
    {
        if (c.Body != null || c.IsMissing) return;
        if (c is CapsuleMover)
        {
            AddBody(c, BodyKind.Mover);
            return;
        }
        if (c.IsSolid && c.GetInParent<RigidBody>() is { Body: { } moving })
        {
            moving.Attach(c);
            return;
        }
        AddBody(c, BodyKind.Static);
        if (c.IsTrigger) _triggers.Add(c);
    }

    private void AddBody(Collider c, BodyKind kind)
    {
        var body = new PhysicsBody(this, c.Transform, kind, null);
        body.Attach(c);
        body.PushPose();
        _bodies.Add(body);
    }

    private void LeaveCollider(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        _triggers.Remove(c);
        if (body.Kind == BodyKind.Moving) body.Detach(c);
        else RemoveBody(body);
    }

    /// <summary>A rigid body joins with every solid collider on its object and below that has no nearer rigid body.</summary>
    private void JoinRigidBody(RigidBody rb)
    {
        if (rb.Body != null || rb.IsMissing) return;
        var body = new PhysicsBody(this, rb.Transform, BodyKind.Moving, rb);
        rb.Joined(body);
        _adopt.Clear();
        rb.Object.GetAllInChildren(_adopt);
        foreach (var c in _adopt)
        {
            if (c.Body is not { Kind: BodyKind.Static } || !c.IsSolid || c.GetInParent<RigidBody>() != rb) continue;
            RemoveBody(c.Body);
            body.Attach(c);
        }
        _adopt.Clear();
        body.RebuildShapes();
        body.PushPose();
        _bodies.Add(body);
        _moving.Add(body);
    }

    private void LeaveRigidBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        rb.Left();
        _moving.Remove(body);
        RemoveBody(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Remove();
        _bodies.Remove(body);
    }
}
