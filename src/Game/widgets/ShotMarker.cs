using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Leaves a mark where a hero's shot strikes a fixed surface (a wall, cover, a ramp): a copy of <see cref="Mark"/>,
/// lying flat on the surface a hair in front of it, which removes itself (its <see cref="BulletHole"/>). Surfaces
/// that move — characters, vehicles, physics bodies — get none, since a mark would hang in the air where they were.
/// Listens to every hero in <see cref="Heroes"/> from when it wakes until it is destroyed. Main thread only.
/// </summary>
public sealed class ShotMarker : Behaviour
{
    /// <summary>Distance in front of the surface, so the mark never flickers into it.</summary>
    private const float Lift = 0.015f;

    public SceneObject[] Heroes = [];

    /// <summary>The mark template: its up axis is laid along the surface normal.</summary>
    public SceneObject? Mark;

    private Action<RayHit>? _landed;

    protected override void OnWake()
    {
        _landed = Landed;
        foreach (var hero in Heroes)
            if (hero.Get<HeroController>() is { } controller) controller.ShotLanded += _landed;
    }

    protected override void OnDestroyed()
    {
        foreach (var hero in Heroes)
            if (!hero.IsMissing() && hero.Get<HeroController>() is { } controller) controller.ShotLanded -= _landed;
    }

    private void Landed(RayHit hit)
    {
        if (Mark.IsMissing() || Moves(hit.Object)) return;
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        World.Copy(Mark!, hit.Point + normal * Lift, UpTo(normal));
    }

    /// <summary>True for anything that can move: an object with (or under) a rigid body, a capsule mover or a behaviour that drives it.</summary>
    private static bool Moves(SceneObject o) =>
        o.GetInParent<RigidBody>() != null || o.GetInParent<CapsuleMover>() != null || o.GetInParent<TrafficVehicle>() != null;

    /// <summary>The turn that takes the up axis onto <paramref name="normal"/>.</summary>
    private static Quaternion UpTo(Vector3 normal)
    {
        var dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
