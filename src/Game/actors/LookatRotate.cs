using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Orbits <see cref="target"/> while facing it: every frame it first turns to face the target, then swings about the
/// world up axis through the target's position by −20 × the frame time degrees (20° a second, anticlockwise seen from
/// above; height and distance are kept). Scaled time. Without a target it writes one error line when it starts and stays put.
/// </summary>
public sealed class LookatRotate : Behaviour
{
    /// <summary>Degrees per second of the orbit (its sense is negative about the up axis).</summary>
    public const float OrbitSpeed = 20f;

    public Transform? target;

    protected override void OnStart()
    {
        if (target.IsMissing()) Log.Error($"{this}: needs a target to face and orbit; it stays where it is");
    }

    protected override void OnUpdate()
    {
        if (target.IsMissing()) return;
        var centre = target!.Position;
        Transform.LookAt(centre);
        Transform.RotateAround(centre, Vector3.UnitY, -OrbitSpeed * Time.Delta);
    }
}
