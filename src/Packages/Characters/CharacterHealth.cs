using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Health of a hero or an enemy. The character is dead once its current health reaches 0: it falls over
/// (its model tips to the ground over <see cref="FallTime"/> seconds of scaled time, with a sound), and it is held where
/// it fell — whatever moves or turns its object is undone after all updates, except falling under gravity.
/// <see cref="SetHealth"/> with a value above 0 brings it back on its feet. A hit flashes the model and sounds. Main thread only.
/// </summary>
public sealed class CharacterHealth : Behaviour
{
    /// <summary>Seconds the fall takes.</summary>
    public const float FallTime = 0.5f;

    private const float FlashTime = 0.15f;

    public int MaxHealth { get; set; } = 100;

    /// <summary>The drawn body; it tips over on death and flashes on a hit. Null uses the object itself.</summary>
    public Transform? Model { get; set; }

    public float CurrentHealth { get; private set; } = float.NaN;

    /// <summary>True from the moment health reaches 0 until a revive.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Raised once when the character dies.</summary>
    public event Action<CharacterHealth>? Died;

    /// <summary>Raised when a dead character is brought back by <see cref="SetHealth"/>.</summary>
    public event Action<CharacterHealth>? Revived;

    /// <summary>Raised after every damage that took health away, with the amount.</summary>
    public event Action<CharacterHealth, float>? Damaged;

    private HitFlash? _flash;
    private AudioSource? _audio;
    private Quaternion _uprightModel;
    private float _fallAge;
    private int _take;
    private Vector3 _heldPosition;
    private Quaternion _heldRotation;

    /// <summary>Health as a share of the maximum, 0..1.</summary>
    public float Fraction => MaxHealth <= 0 ? 0 : Math.Clamp(CurrentHealth / MaxHealth, 0f, 1f);

    protected override void OnWake()
    {
        if (float.IsNaN(CurrentHealth)) CurrentHealth = MaxHealth;
        var model = Model ?? Transform;
        _uprightModel = model.LocalRotation;
        _flash = new HitFlash(model.Object);
        _audio = Object.Add<AudioSource>();
        if (CurrentHealth <= 0) Die();
    }

    /// <summary>
    /// Sets the current health to <paramref name="value"/>, at most <see cref="MaxHealth"/>. A value above 0
    /// revives a dead character (it stands up at once); 0 or less kills a living one.
    /// </summary>
    public void SetHealth(float value)
    {
        CurrentHealth = MathF.Min(value, MaxHealth);
        if (value > 0 && IsDead) Revive();
        else if (value <= 0 && !IsDead) Die();
    }

    /// <summary>Scaled time until which damage is ignored (−infinity: never protected).</summary>
    public float ProtectedUntil { get; private set; } = float.NegativeInfinity;

    /// <summary>True while damage is ignored.</summary>
    public bool IsProtected => Time.Now < ProtectedUntil;

    /// <summary>Ignores all damage for the next <paramref name="seconds"/> of scaled time (a longer protection already running is kept).</summary>
    public void Protect(float seconds) => ProtectedUntil = MathF.Max(ProtectedUntil, Time.Now + seconds);

    /// <summary>
    /// Takes <paramref name="amount"/> away (a hit flash shows it); health stops at 0. Ignored while dead, while
    /// protected or for amounts of 0 or less.
    /// </summary>
    public void Damage(float amount)
    {
        if (IsDead || !(amount > 0) || IsProtected) return;
        CurrentHealth = MathF.Max(0f, CurrentHealth - amount);
        _flash?.Start();
        Play(CharacterSounds.Hit.Next(ref _take));
        Damaged?.Invoke(this, amount);
        if (CurrentHealth <= 0) Die();
    }

    protected override void OnUpdate()
    {
        _flash?.Advance(Time.Delta / FlashTime);
        if (!IsDead || _fallAge >= FallTime) return;
        _fallAge = MathF.Min(FallTime, _fallAge + Time.Delta);
        var t = _fallAge / FallTime;
        var model = Model ?? Transform;
        // Ease in: slow at first, then hitting the ground.
        model.LocalRotation = _uprightModel * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f * t * t);
    }

    protected override void OnAfterUpdate()
    {
        if (!IsDead) return;
        var p = Transform.Position;
        if (p.X != _heldPosition.X || p.Z != _heldPosition.Z) Transform.Position = new Vector3(_heldPosition.X, p.Y, _heldPosition.Z);
        if (Transform.Rotation != _heldRotation) Transform.Rotation = _heldRotation;
    }

    private void Die()
    {
        CurrentHealth = MathF.Min(CurrentHealth, 0f);
        IsDead = true;
        _fallAge = 0;
        _heldPosition = Transform.Position;
        _heldRotation = Transform.Rotation;
        Play(CharacterSounds.Fall.Next(ref _take));
        Died?.Invoke(this);
    }

    private void Play(AudioClip clip)
    {
        if (_audio == null) return; // not awake yet
        _audio.Clip = clip;
        _audio.Play();
    }

    private void Revive()
    {
        IsDead = false;
        (Model ?? Transform).LocalRotation = _uprightModel;
        Revived?.Invoke(this);
    }
}
