using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Drives its object straight ahead along its facing at a steady <see cref="Speed"/> (its lane), turning
/// its wheels as it goes. It brakes for anything standing within <see cref="BrakeDistance"/> in front of
/// its bumper (trigger volumes do not count) and pulls away again once the way is clear. Scaled time: stops while the game is paused.
/// </summary>
public sealed class TrafficVehicle : Behaviour
{
    public const string WheelName = "Wheel";

    /// <summary>Cruising speed, metres per second.</summary>
    public float Speed { get; set; } = 9f;

    /// <summary>How far ahead of the front bumper an obstacle makes it stop.</summary>
    public float BrakeDistance { get; set; } = 2.5f;

    /// <summary>Distance from the object's origin to the front bumper, and the height looked along.</summary>
    public float FrontOffset { get; set; } = 2.2f;
    public float LookHeight { get; set; } = 0.8f;

    public float WheelRadius { get; set; } = 0.38f;

    /// <summary>The speed it is driving at now.</summary>
    public float CurrentSpeed { get; private set; }

    private readonly List<Transform> _wheels = new();
    private float _wheelAngle;

    protected override void OnWake()
    {
        _wheels.Clear();
        CollectWheels(Transform);
        CurrentSpeed = Speed;
    }

    private void CollectWheels(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Object.Name == WheelName) _wheels.Add(c);
            else CollectWheels(c);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0) return;
        var forward = Aim.Facing(Transform);
        var front = Transform.Position + forward * FrontOffset + new Vector3(0, LookHeight, 0);
        var blocked = Runtime.Physics.Raycast(front, forward, BrakeDistance, out var hit) && !hit.Collider.IsTrigger;
        // Brakes hard (about 2 s from cruising speed to a stop), pulls away gently.
        CurrentSpeed = Maths.MoveTowards(CurrentSpeed, blocked ? 0f : Speed, (blocked ? 12f : 4f) * dt);
        Transform.Position += forward * (CurrentSpeed * dt);

        _wheelAngle = (_wheelAngle + CurrentSpeed * dt / WheelRadius) % (MathF.PI * 2f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wheelAngle);
        foreach (var w in _wheels) w.LocalRotation = spin;
    }
}
