using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// An enemy's fighting side: its health, and an attack on the hero (the active object tagged "Player")
/// whenever the hero is alive and within reach, at most once per <see cref="AttackInterval"/> of scaled time.
/// It never moves or turns its object; pursuit is someone else's job. A dead enemy does not attack.
/// Main thread only.
/// </summary>
public sealed class AiController : Behaviour
{
    private const float ShotCone = -1f; // a shot needs no facing: the arm weapon swivels
    private const float SweepCone = -0.2f;

    public float AttackDamage { get; set; } = EnemyProfile.Grunt.AttackDamage;
    public float AttackReach { get; set; } = EnemyProfile.Grunt.AttackReach;
    public float AttackInterval { get; set; } = EnemyProfile.Grunt.AttackInterval;
    public AttackStyle AttackStyle { get; set; } = EnemyProfile.Grunt.AttackStyle;

    /// <summary>The enemy's health; found (or added) when the enemy wakes.</summary>
    public CharacterHealth Health { get; private set; } = null!;

    /// <summary>Scaled time of the last attack (−infinity before the first).</summary>
    public float LastAttackTime { get; private set; } = float.NegativeInfinity;

    private AttackEffect _effect = null!;
    private SceneObject? _hero;
    private CharacterHealth? _heroHealth;
    private float _readyAt;

    protected override void OnWake()
    {
        Health = Get<CharacterHealth>() ?? Object.Add<CharacterHealth>();
        _effect = AttackEffects.For(Object, Palette.EnemyGlow, CharacterSounds.AttackFor(AttackStyle));
    }

    protected override void OnEnabled() => EnemyRoster.In(World).Add(this);

    protected override void OnDisabled() => EnemyRoster.In(World).Remove(this);

    protected override void OnStart() => _readyAt = Time.Now + AttackInterval * 0.5f;

    protected override void OnUpdate()
    {
        if (Health.IsDead || Time.Now < _readyAt) return;
        var hero = Hero();
        if (hero == null || hero.IsDead) return;
        var facing = Aim.Facing(Transform);
        var cone = AttackStyle == AttackStyle.Sweep ? SweepCone : ShotCone;
        if (!Aim.InReach(Transform.Position, facing, hero.Transform.Position, AttackReach, Aim.RiseFor(AttackStyle, AttackReach), cone, out _, out _)) return;
        if (AttackStyle == AttackStyle.Shot && !Aim.Clear(Runtime.Physics, Object, hero.Object)) return;
        LastAttackTime = Time.Now;
        _readyAt = Time.Now + AttackInterval;
        hero.Damage(AttackDamage);
        if (AttackStyle == AttackStyle.Sweep) _effect.Sweep(AttackReach);
        else _effect.Shot(hero.Transform.Position + Aim.Chest);
    }

    /// <summary>The hero's health, looked up again only when the hero object changes or goes inactive.</summary>
    private CharacterHealth? Hero()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy || _heroHealth.IsMissing())
        {
            _hero = World.FindWithTag("Player");
            _heroHealth = _hero?.Get<CharacterHealth>();
        }
        return _heroHealth;
    }
}
