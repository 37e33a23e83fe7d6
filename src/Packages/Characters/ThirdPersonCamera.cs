using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Keeps its object (the main camera) behind and above the active hero — the active object tagged "Player" —
/// looking past its right shoulder, easing after it. Pointer motion with the right button held, or a stick driving
/// "Mouse X"/"Mouse Y", orbits the view; the heading is the orbit's alone, whatever the scenery does.
/// The whole body stays in view: each frame the camera looks for the first place, in a fixed order, from which
/// nothing fixed (a wall, a pillar, a tower; not a character or a moving body) hides the feet, waist, chest or
/// head, and nothing fixed stands within <see cref="ProbeRadius"/> beside the lens: at its resting distance, then
/// nearer, down to <see cref="MinDistance"/>, then the same a little higher up, and so on. It never comes nearer
/// than that: above it, it rises. A hidden hero brings the camera to that place at once, a crowded lens quickly; a
/// free view lets it ease back out only through places as good as the one it holds, so it never hunts. Where no
/// place shows the whole body it keeps its resting place and the scenery in the way turns see-through until the
/// view is free; so does scenery standing just in front of the lens, off to a side, where it would fill a third of
/// the view, and scenery between the lens and the hero that spans a wide band of the picture (a tower beside the hero). Every place is reckoned from the hero and the view's angles, never from where the camera is now.
/// Runs after all updates, in unscaled time, so it still settles while the game is paused.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    /// <summary>Distance behind the point looked at when nothing is in the way.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Height of the point looked at, above the hero's position (the middle of its body).</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How far right of the hero the point looked at lies, so the hero stands left of the middle.</summary>
    public float ShoulderOffset { get; set; } = 1.3f;

    /// <summary>Degrees of orbit per reference-UI unit of pointer motion.</summary>
    public float PointerSensitivity { get; set; } = 0.25f;

    /// <summary>Degrees per second of orbit at full stick.</summary>
    public float StickSpeed { get; set; } = 150f;

    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Seconds the follow takes to close most of a gap.</summary>
    public float Smoothing { get; set; } = 0.12f;

    /// <summary>Closest the lens ever comes to the point looked at above the hero; nearer than this it rises instead.</summary>
    public float MinDistance { get; set; } = 3.6f;

    /// <summary>How far beside the lens (across the view; half as far above and below it) a fixed solid crowds it.</summary>
    public float ProbeRadius { get; set; } = 1.2f;

    /// <summary>Orbit angles in degrees: heading about the vertical, and tilt down toward the hero.</summary>
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 10f;

    /// <summary>Places tried at each height: the resting distance, then evenly nearer down to the minimum.</summary>
    private const int DistanceSteps = 6;

    /// <summary>Heights tried, as degrees of extra tilt, and the steepest tilt the camera rises to.</summary>
    private const float LiftStep = 6f;
    private const int LiftSteps = 9;
    private const float SteepestTilt = 72f;

    /// <summary>The furthest the followed point may trail the hero, so the minimum distance holds against the hero itself.</summary>
    private const float MostLag = 0.5f;

    private const float ShoulderMargin = 0.3f;

    /// <summary>Scenery this far beside the lens (or half as far), and no more than <see cref="CrowdNear"/> in front of it, fades: it would fill a third of the view.</summary>
    private const float CrowdReach = 2.4f;
    private const float CrowdNear = 4.5f;

    /// <summary>Scenery nearer the lens than the hero's depth less this, seen across two columns of the view, fades: a tower beside the hero would fill a wide band of the picture.</summary>
    private const float ForegroundMargin = 0.5f;

    // Seconds to close most of the way: a crowded lens, easing back out. A hidden hero is shown at once.
    private const float CrowdedEase = 0.1f;
    private const float OutEase = 0.35f;

    private const float ShakeFade = 4f; // shake strength lost per second

    private Transform? _target;
    private float _shake;
    private Vector3 _focus;
    private float _distance;
    private float _lift;
    private float _shoulder;
    private readonly SceneryFade _fade = new();
    private readonly Collider?[] _foreground = new Collider?[LensPlaces.ForegroundRays];

    /// <summary>Takes its resting place behind the hero at once, so the very first frame drawn is framed.</summary>
    protected override void OnWake()
    {
        if (!Acquire()) return;
        Frame(0f);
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
        Frame(dt);
    }

    /// <summary>Follows the hero and moves the lens toward the best place in view (at once when <paramref name="dt"/> is 0).</summary>
    private void Frame(float dt)
    {
        var centre = _target!.Position;
        var look = centre + new Vector3(0, LookHeight, 0);
        _focus = dt > 0f ? Vector3.Lerp(_focus, look, Ease(dt, Smoothing)) : look;
        var lag = _focus - look;
        if (lag.LengthSquared() > MostLag * MostLag) _focus = look + Vector3.Normalize(lag) * MostLag;
        var nearest = MinDistance + Vector3.Distance(_focus, look);

        var physics = Runtime.Physics;
        var right = Vector3.Transform(Vector3.UnitX, Maths.FromEuler(0, Yaw, 0));
        var shoulder = ShoulderOffset;
        if (LensPlaces.Scenery(physics, look, look + right * (ShoulderOffset + ShoulderMargin), out var wall))
            shoulder = MathF.Max(0f, wall - ShoulderMargin);
        _shoulder = dt > 0f && shoulder > _shoulder ? Maths.Lerp(_shoulder, shoulder, Ease(dt, OutEase)) : shoulder;
        var pivot = _focus + right * _shoulder;

        var (goalDistance, goalLift, goal) = Best(physics, centre, pivot, nearest);
        _distance = MathF.Max(_distance, nearest);
        if (dt <= 0f || (_distance == goalDistance && _lift == goalLift))
        {
            (_distance, _lift) = (goalDistance, goalLift);
        }
        else
        {
            var now = GradeAt(physics, centre, pivot, _distance, _lift);
            if (goal > now && now == LensView.Hidden)
                (_distance, _lift) = (goalDistance, goalLift);
            else if (goal > now)
                Toward(goalDistance, goalLift, Ease(dt, CrowdedEase));
            else if (goal == now && Prefers(goalDistance, goalLift))
            {
                var k = Ease(dt, OutEase);
                var distance = Maths.Lerp(_distance, goalDistance, k);
                var lift = Maths.Lerp(_lift, goalLift, k);
                if (GradeAt(physics, centre, pivot, distance, lift) >= now) (_distance, _lift) = (distance, lift);
            }
        }
        Place(pivot);
        var lens = Lens(pivot);
        if (goal == LensView.Hidden) LensPlaces.MarkHiding(physics, centre, lens, _fade);
        LensPlaces.MarkCrowding(physics, pivot, lens, View(_lift), CrowdReach, CrowdNear, _fade);
        if (Get<Camera>() is { } camera)
            LensPlaces.MarkForeground(physics, lens, View(_lift), camera.ViewTangent, camera.Aspect,
                Vector3.Dot(centre - lens, Vector3.Transform(Vector3.UnitZ, View(_lift))) - ForegroundMargin, _fade, _foreground);
        _fade.Step(dt);
    }

    /// <summary>
    /// The first clear place in the fixed order (or, when none is clear, the first that shows the whole body; when
    /// none does, the resting place, with the scenery in the way faded), as distance, extra tilt and grade.
    /// </summary>
    private (float Distance, float Lift, LensView View) Best(PhysicsWorld physics, Vector3 centre, Vector3 pivot, float nearest)
    {
        var rest = MathF.Max(Distance, nearest);
        var shown = (Distance: rest, Lift: 0f, View: LensView.Hidden);
        var last = 0f;
        for (var j = 0; j < LiftSteps; j++)
        {
            var lift = MathF.Min(j * LiftStep, MathF.Max(0f, SteepestTilt - Pitch));
            if (j > 0 && lift <= last) break; // already as steep as it goes
            last = lift;
            for (var i = 0; i < DistanceSteps; i++)
            {
                var distance = Maths.Lerp(rest, nearest, i / (float)(DistanceSteps - 1));
                var view = GradeAt(physics, centre, pivot, distance, lift);
                if (view == LensView.Clear) return (distance, lift, view);
                if (view == LensView.Crowded && shown.View == LensView.Hidden) shown = (distance, lift, view);
            }
        }
        return shown;
    }

    private LensView GradeAt(PhysicsWorld physics, Vector3 centre, Vector3 pivot, float distance, float lift)
    {
        var view = View(lift);
        return LensPlaces.Grade(physics, centre, pivot, pivot + Vector3.Transform(-Vector3.UnitZ, view) * distance, view, ProbeRadius);
    }

    /// <summary>True when the place at <paramref name="distance"/> and <paramref name="lift"/> comes before the one held: lower, or as low and further out.</summary>
    private bool Prefers(float distance, float lift) =>
        lift < _lift - 0.01f || (MathF.Abs(lift - _lift) <= 0.01f && distance > _distance + 0.01f);

    private void Toward(float distance, float lift, float k)
    {
        _distance = Maths.Lerp(_distance, distance, k);
        _lift = Maths.Lerp(_lift, lift, k);
    }

    private Quaternion View(float lift) => Maths.FromEuler(MathF.Min(Pitch + lift, MathF.Max(Pitch, SteepestTilt)), Yaw, 0);

    private static float Ease(float dt, float seconds) => 1f - MathF.Exp(-dt / MathF.Max(seconds, 1e-4f));

    private Vector3 Lens(Vector3 pivot) => pivot + Vector3.Transform(-Vector3.UnitZ, View(_lift)) * _distance;

    private void Place(Vector3 pivot)
    {
        var view = View(_lift);
        Transform.Position = Lens(pivot) + ShakeOffset(view);
        Transform.Rotation = view;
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
        _lift = 0f;
        return true;
    }
}
