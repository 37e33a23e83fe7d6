using Jitter2.Collision;
using Jitter2.Dynamics;

namespace ArenaStrike.Engine;

/// <summary>
/// Gathers the solid contacts that begin during a step and, after it, tells the behaviours on both
/// objects (and on the rigid body's object when a child collider was hit), once per new contact. Contacts are told in
/// the order of their shapes' ids (the order the shapes were made), not in the order the simulation found them, which
/// can differ from run to run: a behaviour that draws random numbers on contact then draws them in the same order.
/// </summary>
internal sealed class ContactReporter
{
    private readonly List<(Collider A, Collider B, ulong First, ulong Second)> _began = new();
    private static readonly Comparison<(Collider A, Collider B, ulong First, ulong Second)> ByShapes =
        static (x, y) => x.First != y.First ? x.First.CompareTo(y.First) : x.Second.CompareTo(y.Second);

    /// <summary>Called inside the simulation step for each new pair of touching shapes; only records it.</summary>
    public void Began(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) return;
        var key = arbiter.Handle.Data.Key;
        var a = first.FindCollider(key.Key1) ?? first.FindCollider(key.Key2);
        var b = second.FindCollider(key.Key2) ?? second.FindCollider(key.Key1);
        if (a != null && b != null) _began.Add((a, b, Math.Min(key.Key1, key.Key2), Math.Max(key.Key1, key.Key2)));
    }

    public void Deliver()
    {
        if (_began.Count > 1) _began.Sort(ByShapes);
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b, _, _) = _began[i];
            if (a.Shape is not { } shapeA || b.Shape is not { } shapeB) continue;
            var bodyA = shapeA.RigidBody;
            var bodyB = shapeB.RigidBody;
            NarrowPhase.Collision(in shapeA, in shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out var pointA, out var pointB, out var normal, out _);
            var point = ((pointA + pointB) * 0.5f).ToNumerics();
            var towardB = normal.ToNumerics();
            Notify(a, new Contact(a, b, point, -towardB));
            if (b.Body != null) Notify(b, new Contact(b, a, point, towardB));
        }
        _began.Clear();
    }

    private static void Notify(Collider self, Contact contact)
    {
        if (self.Body == null) return;
        Tell(self.Object, contact);
        var owner = self.Body.Owner.Object;
        if (owner != self.Object) Tell(owner, contact);
    }

    private static void Tell(SceneObject o, Contact contact)
    {
        var list = o.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Running: true } b) continue;
            try { b.OnContactBegin(contact); }
            catch (Exception e) { Guard.Report(b, e); }
        }
    }
}
