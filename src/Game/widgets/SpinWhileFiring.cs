using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Spins its object about its own z axis while the primary mouse button is held (the playground blaster's
/// fire), winding up to <see cref="FullSpeed"/> and coasting down when let go. Looks only; scaled time.
/// </summary>
public sealed class SpinWhileFiring : Behaviour
{
    /// <summary>Turning speed while firing, degrees per second.</summary>
    public float FullSpeed { get; set; } = 900f;

    /// <summary>Seconds to wind up to full speed, or to coast from it to a stop.</summary>
    public float WindTime { get; set; } = 0.4f;

    /// <summary>The turning speed now, degrees per second.</summary>
    public float Speed { get; private set; }

    private float _angle;
    private Quaternion _rest;

    protected override void OnStart() => _rest = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0) return;
        var goal = Input.MouseHeld(0) ? FullSpeed : 0f;
        Speed = Maths.MoveTowards(Speed, goal, FullSpeed * dt / WindTime);
        if (Speed == 0f) return;
        _angle = (_angle + Speed * dt) % 360f;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * Maths.Deg2Rad);
    }
}
