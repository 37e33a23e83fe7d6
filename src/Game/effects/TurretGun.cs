using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Lets a turret shoot, fairly: when its <see cref="Turret"/>'s target (the hero) stands within <see cref="Range"/>,
/// in the open, with the barrels on it, a red sight line from each barrel and a rising tone warn for
/// <see cref="Warning"/> seconds; then the barrels fire where they point at that moment: a tracer, a flash, a
/// crack, and <see cref="Damage"/> to the hero if a barrel's line meets the hero first. A hero who moves on
/// while warned is missed, since the turret turns after the hero at a limited speed. Then it rests for
/// <see cref="Cooldown"/> seconds. The sight lines, tracers and muzzle flashes are made once, when it wakes. Runs in scaled time.
/// </summary>
public sealed class TurretGun : Behaviour
{
    private const float TracerTime = 0.09f;

    /// <summary>Where a shot leaves a barrel: this far down its −y axis from the barrel's pivot.</summary>
    public const float MuzzleOffset = 1.36f;

    /// <summary>Beyond this distance from the camera a turret is not heard.</summary>
    public const float HearingRange = 80f;

    public float Range = 24f;
    public float Warning = 1.2f;
    public float Cooldown = 6f;
    public float Damage = 3f;

    /// <summary>How close to the target the barrels must point to start a warning (cosine of the angle).</summary>
    public float AimTolerance = 0.99f;

    private Turret? _turret;
    private Transform[] _barrels = [];
    private Transform[] _sights = [];
    private Transform[] _tracers = [];
    private SceneObject[] _flashes = [];
    private AudioSource? _charge, _crack;
    private bool _warning;
    private float _timer;
    private float _tracerAge = float.MaxValue;

    /// <summary>True while the sight lines warn of a shot.</summary>
    public bool IsWarning => _warning;

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    protected override void OnWake()
    {
        _turret = Get<Turret>();
        _barrels = _turret?.pitch ?? [];
        _sights = new Transform[_barrels.Length];
        _tracers = new Transform[_barrels.Length];
        _flashes = new SceneObject[_barrels.Length];
        for (var i = 0; i < _barrels.Length; i++)
        {
            _sights[i] = Line(_barrels[i], "SightLine", EffectPalette.SightLine, 0.035f);
            _tracers[i] = Line(_barrels[i], "Tracer", EffectPalette.Tracer, 0.09f);
            _flashes[i] = ModelParts.Add(_barrels[i], "MuzzleFlash", Shape.Sphere, EffectPalette.Flash, new Vector3(0f, -MuzzleOffset, 0f), new Vector3(0.5f), emission: 1f, shadow: false);
            _flashes[i].SetActive(false);
        }
        _charge = Object.Add<AudioSource>(a => a.Clip = EffectSounds.TurretCharge);
        _crack = Object.Add<AudioSource>(a => a.Clip = EffectSounds.TurretShot);
        _timer = Cooldown * 0.5f;
    }

    private static Transform Line(Transform barrel, string name, Color color, float width)
    {
        var line = ModelParts.Add(barrel, name, Shape.Box, color, Vector3.Zero, new Vector3(width, 1f, width), emission: 1f, shadow: false);
        line.Layer = Layers.IgnoreRaycast;
        line.SetActive(false);
        return line.Transform;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        AdvanceTracers(dt);
        var target = _turret?.target;
        if (target.IsMissing() || _barrels.Length == 0) return;
        var health = target!.Object.Get<HeroController>()?.Health;
        if (health == null || health.IsDead)
        {
            StandDown();
            return;
        }
        _timer -= dt;
        if (!_warning)
        {
            if (_timer > 0f || !InSight(target)) return;
            _warning = true;
            _timer = Warning;
            for (var i = 0; i < _sights.Length; i++) _sights[i].Object.SetActive(true);
            Play(_charge, 0.9f);
        }
        if (_timer > 0f)
        {
            for (var i = 0; i < _barrels.Length; i++) Stretch(_sights[i], Reach(_barrels[i], out _));
            return;
        }
        Fire(target, health);
    }

    /// <summary>Within range, barrels on it, and nothing in between.</summary>
    private bool InSight(Transform target)
    {
        var muzzle = Muzzle(_barrels[0]);
        var toTarget = target.Position - muzzle;
        var distance = toTarget.Length();
        if (distance > Range || distance < 1e-3f) return false;
        if (Vector3.Dot(Aim(_barrels[0]), toTarget / distance) < AimTolerance) return false;
        return !Runtime.Physics.Linecast(muzzle, target.Position, out var hit) || hit.Object == target.Object;
    }

    private void Fire(Transform target, CharacterHealth health)
    {
        var hitHero = false;
        for (var i = 0; i < _barrels.Length; i++)
        {
            Stretch(_tracers[i], Reach(_barrels[i], out var struck));
            _tracers[i].Object.SetActive(true);
            _flashes[i].SetActive(true);
            _sights[i].Object.SetActive(false);
            hitHero |= struck == target.Object;
        }
        if (hitHero) health.Damage(Damage);
        _tracerAge = 0f;
        _warning = false;
        _timer = Cooldown;
        Shots++;
        Play(_crack, 0.7f);
    }

    private void StandDown()
    {
        if (!_warning) return;
        _warning = false;
        _timer = Cooldown;
        for (var i = 0; i < _sights.Length; i++) _sights[i].Object.SetActive(false);
    }

    private void AdvanceTracers(float dt)
    {
        if (_tracerAge >= TracerTime) return;
        _tracerAge += dt;
        if (_tracerAge < TracerTime) return;
        for (var i = 0; i < _tracers.Length; i++)
        {
            _tracers[i].Object.SetActive(false);
            _flashes[i].SetActive(false);
        }
    }

    /// <summary>How far a barrel's line runs before it meets something (at most <see cref="Range"/>), and what it meets.</summary>
    private float Reach(Transform barrel, out SceneObject? struck)
    {
        struck = null;
        if (!Runtime.Physics.Raycast(Muzzle(barrel), Aim(barrel), Range, out var hit)) return Range;
        struck = hit.Object;
        return hit.Distance;
    }

    /// <summary>A line child of a barrel laid from the muzzle <paramref name="length"/> metres along the aim.</summary>
    private static void Stretch(Transform line, float length)
    {
        line.LocalPosition = new Vector3(0f, -MuzzleOffset - length / 2f, 0f);
        var scale = line.LocalScale;
        line.LocalScale = new Vector3(scale.X, length, scale.Z);
    }

    private static Vector3 Aim(Transform barrel) => -barrel.Up;

    private static Vector3 Muzzle(Transform barrel) => barrel.Position + Aim(barrel) * MuzzleOffset;

    private void Play(AudioSource? source, float volume)
    {
        if (source == null) return;
        var loudness = Earshot.Loudness(World, Transform.Position, HearingRange);
        if (loudness <= 0.001f) return;
        source.Volume = volume * loudness;
        source.Play();
    }
}
