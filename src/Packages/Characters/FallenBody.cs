using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// What happens to an enemy that falls: a burst of glowing pieces of plate and a deep thump the moment it dies (the
/// pieces cool as they fly, land on the surface below the body, lie there and shrink away before the body goes), then,
/// once it lies still, its body sinks into the ground and the whole enemy is switched off, so that no body is
/// left for the living to walk through. Made when the enemy wakes; the burst object is made once. Scaled time.
/// </summary>
public sealed class FallenBody : Behaviour
{
    /// <summary>Seconds the body lies still after its fall before it starts to sink.</summary>
    public float LieTime { get; set; } = 1.1f;

    /// <summary>Seconds the sinking takes.</summary>
    public float SinkTime { get; set; } = 1.2f;

    private const float SinkDepth = 1.6f;

    public Color Glow { get; set; } = Palette.EnemyGlow;

    private CharacterHealth _health = null!;
    private Action<CharacterHealth> _died = null!;
    private SceneObject _burst = null!;
    private ParticleBurst _pieces = null!;
    private AudioSource _audio = null!;
    private Transform? _model;
    private Vector3 _modelRest;
    private float _deadFor = -1f;
    private int _take;

    protected override void OnWake()
    {
        _health = Get<CharacterHealth>()!;
        _model = _health.Model;
        _died = Fell;
        _health.Died += _died;
        _burst = BurstObject.Make(World, Transform, "DeathBurst", p =>
        {
            p.Count = 30;
            p.Speed = 6f;
            p.Lifetime = CharacterHealth.FallTime + LieTime + SinkTime * 0.8f;
            p.Size = 0.2f;
            p.Gravity = 16f;
            p.Look = ParticleLook.Piece;
            p.Color = Color.Lerp(Glow, Palette.EnemyBody, 0.3f);
            p.EndColor = Color.Lerp(Palette.EnemyPlate, Palette.EnemyBody, 0.4f);
        });
        _pieces = _burst.Get<ParticleBurst>()!;
        _audio = Object.Add<AudioSource>(a => a.Volume = 0.8f);
    }

    protected override void OnDestroyed() => _health.Died -= _died;

    private void Fell(CharacterHealth health)
    {
        _deadFor = 0f;
        if (_model != null) _modelRest = _model.LocalPosition;
        _pieces.Floor = FloorBelow();
        BurstObject.Fire(_burst, Transform.Position + new Vector3(0, 0.3f, 0));
        _audio.Clip = CharacterSounds.Burst.Next(ref _take);
        _audio.Play();
    }

    /// <summary>The height of the first surface under the body other than the body itself; its feet when there is none within reach.</summary>
    private float FloorBelow()
    {
        var feet = Transform.Position.Y - CharacterBody.Height / 2f;
        var from = Transform.Position;
        for (var tries = 0; tries < 2; tries++)
        {
            if (!Runtime.Physics.Raycast(from, -Vector3.UnitY, FloorReach, out var hit)) break;
            if (!IsPartOfBody(hit.Object.Transform)) return hit.Point.Y;
            from = new Vector3(from.X, feet - 0.01f, from.Z); // the ray began inside the body's own capsule
        }
        return feet;
    }

    private bool IsPartOfBody(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>How far below the body a surface is looked for.</summary>
    private const float FloorReach = 60f;

    protected override void OnUpdate()
    {
        if (_deadFor < 0f) return;
        if (!_health.IsDead)
        {
            // brought back: stand where it is, at full height
            if (_model != null) _model.LocalPosition = _modelRest;
            _deadFor = -1f;
            return;
        }
        _deadFor += Time.Delta;
        var sinking = (_deadFor - CharacterHealth.FallTime - LieTime) / SinkTime;
        if (sinking <= 0f) return;
        if (sinking >= 1f)
        {
            _deadFor = -1f;
            Object.SetActive(false);
            return;
        }
        if (_model != null) _model.LocalPosition = _modelRest - new Vector3(0, SinkDepth * sinking * sinking, 0);
    }
}
