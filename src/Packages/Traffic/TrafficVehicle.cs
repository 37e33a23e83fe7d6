using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Drives its object straight ahead along its facing at a steady <see cref="Speed"/> (its lane), turning
/// its wheels as it goes. It brakes for anything solid ahead of its front, corners included, in time to stop <see cref="StopGap"/> short of it
/// (casts pass through trigger volumes), and pulls away again once the way is clear. Scaled time: stops while the game is paused.
/// </summary>
public sealed class TrafficVehicle : Behaviour
{
    public const string WheelName = "Wheel";

    /// <summary>Braking and pulling-away rates, metres per second squared.</summary>
    private const float Braking = 8f, PullAway = 4f;

    /// <summary>Cruising speed, metres per second.</summary>
    public float Speed { get; set; } = 9f;

    /// <summary>Gap it keeps to an obstacle in front of its bumper when it has to stop.</summary>
    public float StopGap { get; set; } = 1.5f;

    /// <summary>Distance from the object's origin to the front bumper, and the height looked along.</summary>
    public float FrontOffset { get; set; } = 2.2f;
    public float LookHeight { get; set; } = 0.8f;

    public float WheelRadius { get; set; } = 0.38f;

    /// <summary>Half the vehicle's width: where its corner look-ahead lines run.</summary>
    public float HalfWidth { get; set; } = 0.9f;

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

    /// <summary>Free distance along one look-ahead line; <paramref name="reach"/> when nothing is in it.</summary>
    private float Clearance(Vector3 from, Vector3 forward, float reach) =>
        Runtime.Physics.Raycast(from, forward, reach, out var hit) ? hit.Distance : reach;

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
        // Looks as far ahead as it needs to stop from cruising speed, along its middle and both front corners (so
        // it sees someone standing at the edge of its lane), and never drives faster than it could still stop in the
        // room left: a steady braking curve, then a gentle pull-away.
        var lookAhead = StopGap + Speed * Speed / (2f * Braking) + 0.5f;
        var side = new Vector3(forward.Z, 0, -forward.X) * HalfWidth;
        var clear = Clearance(front, forward, lookAhead);
        clear = MathF.Min(clear, Clearance(front - side, forward, lookAhead));
        clear = MathF.Min(clear, Clearance(front + side, forward, lookAhead));
        var limit = MathF.Min(Speed, MathF.Sqrt(2f * Braking * MathF.Max(0f, clear - StopGap)));
        CurrentSpeed = limit < CurrentSpeed ? limit : Maths.MoveTowards(CurrentSpeed, limit, PullAway * dt);
        Transform.Position += forward * (CurrentSpeed * dt);

        _wheelAngle = (_wheelAngle + CurrentSpeed * dt / WheelRadius) % (MathF.PI * 2f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _wheelAngle);
        foreach (var w in _wheels) w.LocalRotation = spin;
    }
}
