using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// What happens to an enemy that falls: a burst of glowing shards and a deep thump the moment it dies, then,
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
            p.Speed = 7f;
            p.Lifetime = 0.9f;
            p.Size = 0.2f;
            p.Gravity = 12f;
            p.Color = Color.Lerp(Glow, Color.White, 0.2f);
        });
        _audio = Object.Add<AudioSource>(a => a.Volume = 0.8f);
    }

    protected override void OnDestroyed() => _health.Died -= _died;

    private void Fell(CharacterHealth health)
    {
        _deadFor = 0f;
        if (_model != null) _modelRest = _model.LocalPosition;
        BurstObject.Fire(_burst, Transform.Position + new Vector3(0, 0.3f, 0));
        _audio.Clip = CharacterSounds.Burst.Next(ref _take);
        _audio.Play();
    }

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
