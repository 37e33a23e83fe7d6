using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Poses a character model's joints (the pivots named in <see cref="Joints"/>) every frame: a walk that turns into
/// a run with the model's ground speed (the stride lengthens and the cadence follows the distance covered, so the
/// feet keep pace with the ground), a tuck in the air, the swing or recoil of an attack, a flinch when hit and
/// limbs thrown out as it falls. Standing, it holds still, so a character at rest costs the shadows nothing. Reads
/// the character's controller and health on its parent (none on a display model, which stands) and writes only
/// the joints' local rotations and the torso's height, so it changes nothing that moves, collides or draws a
/// random number. Starts after the model is built;
/// scaled time, so it stops with the game. Allocates nothing per frame.
/// </summary>
public sealed class BodyMotion : Behaviour
{
    /// <summary>The joint pivots a model provides, by name; a missing joint is left alone.</summary>
    public static class Joints
    {
        public const string Torso = "Torso", Head = "Head";
        public const string ArmL = "ArmL", ArmR = "ArmR", ForearmL = "ForearmL", ForearmR = "ForearmR";
        public const string LegL = "LegL", LegR = "LegR", ShinL = "ShinL", ShinR = "ShinR";
    }

    private const int Torso = 0, Head = 1, ArmL = 2, ArmR = 3, ForearmL = 4, ForearmR = 5, LegL = 6, LegR = 7, ShinL = 8, ShinR = 9;
    private static readonly string[] Names =
    [
        Joints.Torso, Joints.Head, Joints.ArmL, Joints.ArmR, Joints.ForearmL, Joints.ForearmR,
        Joints.LegL, Joints.LegR, Joints.ShinL, Joints.ShinR,
    ];

    /// <summary>Seconds a strike takes from the blow to standing ready again.</summary>
    public const float StrikeTime = 0.5f;

    /// <summary>Seconds a hit's flinch lasts.</summary>
    public const float FlinchTime = 0.3f;

    /// <summary>Ground speed, metres per second, from which the walk has become a run.</summary>
    public const float RunSpeed = 5f;

    public HeldArms HeldArms { get; set; }
    public StrikeArms StrikeArms { get; set; }

    private readonly Transform?[] _joints = new Transform?[Names.Length];
    private readonly Quaternion[] _rest = new Quaternion[Names.Length];
    private readonly Vector3[] _pose = new Vector3[Names.Length];
    private Vector3 _torsoRest;
    private HeroController? _hero;
    private AiController? _enemy;
    private CharacterHealth? _health;
    private Action<CharacterHealth, float>? _hurt;
    private Vector3 _last;
    private float _phase, _amount, _running, _air, _fall, _hitAge = float.MaxValue;
    private float _strikeSeen = float.NegativeInfinity;
    private int _strikes;

    /// <summary>Where the stride is, 0..2π: the left leg is furthest forward at π/2.</summary>
    public float Phase => _phase;

    protected override void OnStart()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            _joints[i] = ModelParts.FindBelow(Transform, Names[i]);
            _rest[i] = _joints[i]?.LocalRotation ?? Quaternion.Identity;
        }
        _torsoRest = _joints[Torso]?.LocalPosition ?? Vector3.Zero;
        var owner = Transform.Parent?.Object;
        _hero = owner?.Get<HeroController>();
        _enemy = owner?.Get<AiController>();
        _health = owner?.Get<CharacterHealth>();
        if (_health != null)
        {
            _hurt = (_, _) => _hitAge = 0f;
            _health.Damaged += _hurt;
        }
        _last = Transform.Position;
    }

    protected override void OnDestroyed()
    {
        if (_health != null && _hurt != null) _health.Damaged -= _hurt;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (dt <= 0) return;
        var position = Transform.Position;
        var moved = position - _last;
        _last = position;
        var speed = MathF.Min(new Vector2(moved.X, moved.Z).Length() / dt, 20f);
        var dead = _health is { IsDead: true };
        Advance(dead ? 0f : speed, dt, dead);
        Array.Clear(_pose);
        var alive = 1f - _fall;
        Gait(alive);
        Airborne(alive);
        Attack(alive);
        Flinch(alive);
        Fall(_fall);
        Write();
    }

    private void Advance(float speed, float dt, bool dead)
    {
        _amount = Maths.MoveTowards(_amount, Maths.Clamp01(speed / 1.5f), dt * 5f);
        _running = Maths.MoveTowards(_running, Smooth((speed - 2.5f) / (RunSpeed - 2.5f)), dt * 4f);
        // One stride (both legs) covers more ground the faster the character goes.
        var stride = 1.1f + 0.2f * speed;
        _phase = (_phase + speed * dt / stride * MathF.Tau) % MathF.Tau;
        var airborne = _hero != null && !dead && !_hero.IsGrounded;
        _air = Maths.MoveTowards(_air, airborne ? 1f : 0f, dt * 6f);
        _fall = Maths.MoveTowards(_fall, dead ? 1f : 0f, dt / (dead ? CharacterHealth.FallTime : 0.2f));
        _hitAge += dt;
    }

    /// <summary>Legs swing opposite each other, knees fold through the forward swing, arms counter-swing, the torso leans and bobs.</summary>
    private void Gait(float weight)
    {
        var a = _amount * weight * (1f - _air);
        var r = _running;
        var (sin, cos) = MathF.SinCos(_phase);
        var swing = Maths.Lerp(24f, 40f, r) * a * sin;
        _pose[LegL].X -= swing;
        _pose[LegR].X += swing;
        var plant = Maths.Lerp(4f, 18f, r) * a;
        var fold = Maths.Lerp(28f, 80f, r) * a;
        _pose[ShinL].X += plant + fold * MathF.Max(0f, cos);
        _pose[ShinR].X += plant + fold * MathF.Max(0f, -cos);
        var free = FreeArms();
        var armSwing = swing * Maths.Lerp(0.7f, 0.9f, r);
        _pose[ArmL].X += armSwing * free.X;
        _pose[ArmR].X -= armSwing * free.Y;
        var elbow = Maths.Lerp(12f, 70f, r) * a;
        _pose[ForearmL].X -= elbow * free.X;
        _pose[ForearmR].X -= elbow * free.Y;
        var lean = Maths.Lerp(3f, 13f, r) * a;
        _pose[Torso].X += lean;
        _pose[Torso].Y += Maths.Lerp(4f, 9f, r) * a * sin;
        _pose[Head].X -= lean * 0.6f;
    }

    /// <summary>How freely each arm (left in X, right in Y) swings: an arm that holds a weapon out stays with it.</summary>
    private Vector2 FreeArms() => new((HeldArms & HeldArms.Left) != 0 ? 0f : 1f, (HeldArms & HeldArms.Right) != 0 ? 0f : 1f);

    private void Airborne(float weight)
    {
        var t = _air * weight;
        _pose[LegL].X -= 28f * t;
        _pose[LegR].X -= 12f * t;
        _pose[ShinL].X += 45f * t;
        _pose[ShinR].X += 30f * t;
        var free = FreeArms();
        _pose[ArmL].Z -= 25f * t * free.X;
        _pose[ArmR].Z += 25f * t * free.Y;
    }

    private float LastAttack => _hero?.LastAttackTime ?? _enemy?.LastAttackTime ?? float.NegativeInfinity;

    private AttackStyle Style => _hero?.Profile.AttackStyle ?? _enemy?.AttackStyle ?? AttackStyle.Shot;

    /// <summary>A shot kicks the torso back; a strike brings the arm down from overhead across the front as the torso twists into it.</summary>
    private void Attack(float weight)
    {
        var last = LastAttack;
        var age = Time.Now - last;
        if (age < 0f || age >= StrikeTime) return;
        if (Style == AttackStyle.Shot)
        {
            var kick = Square(1f - age / 0.18f) * weight;
            _pose[Torso].X -= 7f * kick;
            _pose[Head].X += 4f * kick;
            return;
        }
        if (last != _strikeSeen)
        {
            _strikeSeen = last;
            _strikes++;
        }
        var u = age / StrikeTime;
        var blow = Smooth(u / 0.3f);
        var w = (1f - Smooth((u - 0.3f) / 0.7f)) * weight;
        var left = StrikeArms == StrikeArms.Both || (StrikeArms == StrikeArms.Alternate && _strikes % 2 == 0);
        var right = StrikeArms != StrikeArms.Alternate || _strikes % 2 == 1;
        var arm = Maths.Lerp(-165f, -55f, blow) * w;
        var forearm = Maths.Lerp(-40f, -10f, blow) * w;
        var twist = Maths.Lerp(22f, -26f, blow) * w * (left && !right ? -1f : 1f);
        if (right)
        {
            _pose[ArmR].X += arm;
            _pose[ForearmR].X += forearm;
        }
        if (left)
        {
            _pose[ArmL].X += arm;
            _pose[ForearmL].X += forearm;
        }
        _pose[Torso].Y += left && right ? 0f : twist;
        _pose[Torso].X += Maths.Lerp(-6f, 12f, blow) * w;
    }

    private void Flinch(float weight)
    {
        if (_hitAge >= FlinchTime) return;
        var t = _hitAge / FlinchTime;
        // In within a tenth of the flinch, then easing back out.
        var h = MathF.Min(1f, t * 10f) * Square(1f - t) * weight;
        _pose[Torso].X -= 14f * h;
        _pose[Head].X -= 12f * h;
        _pose[ArmL].Z -= 16f * h;
        _pose[ArmR].Z += 16f * h;
    }

    /// <summary>As the body tips over, the arms fly out, the knees buckle and the head goes back.</summary>
    private void Fall(float f)
    {
        if (f <= 0f) return;
        var e = Smooth(f);
        _pose[ArmL].X -= 50f * e;
        _pose[ArmR].X -= 50f * e;
        _pose[ArmL].Z -= 65f * e;
        _pose[ArmR].Z += 65f * e;
        _pose[ForearmL].X -= 30f * e;
        _pose[ForearmR].X -= 30f * e;
        _pose[LegL].X -= 35f * e;
        _pose[LegR].X -= 15f * e;
        _pose[ShinL].X += 60f * e;
        _pose[ShinR].X += 35f * e;
        _pose[Head].X -= 25f * e;
        _pose[Torso].X -= 8f * e;
    }

    private void Write()
    {
        for (var i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            if (joint == null) continue;
            var p = _pose[i] * Maths.Deg2Rad;
            joint.LocalRotation = _rest[i] * Quaternion.CreateFromYawPitchRoll(p.Y, p.X, p.Z);
        }
        if (_joints[Torso] is { } torso)
        {
            var bob = -Maths.Lerp(0.02f, 0.05f, _running) * _amount * MathF.Abs(MathF.Sin(_phase)) * (1f - _fall);
            torso.LocalPosition = _torsoRest + new Vector3(0f, bob, 0f);
        }
    }

    private static float Square(float x) => x <= 0f ? 0f : x * x;

    /// <summary>0 below 0, 1 above 1, an S-curve between.</summary>
    private static float Smooth(float x)
    {
        var t = Maths.Clamp01(x);
        return t * t * (3f - 2f * t);
    }
}
