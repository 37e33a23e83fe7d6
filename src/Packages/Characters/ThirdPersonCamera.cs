using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Keeps its object (the main camera) behind and above the active hero — the active object tagged
/// "Player" — looking at its head, easing after it. Pointer motion with the right button held, or a stick
/// driving "Mouse X"/"Mouse Y", orbits the view. When a wall stands between the hero and the camera's
/// place, the camera moves in in front of the wall at once and eases back out once the view is free.
/// Runs after all updates, in unscaled time, so it still settles while the game is paused.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    /// <summary>Distance behind the hero's head when nothing is in the way.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Height of the point looked at, above the hero's position.</summary>
    public float LookHeight { get; set; } = 0.9f;

    /// <summary>Degrees of orbit per reference-UI unit of pointer motion.</summary>
    public float PointerSensitivity { get; set; } = 0.25f;

    /// <summary>Degrees per second of orbit at full stick.</summary>
    public float StickSpeed { get; set; } = 150f;

    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Seconds the follow takes to close most of a gap.</summary>
    public float Smoothing { get; set; } = 0.12f;

    /// <summary>Closest the camera comes to the hero when pulled in by a wall.</summary>
    public float MinDistance { get; set; } = 1.2f;

    private const float WallMargin = 0.3f;

    /// <summary>Orbit angles in degrees: heading about the vertical, and tilt down toward the hero.</summary>
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 18f;

    private const float ShakeFade = 4f; // shake strength lost per second

    private Transform? _target;
    private float _shake;
    private Vector3 _focus;
    private float _distance;

    /// <summary>Takes its resting place behind the hero at once, so the very first frame drawn is framed.</summary>
    protected override void OnWake()
    {
        if (Acquire()) Place(Maths.FromEuler(Pitch, Yaw, 0));
    }

    protected override void OnStart() => Acquire();

    protected override void OnAfterUpdate()
    {
        var dt = Time.UnscaledDelta;
        if (_target.IsMissing() || !_target!.Object.ActiveInHierarchy)
        {
            if (!Acquire()) return;
        }
        Orbit(dt);
        var focus = _target!.Position + new Vector3(0, LookHeight, 0);
        var k = 1f - MathF.Exp(-dt / MathF.Max(Smoothing, 1e-4f));
        _focus = Vector3.Lerp(_focus, focus, k);

        var rotation = Maths.FromEuler(Pitch, Yaw, 0);
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var free = Distance;
        if (Runtime.Physics.Linecast(_focus, _focus + back * (Distance + WallMargin), out var hit))
            free = MathF.Max(MinDistance, hit.Distance - WallMargin);
        // In at once (never inside the wall), out gently.
        _distance = free < _distance ? free : Maths.Lerp(_distance, free, 1f - MathF.Exp(-dt / 0.35f));

        Place(rotation);
    }

    private void Place(Quaternion rotation)
    {
        Transform.Position = _focus + Vector3.Transform(-Vector3.UnitZ, rotation) * _distance + ShakeOffset(rotation);
        Transform.Rotation = rotation;
    }

    /// <summary>Shakes the view (a hit, a blast): <paramref name="strength"/> 1 is a hard jolt of about 0.18 m, dying away in a quarter second.</summary>
    public void Shake(float strength) => _shake = MathF.Max(_shake, Math.Clamp(strength, 0f, 1.5f));

    /// <summary>The shake's offset for this frame, across the view; decays in unscaled time.</summary>
    private Vector3 ShakeOffset(Quaternion rotation)
    {
        if (_shake <= 0f) return Vector3.Zero;
        var t = Time.UnscaledNow;
        var amount = _shake * _shake * 0.18f;
        _shake = MathF.Max(0f, _shake - Time.UnscaledDelta * ShakeFade);
        var local = new Vector3(MathF.Sin(t * 71f) * amount, MathF.Sin(t * 57f + 1.3f) * amount, 0);
        return Vector3.Transform(local, rotation);
    }

    private void Orbit(float dt)
    {
        var pointer = Input.PointerDelta;
        var turn = Input.LookSensitivity;
        var vertical = Input.InvertLook ? -turn : turn;
        if (pointer == Vector2.Zero)
        {
            // Without pointer motion "Mouse X/Y" is the stick (or a script).
            Yaw += Input.Axis("Mouse X") * StickSpeed * turn * dt;
            Pitch -= Input.Axis("Mouse Y") * StickSpeed * vertical * dt;
        }
        else if (Input.MouseHeld(1))
        {
            Yaw += pointer.X * PointerSensitivity * turn;
            Pitch += pointer.Y * PointerSensitivity * vertical;
        }
        Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        Yaw = Maths.Repeat(Yaw, 360f);
    }

    /// <summary>Takes the active hero as the target and snaps behind it; false when there is none.</summary>
    private bool Acquire()
    {
        _target = World.FindWithTag("Player")?.Transform;
        if (_target == null) return false;
        Yaw = _target.EulerAngles.Y;
        _focus = _target.Position + new Vector3(0, LookHeight, 0);
        _distance = Distance;
        return true;
    }
}
