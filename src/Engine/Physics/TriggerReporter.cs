/*
 * Finds trigger overlaps afresh on each report and keeps no record of earlier ones, so a collider
 * that stays inside is reported again after the next step. PhysicsWorld adds and removes triggers
 * as they join and leave. Report first collects the overlapping pairs, then calls the behaviours.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ArenaStrike.Engine;

/// <summary>
/// After every step, tells the behaviours on each trigger's object about every solid collider (static,
/// moving or a capsule mover) that overlaps the trigger, colliders of the trigger's own object aside.
/// </summary>
internal sealed class TriggerReporter
{
    private readonly DynamicTree _tree;
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _nearby = new();
    private readonly List<(Collider Trigger, Collider Inside)> _stays = new();

    public TriggerReporter(DynamicTree tree) => _tree = tree;

    public void Add(Collider trigger) => _triggers.Add(trigger);
    /// <summary>
    /// Also called for leaving colliders that were never added; for those it changes nothing.
    /// </summary>
    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    public void Report()
    {
        // Gathering ends before game code runs, because a callback that adds or removes a trigger
        // would make this foreach throw.
        foreach (var trigger in _triggers) Gather(trigger);
        for (var i = 0; i < _stays.Count; i++)
        {
            var (trigger, inside) = _stays[i];
            // An earlier callback in this loop may have taken either collider out of the
            // simulation, which nulls its Body.
            if (trigger.Body == null || inside.Body == null) continue;
            var list = trigger.Object.ComponentList;
            for (var k = 0; k < list.Count; k++)
            {
                if (list[k] is not Behaviour { Running: true } b) continue;
                try { b.OnTriggerStay(inside); }
                catch (Exception e) { Guard.Report(b, e); }
            }
        }
        _stays.Clear();
    }

    private void Gather(Collider trigger)
    {
        if (trigger.Shape is not { } shape) return;
        var box = shape.WorldBoundingBox;
        _nearby.Clear();
        var sink = new ProxySink(_nearby);
        _tree.Query(ref sink, in box);
        var body = shape.RigidBody;
        foreach (var proxy in _nearby)
        {
            if (proxy is not RigidBodyShape other || proxy is not IColliderShape s) continue;
            var inside = s.Owner;
            if (!inside.IsSolid || inside.Object == trigger.Object) continue;
            var otherBody = other.RigidBody;
            // The tree query compares only bounding boxes, so a sphere near a box's corner can be
            // listed without touching it; the exact shapes decide here.
            if (NarrowPhase.Overlap(in shape, in other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                _stays.Add((trigger, inside));
        }
        _nearby.Clear();
    }
}
