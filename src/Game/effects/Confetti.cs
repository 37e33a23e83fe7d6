using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// A small celebration on the level-clear panel: once <see cref="GameManager.LevelCleared"/> is first seen, the
/// pieces burst up from <see cref="Origin"/> (reference-UI units from the top left), tumble and fall away over <see cref="Lifetime"/> seconds, then hide. The pieces
/// are the panel's own images, made by the scene; nothing is created here. Unscaled time.
/// </summary>
public sealed class Confetti : Behaviour
{
    public UiImage[] Pieces = [];

    /// <summary>Where the burst starts, in reference-UI units.</summary>
    public Vector2 Origin;

    public float Lifetime = 2.2f;

    private const float Gravity = 900f;
    public const float PieceSize = 16f;
    private Vector2[] _velocity = [];
    private Vector2[] _position = [];
    private float _age = -1f;
    private bool _seen;

    protected override void OnStart()
    {
        _velocity = new Vector2[Pieces.Length];
        _position = new Vector2[Pieces.Length];
        foreach (var p in Pieces) p.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_seen && GameManager.LevelCleared)
        {
            _seen = true;
            Launch();
        }
        if (_age < 0f) return;
        var dt = Time.UnscaledDelta;
        _age += dt;
        var done = _age >= Lifetime;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            if (done) { piece.Object.SetActive(false); continue; }
            _velocity[i].Y += Gravity * dt;
            _velocity[i] *= 1f - 0.9f * dt;
            _position[i] += _velocity[i] * dt;
            var rect = piece.Rect!;
            rect.AnchoredPosition = new Vector2(_position[i].X, -_position[i].Y);
            // tumbling: the piece narrows and widens as it turns
            rect.SizeDelta = new Vector2(PieceSize * MathF.Abs(MathF.Cos(_age * (7f + i % 5) + i)), PieceSize * 0.6f);
            var fade = _age > Lifetime - 0.5f ? (Lifetime - _age) / 0.5f : 1f;
            piece.Color = piece.Color.WithAlpha(fade);
        }
        if (done) _age = -1f;
    }

    private void Launch()
    {
        _age = 0f;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var angle = (-90f + (i / (float)Math.Max(1, Pieces.Length - 1) - 0.5f) * 150f) * Maths.Deg2Rad;
            var speed = 520f + (i * 97 % 260);
            _velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _position[i] = Origin;
            Pieces[i].Object.SetActive(true);
        }
    }
}
