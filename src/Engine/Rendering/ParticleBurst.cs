using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>How the window draws a burst's particles.</summary>
public enum ParticleLook
{
    /// <summary>Soft round glows facing the camera, added to what lies behind them (fire, embers, sparks).</summary>
    Glow,

    /// <summary>Soft round puffs facing the camera, blended over what lies behind and shaded by the scene's light (smoke, dust).</summary>
    Puff,

    /// <summary>Solid lit pieces that tumble, cast shadows, come to rest on the floor and shrink away at the end of their life.</summary>
    Piece,
}

/// <summary>
/// A one-shot burst of particles flying out from the object each time it becomes enabled and active (a copied
/// template bursts once when it arrives), over <see cref="Lifetime"/>: their size goes from <see cref="Size"/> to
/// <see cref="Size"/> × <see cref="EndScale"/> and their colour from <see cref="Color"/> to <see cref="EndColor"/>,
/// fading out. Particles are simulated here in scaled time and cost nothing once the burst is over; the window
/// draws <see cref="Particles"/> as <see cref="Look"/> says. A burst draws <see cref="RandomDraws"/> numbers from
/// the runtime's sequence when it starts and no others: any further variety between particles comes from
/// <see cref="Variation"/>, so looks never move the game's random numbers.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private Color? _endColor;

    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 6f;
    public float Lifetime { get; set; } = 1.2f;
    public float Size { get; set; } = 0.25f;
    public float Gravity { get; set; } = 9.8f;
    public Color Color { get; set; } = Color.FromHex(0xFFB347);

    /// <summary>The colour at the end of a particle's life; <see cref="Color"/> unless set.</summary>
    public Color EndColor { get => _endColor ?? Color; set => _endColor = value; }

    /// <summary>A particle's size at the end of its life as a share of <see cref="Size"/>.</summary>
    public float EndScale { get; set; } = 0.5f;

    /// <summary>Share of its speed a particle loses per second to the air (0 = none).</summary>
    public float Drag { get; set; }

    public ParticleLook Look { get; set; } = ParticleLook.Glow;

    /// <summary>For <see cref="ParticleLook.Piece"/>: the world height of the floor the pieces land on, read when the burst starts; none unless set.</summary>
    public float Floor { get; set; } = float.NegativeInfinity;

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;

        /// <summary>How far a piece has turned about its own axis, radians; it stops turning once it rests.</summary>
        public float Turn;

        public bool Resting;
    }

    private Particle[] _particles = [];
    private float _floor = float.NegativeInfinity;

    public ReadOnlySpan<Particle> Particles => _particles;
    public float Age { get; private set; }

    /// <summary>Random numbers one burst draws from the runtime's sequence.</summary>
    public int RandomDraws => Math.Max(Count, 0) * 4;

    /// <summary>True once every particle has outlived <see cref="Lifetime"/>.</summary>
    public bool IsFinished => Age >= Lifetime;

    /// <summary>
    /// A fixed value in [0, 1) for particle <paramref name="index"/> and a purpose <paramref name="salt"/>: the same
    /// every run, independent of the runtime's random numbers.
    /// </summary>
    public static float Variation(int index, int salt)
    {
        var h = (uint)index * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / (1 << 24));
    }

    /// <summary>The share of its life particle <paramref name="p"/> has lived, 0..1.</summary>
    public float LifeShare(in Particle p) => Lifetime <= 0f ? 1f : Maths.Clamp01(p.Age / Lifetime);

    protected override void OnEnabled()
    {
        if (_particles.Length != Count) _particles = new Particle[Math.Max(Count, 0)];
        Age = 0;
        _floor = Floor;
        for (var i = 0; i < _particles.Length; i++)
        {
            var dir = new Vector3(Random.Range(-1f, 1f), Random.Range(0.2f, 1f), Random.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            _particles[i] = new Particle { Position = Transform.Position, Velocity = Vector3.Normalize(dir) * Speed * Random.Range(0.5f, 1f) };
        }
    }

    protected override void OnUpdate()
    {
        if (IsFinished) return;
        var dt = Time.Delta;
        Age += dt;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var pieces = Look == ParticleLook.Piece;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Resting) continue;
            p.Velocity *= keep;
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            if (!pieces) continue;
            p.Turn += (4f + 8f * Variation(i, 1)) * dt;
            if (p.Position.Y <= _floor) Land(ref p);
        }
    }

    /// <summary>A piece meets the floor: it bounces back up with a third of its fall and half its slide, or, once slow, rests.</summary>
    private void Land(ref Particle p)
    {
        p.Position.Y = _floor;
        if (p.Velocity.Y > -1.5f)
        {
            p.Velocity = Vector3.Zero;
            p.Resting = true;
            return;
        }
        p.Velocity = new Vector3(p.Velocity.X * 0.5f, -p.Velocity.Y * 0.3f, p.Velocity.Z * 0.5f);
    }
}
