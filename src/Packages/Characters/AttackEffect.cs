using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The visible side of an attack, on a child of the attacking character: a glowing streak from the muzzle
/// to where a shot ends with a flash there, or a blade sweeping across the arc in front. Its shapes are
/// made once when it wakes and shown again for every attack, so attacking creates no objects. Each
/// attack also plays <see cref="Sound"/>.
/// Advances in scaled time: a paused game freezes the effect.
/// </summary>
public sealed class AttackEffect : Behaviour
{
    private const float ShotTime = 0.09f;
    private const float ImpactTime = 0.16f;
    private const float SweepTime = 0.18f;
    private const float SweepHalfAngle = 75f;

    /// <summary>Colour of the streak, the flash and the blade.</summary>
    public Color Glow { get; set; } = Color.FromHex(0x6FE3FF);

    /// <summary>Played with every shot and sweep.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>Where shots leave the weapon; null uses the chest.</summary>
    public Transform? Muzzle { get; set; }

    private SceneObject _streak = null!, _impact = null!, _flash = null!, _blade = null!;
    private AudioSource _audio = null!;
    private float _shotAge = float.MaxValue, _sweepAge = float.MaxValue;
    private float _sweepReach;
    private Vector3 _shotFrom, _shotTo;

    protected override void OnWake()
    {
        _streak = Part("Streak", Shape.Box);
        _impact = Part("Impact", Shape.Sphere);
        _flash = Part("MuzzleFlash", Shape.Sphere);
        _blade = Part("Blade", Shape.Box);
        _audio = Object.Add<AudioSource>(a => a.Clip = Sound);
    }

    private SceneObject Part(string name, Shape shape)
    {
        var o = World.Create(name, Transform);
        o.Layer = Layers.IgnoreRaycast;
        o.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.CastsShadow = false;
            r.Material = new Material { Color = Glow, Emission = 1f };
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>Where a shot starts: the muzzle, or the chest of the character.</summary>
    public Vector3 ShotOrigin => Muzzle.IsMissing() ? Transform.Parent!.Position + Aim.Chest : Muzzle!.Position;

    /// <summary>Shows a shot from the muzzle to <paramref name="end"/>.</summary>
    public void Shot(Vector3 end)
    {
        _shotFrom = ShotOrigin;
        _shotTo = end;
        _shotAge = 0;
        _streak.SetActive(true);
        _impact.SetActive(true);
        _flash.SetActive(true);
        PoseShot();
        _audio.Play();
    }

    /// <summary>Shows a sweep across the arc in front, <paramref name="reach"/> long.</summary>
    public void Sweep(float reach)
    {
        _sweepReach = reach;
        _sweepAge = 0;
        _blade.SetActive(true);
        PoseSweep();
        _audio.Play();
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (_shotAge < ImpactTime)
        {
            _shotAge += dt;
            if (_shotAge >= ImpactTime) { _streak.SetActive(false); _impact.SetActive(false); _flash.SetActive(false); }
            else PoseShot();
        }
        if (_sweepAge < SweepTime)
        {
            _sweepAge += dt;
            if (_sweepAge >= SweepTime) _blade.SetActive(false);
            else PoseSweep();
        }
    }

    private void PoseShot()
    {
        var t = _shotAge / ShotTime;
        var along = _shotTo - _shotFrom;
        var length = along.Length();
        if (t < 1f && length > 1e-3f)
        {
            // The streak thins out and its tail runs after the head.
            var tail = _shotFrom + along * (t * 0.7f);
            var s = _streak.Transform;
            s.Position = (tail + _shotTo) * 0.5f;
            s.Rotation = Maths.LookRotation(along);
            var thickness = 0.07f * (1f - t) + 0.01f;
            s.LocalScale = new Vector3(thickness, thickness, (_shotTo - tail).Length());
        }
        else _streak.SetActive(false);

        var k = _shotAge / ImpactTime;
        _impact.Transform.Position = _shotTo;
        _impact.Transform.LocalScale = Vector3.One * (0.25f + 0.45f * MathF.Sin(MathF.PI * MathF.Min(1f, k)));
        _flash.Transform.Position = _shotFrom;
        _flash.Transform.LocalScale = Vector3.One * (0.3f * MathF.Max(0f, 1f - k * 2.5f) + 0.01f);
    }

    private void PoseSweep()
    {
        var t = _sweepAge / SweepTime;
        var angle = -SweepHalfAngle + 2f * SweepHalfAngle * (1f - (1f - t) * (1f - t));
        var b = _blade.Transform;
        var heading = Maths.FromEuler(0, angle, 0);
        var dir = Vector3.Transform(Vector3.UnitZ, heading);
        b.LocalRotation = heading;
        b.LocalPosition = Aim.Chest + dir * (_sweepReach * 0.5f) - new Vector3(0, 0.15f, 0);
        var fade = 1f - t * 0.6f;
        b.LocalScale = new Vector3(0.12f * fade, 0.05f, _sweepReach);
    }
}
