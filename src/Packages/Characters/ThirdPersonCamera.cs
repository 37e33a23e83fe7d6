using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Keeps its object (the main camera) behind and above the active hero — the active object tagged
/// "Player" — looking at its head, easing after it. Pointer motion with the right button held, or a stick
/// driving "Mouse X"/"Mouse Y", orbits the view. When a wall stands between the hero and the camera's
/// place, the camera moves in in front of the wall at once and eases back out once the view is free. A fixed
/// solid (a pillar, a container; not a character or a moving body) within <see cref="ProbeRadius"/> of the
/// camera's place, beside or above it, pulls the camera in past it quickly too, so that nothing fills the view
/// from just beside the lens. Every probe aims at the resting place, never at where the camera is now, so the
/// distance depends on the scene and the view's angles alone and cannot hunt.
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

    /// <summary>How far beside the camera's resting place (across the view; half as far above and below it) a fixed solid pulls it in.</summary>
    public float ProbeRadius { get; set; } = 1.2f;

    /// <summary>Seconds the camera takes to close most of the way in when a probe beside it (not the line of sight) meets a solid.</summary>
    private const float ProbeEaseIn = 0.08f;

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
        var reach = Distance + WallMargin;
        var free = Distance;
        if (Runtime.Physics.Linecast(_focus, _focus + back * reach, out var hit))
            free = MathF.Max(MinDistance, hit.Distance - WallMargin);
        var beside = MathF.Min(free, FreeBeside(rotation, back, reach));
        // In at once along the line of sight (never inside the wall), quickly for a solid beside the lens, out gently.
        if (free < _distance) _distance = free;
        if (beside < _distance) _distance = Maths.Lerp(_distance, beside, 1f - MathF.Exp(-dt / ProbeEaseIn));
        else _distance = Maths.Lerp(_distance, beside, 1f - MathF.Exp(-dt / 0.35f));

        Place(rotation);
    }

    /// <summary>
    /// Distance behind the focus that keeps fixed solids clear of the lens: six lines from the focus to points
    /// <see cref="ProbeRadius"/> and half of it right and left of the resting place, and half of it above and below it (the
    /// ground under a low camera looking up is no obstacle); a line that meets a fixed
    /// solid limits the distance to where it met it, measured along the view.
    /// </summary>
    private float FreeBeside(Quaternion rotation, Vector3 back, float reach)
    {
        var free = Distance;
        var across = Vector3.Transform(Vector3.UnitX, rotation) * ProbeRadius;
        var up = Vector3.Transform(Vector3.UnitY, rotation) * (ProbeRadius / 2f);
        var rest = _focus + back * reach;
        free = Probe(rest + across, reach, free);
        free = Probe(rest - across, reach, free);
        free = Probe(rest + across / 2f, reach, free);
        free = Probe(rest - across / 2f, reach, free);
        free = Probe(rest + up, reach, free);
        return Probe(rest - up, reach, free);
    }

    private float Probe(Vector3 end, float reach, float free)
    {
        if (!Runtime.Physics.Linecast(_focus, end, out var hit) || Moves(hit.Collider)) return free;
        var along = hit.Distance / Vector3.Distance(_focus, end) * reach;
        return MathF.Min(free, MathF.Max(MinDistance, along - WallMargin));
    }

    /// <summary>Characters and moving bodies come and go beside the camera; only fixed scenery pulls it in from the side.</summary>
    private static bool Moves(Collider? c) => c == null || c is CapsuleMover || c.Object.Get<RigidBody>() != null;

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
