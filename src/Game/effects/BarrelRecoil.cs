using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Kicks each barrel's tube (the child <see cref="TubeName"/> of a pitch part) back toward the head when the
/// turret's <see cref="TurretGun"/> fires, and lets it run out again. Only the tubes move: the pitch parts,
/// where shots leave from, stay put. Starts after the turret is built and armed; scaled time; allocates nothing.
/// </summary>
public sealed class BarrelRecoil : Behaviour
{
    public const string TubeName = "GunTube";

    /// <summary>How far a tube kicks back, metres.</summary>
    public const float Kick = 0.22f;

    /// <summary>Seconds a tube takes to run out again.</summary>
    public const float Return = 0.35f;

    private Transform[] _tubes = [];
    private TurretGun? _gun;
    private int _shots;
    private float _age = float.MaxValue;

    /// <summary>How far the tubes are back now, metres.</summary>
    public float Back { get; private set; }

    protected override void OnStart()
    {
        _gun = Get<TurretGun>();
        var barrels = Get<Turret>()?.pitch ?? [];
        var tubes = new List<Transform>(barrels.Length);
        foreach (var barrel in barrels)
            if (ModelParts.FindBelow(barrel, TubeName) is { } tube) tubes.Add(tube);
        _tubes = tubes.ToArray();
        _shots = _gun?.Shots ?? 0;
    }

    protected override void OnUpdate()
    {
        if (_gun == null) return;
        if (_gun.Shots != _shots)
        {
            _shots = _gun.Shots;
            _age = 0f;
        }
        if (_age >= Return && Back == 0f) return;
        _age += Time.Delta;
        // Back at once, then out again, slowing as it comes to rest.
        var t = Maths.Clamp01(_age / Return);
        Back = Kick * (1f - t) * (1f - t);
        for (var i = 0; i < _tubes.Length; i++) _tubes[i].LocalPosition = new Vector3(0f, Back, 0f);
    }
}
