using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Where an attack from one character can reach another: distance, height, direction and line of sight.</summary>
public static class Aim
{
    /// <summary>Half-width of a target's body: a target counts as in reach when its edge is.</summary>
    public const float TargetRadius = 0.5f;

    /// <summary>Largest height difference a sweep bridges; a shot bridges any within its reach.</summary>
    public const float SweepRise = 2.5f;

    /// <summary>Height of the chest above the object's position (the capsule's centre).</summary>
    public static readonly Vector3 Chest = new(0, 0.4f, 0);

    /// <summary>
    /// True when <paramref name="target"/> lies within <paramref name="reach"/> of <paramref name="from"/> on the
    /// ground plane, at most <paramref name="maxRise"/> above or below, and inside the cone around <paramref name="facing"/>
    /// (a flat unit vector) whose half-angle has cosine <paramref name="coneCos"/>. <paramref name="cos"/> and
    /// <paramref name="distance"/> describe where it lies.
    /// </summary>
    public static bool InReach(Vector3 from, Vector3 facing, Vector3 target, float reach, float maxRise, float coneCos, out float distance, out float cos)
    {
        var to = target - from;
        var flat = new Vector3(to.X, 0, to.Z);
        distance = flat.Length();
        cos = distance < 1e-3f ? 1f : Vector3.Dot(facing, flat / distance);
        return MathF.Abs(to.Y) <= maxRise && distance <= reach + TargetRadius && cos >= coneCos;
    }

    /// <summary>How far above or below a target an attack of <paramref name="style"/> reaches.</summary>
    public static float RiseFor(AttackStyle style, float reach) => style == AttackStyle.Sweep ? SweepRise : reach;

    /// <summary>The flat unit facing of a transform (its forward axis on the ground plane).</summary>
    public static Vector3 Facing(Transform t)
    {
        var f = t.Forward;
        f.Y = 0;
        var len = f.Length();
        return len < 1e-4f ? Vector3.UnitZ : f / len;
    }

    /// <summary>True when nothing but the target itself (or the attacker) stands between the two chests.</summary>
    public static bool Clear(PhysicsWorld physics, SceneObject attacker, SceneObject target)
    {
        if (!physics.Linecast(attacker.Transform.Position + Chest, target.Transform.Position + Chest, out var hit)) return true;
        return Within(hit.Object, target) || Within(hit.Object, attacker);
    }

    /// <summary>True when <paramref name="part"/> is <paramref name="whole"/> or lies below it.</summary>
    private static bool Within(SceneObject part, SceneObject whole)
    {
        for (var t = part.Transform; t != null; t = t.Parent)
            if (t == whole.Transform) return true;
        return false;
    }
}
