using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The visible side of an attack, on a child of the attacking character: a thick glowing tracer with a white-hot
/// core from the muzzle to where a shot ends, a star-shaped muzzle flash, and a flash with a spray of sparks
/// where it lands; or, for a sweep, a glowing arc trail that follows the blade across the front with sparks where
/// it ends. Its shapes are made once when it wakes and shown again for every attack, so attacking creates no
/// objects. Each attack plays the next take of <see cref="Sounds"/>.
/// Advances in scaled time: a paused game freezes the effect.
/// </summary>
public sealed class AttackEffect : Behaviour
{
    private const float ShotTime = 0.11f;
    private const float ImpactTime = 0.2f;
    private const float SweepTime = 0.22f;
    private const float SweepHalfAngle = 75f;
    private const int TrailPieces = 9;

    /// <summary>Colour of the tracer, the flashes, the arc and the sparks.</summary>
    public Color Glow { get; set; } = Color.FromHex(0x6FE3FF);

    /// <summary>The takes played in turn, one per shot or sweep.</summary>
    public SoundVariants? Sounds { get; set; }

    /// <summary>Where shots leave the weapon; null uses the chest.</summary>
    public Transform? Muzzle { get; set; }

    private SceneObject _tracer = null!, _core = null!, _impact = null!, _flash = null!, _star = null!;
    private readonly SceneObject[] _trail = new SceneObject[TrailPieces];
    private readonly ShapeRenderer[] _trailLooks = new ShapeRenderer[TrailPieces];
    private SceneObject _sparks = null!;
    private AudioSource _audio = null!;
    private int _take;
    private float _shotAge = float.MaxValue, _sweepAge = float.MaxValue;
    private float _sweepReach;
    private Vector3 _shotFrom, _shotTo;

    protected override void OnWake()
    {
        _tracer = Part("Tracer", Shape.Box, Glow.WithAlpha(0.8f));
        _core = Part("TracerCore", Shape.Box, Color.Lerp(Glow, Color.White, 0.75f));
        _impact = Part("Impact", Shape.Sphere, Color.Lerp(Glow, Color.White, 0.4f));
        _flash = Part("MuzzleFlash", Shape.Sphere, Color.Lerp(Glow, Color.White, 0.55f));
        _star = Part("MuzzleStar", Shape.Box, Color.Lerp(Glow, Color.White, 0.3f));
        for (var i = 0; i < TrailPieces; i++)
        {
            _trail[i] = Part("ArcTrail", Shape.Box, Glow.WithAlpha(0.7f));
            _trailLooks[i] = _trail[i].Get<ShapeRenderer>()!;
        }
        _sparks = BurstObject.Make(World, Transform, "Sparks", p =>
        {
            p.Count = 14;
            p.Speed = 6.5f;
            p.Lifetime = 0.38f;
            p.Size = 0.09f;
            p.Gravity = 14f;
            p.Color = Color.Lerp(Glow, Color.White, 0.35f);
        });
        _audio = Object.Add<AudioSource>(a => a.Volume = 0.9f);
    }

    private SceneObject Part(string name, Shape shape, Color colour)
    {
        var o = World.Create(name, Transform);
        o.Layer = Layers.IgnoreRaycast;
        o.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.CastsShadow = false;
            r.Material = new Material { Color = colour, Emission = 1.4f };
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
        _tracer.SetActive(true);
        _core.SetActive(true);
        _impact.SetActive(true);
        _flash.SetActive(true);
        _star.SetActive(true);
        BurstObject.Fire(_sparks, end);
        PoseShot();
        PlayTake();
    }

    /// <summary>Shows a sweep across the arc in front, <paramref name="reach"/> long.</summary>
    public void Sweep(float reach)
    {
        _sweepReach = reach;
        _sweepAge = 0;
        for (var i = 0; i < TrailPieces; i++) _trail[i].SetActive(true);
        PoseSweep();
        PlayTake();
    }

    private void PlayTake()
    {
        if (Sounds == null) return;
        _audio.Clip = Sounds.Next(ref _take);
        _audio.Play();
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        if (_shotAge < ImpactTime)
        {
            _shotAge += dt;
            if (_shotAge >= ImpactTime)
            {
                _tracer.SetActive(false);
                _core.SetActive(false);
                _impact.SetActive(false);
                _flash.SetActive(false);
                _star.SetActive(false);
            }
            else PoseShot();
        }
        if (_sweepAge < SweepTime)
        {
            _sweepAge += dt;
            if (_sweepAge >= SweepTime)
            {
                for (var i = 0; i < TrailPieces; i++) _trail[i].SetActive(false);
                BurstObject.Fire(_sparks, Transform.Parent!.Position + Aim.Chest + Aim.Facing(Transform.Parent) * (_sweepReach * 0.8f) - new Vector3(0, 0.6f, 0));
            }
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
            // The tracer thins out and its tail runs after the head.
            var tail = _shotFrom + along * (t * 0.75f);
            var rotation = Maths.LookRotation(along);
            var middle = (tail + _shotTo) * 0.5f;
            var span = (_shotTo - tail).Length();
            var thickness = 0.16f * (1f - t) + 0.03f;
            Pose(_tracer.Transform, middle, rotation, new Vector3(thickness, thickness, span));
            Pose(_core.Transform, middle, rotation, new Vector3(thickness * 0.4f, thickness * 0.4f, span));
        }
        else
        {
            _tracer.SetActive(false);
            _core.SetActive(false);
        }

        var k = _shotAge / ImpactTime;
        _impact.Transform.Position = _shotTo;
        _impact.Transform.LocalScale = Vector3.One * (0.18f + 0.34f * MathF.Sin(MathF.PI * MathF.Min(1f, k)));
        var flash = MathF.Max(0f, 1f - k * 2.5f);
        _flash.Transform.Position = _shotFrom;
        _flash.Transform.LocalScale = Vector3.One * (0.55f * flash + 0.01f);
        // a four-pointed star across the line of fire, turned a little with every shot
        var facing = length > 1e-3f ? Maths.LookRotation(along) : Transform.Rotation;
        Pose(_star.Transform, _shotFrom, facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f + _take * 0.4f), new Vector3(0.9f * flash + 0.01f, 0.07f, 0.07f));
    }

    private static void Pose(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = scale;
    }

    private void PoseSweep()
    {
        var t = _sweepAge / SweepTime;
        // the blade's leading edge eases across the arc; the trail behind it fades and thins
        var head = -SweepHalfAngle + 2f * SweepHalfAngle * (1f - (1f - t) * (1f - t));
        const float spacing = 2f * SweepHalfAngle / TrailPieces;
        var radius = _sweepReach * 0.72f;
        var chord = 2f * radius * MathF.Sin(spacing * 0.5f * Maths.Deg2Rad) * 1.15f;
        for (var i = 0; i < TrailPieces; i++)
        {
            var angle = head - i * spacing;
            var piece = _trail[i];
            if (angle < -SweepHalfAngle) { piece.SetActive(false); continue; }
            piece.SetActive(true);
            var heading = Maths.FromEuler(0, angle + 90f, 0);
            var dir = Vector3.Transform(Vector3.UnitZ, Maths.FromEuler(0, angle, 0));
            var fade = (1f - i / (float)TrailPieces) * (1f - t * 0.5f);
            var b = piece.Transform;
            b.LocalRotation = heading;
            b.LocalPosition = Aim.Chest + dir * radius - new Vector3(0, 0.2f + i * 0.03f, 0);
            b.LocalScale = new Vector3(0.04f + 0.16f * fade, 0.04f + 0.32f * fade, chord);
            _trailLooks[i].Material.Color = Glow.WithAlpha(0.2f + 0.7f * fade);
        }
    }
}
