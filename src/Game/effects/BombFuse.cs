using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// A dropped bomb's own life: its warning light blinks faster as it falls, a smoke trail above it stretches with
/// its speed, and a bomb that falls below <see cref="FloorOfTheWorld"/> (it missed every surface) or outlives
/// <see cref="MaxLife"/> seconds (it came to rest on something that does not set it off) is removed, so that no
/// bomb outlasts its fall. Below <see cref="ContinuousBelow"/> (above every roof of the levels) its rigid body
/// collides continuously, checked at every fixed step, so it meets whatever it falls on however thin; higher up
/// the open sky spares that cost. A bomb leaves its drop at <see cref="LaunchSpeed"/> straight down, so it reaches
/// the ground from its 200 m in under three seconds: fewer bombs hang in the sky at once, and the raid starts soon
/// after the level does; the ground marker still shows where it will land from the moment it drops. About a second before it reaches the ground it whistles, as loud as the camera
/// is near (the audio source on its object). Runs in scaled time.
/// </summary>
public sealed class BombFuse : Behaviour
{
    public const float FloorOfTheWorld = -30f;
    public const float MaxLife = 12f;
    public const float ContinuousBelow = 40f;

    /// <summary>Downward speed a bomb leaves its drop with, metres per second.</summary>
    public const float LaunchSpeed = 55f;

    /// <summary>Height of the whistle's start: about a second of fall above the ground.</summary>
    public const float WhistleBelow = 80f;

    /// <summary>
    /// Beyond this distance from the camera to the bomb's landing spot (along the ground) the whistle is not heard: it warns of a bomb that may land near, and the
    /// whistles of a whole raid's sky together would drown everything else.
    /// </summary>
    public const float WhistleRange = 35f;

    public ShapeRenderer? Light;
    public Transform? Trail;

    private RigidBody? _body;
    private AudioSource? _whistle;
    private bool _whistled;
    private float _age;
    private float _blink;

    protected override void OnWake()
    {
        _body = Get<RigidBody>();
        _whistle = Get<AudioSource>();
        if (_body != null) _body.Velocity = new Vector3(0f, -LaunchSpeed, 0f);
    }

    protected override void OnFixedStep()
    {
        if (_body is { ContinuousCollision: false } && Transform.Position.Y < ContinuousBelow) _body.ContinuousCollision = true;
    }

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        _age += dt;
        if (_age > MaxLife || Transform.Position.Y < FloorOfTheWorld)
        {
            World.Destroy(Object);
            return;
        }
        if (!_whistled && Transform.Position.Y < WhistleBelow) Whistle();
        var speed = _body == null ? 0f : MathF.Abs(_body.Velocity.Y);
        // Two blinks a second at rest, up to eight at full fall speed.
        _blink += dt * (2f + speed / 10f);
        if (Light != null) Light.Material.Emission = _blink % 1f < 0.5f ? 1f : 0.15f;
        if (Trail != null)
        {
            var length = MathF.Min(speed * 0.12f, 7f);
            Trail.LocalScale = new Vector3(0.16f, length / 2f, 0.16f);
            Trail.LocalPosition = new Vector3(0f, 0.5f + length / 2f, 0f);
        }
    }

    private void Whistle()
    {
        _whistled = true;
        if (_whistle == null) return;
        var loudness = Earshot.Loudness(World, Transform.Position with { Y = 0f }, WhistleRange); // by where it will land, not its height
        if (loudness <= 0.001f) return;
        _whistle.Volume *= loudness;
        _whistle.Play();
    }
}
