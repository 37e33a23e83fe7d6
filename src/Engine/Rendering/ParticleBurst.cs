using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A one-shot burst of small cubes flying out from the object each time it becomes enabled and active (a copied
/// template bursts once when it arrives), fading over <see cref="Lifetime"/>. Particles are simulated here in
/// scaled time and cost nothing once the burst is over; the window draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 6f;
    public float Lifetime { get; set; } = 1.2f;
    public float Size { get; set; } = 0.25f;
    public float Gravity { get; set; } = 9.8f;
    public Color Color { get; set; } = Color.FromHex(0xFFB347);

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
    }

    private Particle[] _particles = [];

    public ReadOnlySpan<Particle> Particles => _particles;
    public float Age { get; private set; }

    /// <summary>Random numbers one burst draws from the runtime's sequence.</summary>
    public int RandomDraws => Math.Max(Count, 0) * 4;

    /// <summary>True once every particle has outlived <see cref="Lifetime"/>.</summary>
    public bool IsFinished => Age >= Lifetime;

    protected override void OnEnabled()
    {
        if (_particles.Length != Count) _particles = new Particle[Math.Max(Count, 0)];
        Age = 0;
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
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Age += dt;
        }
    }
}
