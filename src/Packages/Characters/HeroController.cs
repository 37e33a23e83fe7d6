using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The playable hero: runs with "Horizontal"/"Vertical" relative to the main camera's view through the
/// object's <see cref="CapsuleMover"/>, turns to face where it runs, jumps on "Jump", falls under gravity,
/// and attacks on "Fire1" (held: again after every cooldown; not while the press is on a UI button). While
/// "Fire1" is held the hero faces the camera's aim instead of where it runs, so it can strafe and back off
/// without turning away; an enemy it has just locked on to (the close-quarters aim help, or the target of a
/// shot) keeps its facing for <see cref="LockTime"/>. An attack hits enemies — objects with an
/// <see cref="AiController"/> — in reach in front of the hero. A dead hero neither runs, turns nor attacks;
/// it still falls. All motion is in scaled time. Main thread only.
/// </summary>
public sealed class HeroController : Behaviour
{
    /// <summary>Seconds after leaving the ground in which a jump is still taken.</summary>
    private const float JumpGrace = 0.12f;

    /// <summary>Downward speed kept while grounded, so that the mover stays in contact on slopes and steps.</summary>
    private const float GroundStick = 2f;

    private const float ShotCone = 0.82f;   // cos 35°: aim help for shots
    private const float SweepCone = 0.26f;  // cos 75°: the sweep's arc

    /// <summary>Within this distance an attack first turns the hero to the nearest enemy at its side.</summary>
    private const float CloseQuarters = 8f;
    private const float CloseQuartersCone = -0.17f; // cos 100°: beside the hero, not behind it

    /// <summary>Seconds an attack's target holds the hero's facing while it keeps attacking.</summary>
    public const float LockTime = 0.6f;

    /// <summary>Turning while aiming is this much faster than turning to run.</summary>
    private const float AimTurnBoost = 1.6f;

    public HeroProfile Profile { get; set; } = HeroProfile.Warden;

    /// <summary>Downward acceleration, metres per second squared.</summary>
    public float Gravity { get; set; } = 24f;

    /// <summary>The hero's health; found (or added with the profile's maximum) when the hero wakes.</summary>
    public CharacterHealth Health { get; private set; } = null!;

    /// <summary>True when the last move touched ground below the hero.</summary>
    public bool IsGrounded => _mover is { IsGrounded: true };

    /// <summary>Raised when a shot that hit no enemy strikes a surface within reach, with the hit (main thread, inside the attack).</summary>
    public event Action<RayHit>? ShotLanded;

    /// <summary>Scaled time of the last attack (−infinity before the first).</summary>
    public float LastAttackTime { get; private set; } = float.NegativeInfinity;

    private CapsuleMover? _mover;
    private AttackEffect _effect = null!;
    private Transform? _camera;
    private Vector3 _planar;
    private float _fall;
    private float _yaw;
    private float _airTime;
    private bool _jumpHeld;
    private Transform? _locked;
    private CharacterHealth? _lockedHealth;
    private float _lockedAt = float.NegativeInfinity;

    protected override void OnWake()
    {
        Health = Get<CharacterHealth>() ?? Object.Add<CharacterHealth>(h => h.MaxHealth = Profile.MaxHealth);
        _mover = Get<CapsuleMover>();
        _effect = AttackEffects.For(Object, HeroLooks.For(Profile.Kind).Glow, CharacterSounds.AttackFor(Profile.Kind));
        _yaw = Transform.EulerAngles.Y;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0) return;
        var alive = !Health.IsDead;
        var jumpAxis = Input.Axis("Jump") > 0.5f;
        var jumpPressed = jumpAxis && !_jumpHeld;
        _jumpHeld = jumpAxis;

        var wish = alive ? WishDirection() * Profile.MoveSpeed : Vector3.Zero;
        var grounded = IsGrounded;
        _airTime = grounded ? 0 : _airTime + dt;
        var control = grounded ? 14f : 5f;
        _planar = alive ? Maths.MoveTowards(_planar, wish, Profile.MoveSpeed * control * dt) : Vector3.Zero;

        if (alive && jumpPressed && _airTime <= JumpGrace && _fall <= 0)
        {
            _fall = MathF.Sqrt(2f * Gravity * Profile.JumpHeight);
            _airTime = JumpGrace + 1f;
        }
        // The mean of the vertical speed over the frame: exact under constant gravity at any frame rate.
        var riseBefore = _fall;
        _fall -= Gravity * dt;

        Step(new Vector3(_planar.X, (riseBefore + _fall) * 0.5f, _planar.Z) * dt);
        // A press that went to a UI button is not an attack.
        var firing = alive && Input.ButtonHeld("Fire1") && Runtime.Ui.Pressed == null;
        if (firing) Turn(AimDirection(), dt, AimTurnBoost);
        else if (alive) Turn(wish, dt, 1f);
        if (firing && Time.Now - LastAttackTime >= Profile.AttackCooldown) Attack();
    }

    /// <summary>Where an attacking hero faces: the enemy it just locked on to while that one stands, else the camera's flat forward.</summary>
    private Vector3 AimDirection()
    {
        if (_locked != null && !_locked.IsMissing() && _lockedHealth is { IsDead: false } && Time.Now - _lockedAt <= LockTime)
            return _locked.Position - Transform.Position;
        var camera = MainCamera();
        if (camera == null) return Vector3.Zero;
        var f = camera.Forward;
        f.Y = 0;
        return f;
    }

    private void Step(Vector3 displacement)
    {
        if (_mover != null)
        {
            _mover.Move(displacement);
            if (_mover.IsGrounded && _fall < 0) _fall = -GroundStick;
            else if (_fall > 0 && _mover.LastMotion.Y < displacement.Y * 0.5f) _fall = 0; // head against a ceiling
        }
        else Transform.Position += displacement;
    }

    /// <summary>The input direction on the ground plane, relative to the camera's view, at most 1 long.</summary>
    private Vector3 WishDirection()
    {
        var input = new Vector2(Input.Axis("Horizontal"), Input.Axis("Vertical"));
        var len = input.Length();
        if (len < 0.05f) return Vector3.Zero;
        if (len > 1f) input /= len;
        var forward = Vector3.UnitZ;
        var camera = MainCamera();
        if (camera != null)
        {
            var f = camera.Forward;
            f.Y = 0;
            if (f.LengthSquared() > 1e-4f) forward = Vector3.Normalize(f);
        }
        var right = new Vector3(forward.Z, 0, -forward.X);
        return forward * input.Y + right * input.X;
    }

    private Transform? MainCamera()
    {
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = World.FindWithTag("MainCamera")?.Transform;
        return _camera;
    }

    private void Turn(Vector3 wish, float dt, float boost)
    {
        if (wish.X * wish.X + wish.Z * wish.Z < 1e-4f) return;
        var goal = MathF.Atan2(wish.X, wish.Z) * Maths.Rad2Deg;
        var step = Profile.TurnSpeed * boost * dt;
        _yaw += Math.Clamp(Maths.DeltaAngle(_yaw, goal), -step, step);
        Transform.Rotation = Maths.FromEuler(0, _yaw, 0);
    }

    /// <summary>
    /// One attack: a shot at the enemy nearest the line of aim (turning to face it), or a sweep that hits
    /// every enemy in the arc in front. Does nothing while dead or cooling down.
    /// </summary>
    public void Attack()
    {
        if (Health.IsDead || Time.Now - LastAttackTime < Profile.AttackCooldown) return;
        LastAttackTime = Time.Now;
        var from = Transform.Position;
        var enemies = EnemyRoster.In(World);
        var reach = Profile.AttackReach;
        var rise = Aim.RiseFor(Profile.AttackStyle, reach);
        TurnToNearestAtCloseQuarters(enemies, from, Aim.Facing(Transform), MathF.Min(reach, CloseQuarters), rise);
        var facing = Aim.Facing(Transform);
        if (Profile.AttackStyle == AttackStyle.Sweep)
        {
            for (var i = enemies.Count - 1; i >= 0; i--)
            {
                var e = enemies[i];
                if (!e.Health.IsDead && Aim.InReach(from, facing, e.Transform.Position, reach, rise, SweepCone, out _, out _))
                    e.Health.Damage(Profile.AttackDamage);
            }
            _effect.Sweep(Profile.AttackReach);
            return;
        }
        AiController? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.Health.IsDead || !Aim.InReach(from, facing, e.Transform.Position, reach, rise, ShotCone, out var d, out var cos)) continue;
            var score = d * (2f - cos);
            if (score >= bestScore || !Aim.Clear(Runtime.Physics, Object, e.Object)) continue;
            best = e;
            bestScore = score;
        }
        if (best == null)
        {
            var origin = _effect.ShotOrigin;
            var struck = Runtime.Physics.Raycast(origin, facing, Profile.AttackReach, out var wall);
            _effect.Shot(struck ? wall.Point : origin + facing * Profile.AttackReach);
            if (struck) ShotLanded?.Invoke(wall);
            return;
        }
        Face(best.Transform.Position - from);
        Lock(best);
        best.Health.Damage(Profile.AttackDamage);
        _effect.Shot(best.Transform.Position + Aim.Chest);
    }

    /// <summary>
    /// An enemy right beside the hero is the one the player means: the hero turns to the nearest standing,
    /// visible enemy within <paramref name="range"/> and up to 100° off its facing, so an attack does not miss
    /// one at its side. Enemies behind it are left for the player to turn to.
    /// </summary>
    private void TurnToNearestAtCloseQuarters(List<AiController> enemies, Vector3 from, Vector3 facing, float range, float rise)
    {
        AiController? nearest = null;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.Health.IsDead || !Aim.InReach(from, facing, e.Transform.Position, range, rise, CloseQuartersCone, out var d, out _)) continue;
            if (d >= nearestDistance || !Aim.Clear(Runtime.Physics, Object, e.Object)) continue;
            nearest = e;
            nearestDistance = d;
        }
        if (nearest == null) return;
        Face(nearest.Transform.Position - from);
        Lock(nearest);
    }

    private void Lock(AiController enemy)
    {
        _locked = enemy.Transform;
        _lockedHealth = enemy.Health;
        _lockedAt = Time.Now;
    }

    private void Face(Vector3 direction)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-6f) return;
        _yaw = MathF.Atan2(direction.X, direction.Z) * Maths.Rad2Deg;
        Transform.Rotation = Maths.FromEuler(0, _yaw, 0);
    }
}
