using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// A small celebration round the level-clear card: once <see cref="GameManager.LevelCleared"/> is first seen, half
/// the pieces burst up and out from <see cref="LeftOrigin"/> and half from <see cref="RightOrigin"/> (reference-UI
/// units from the top left, just outside the card's sides), tumble and fall away over <see cref="Lifetime"/>
/// seconds, then hide. Each piece only ever moves away from the card (the left fan leftward, the right fan
/// rightward), so none crosses the card's figures. The pieces are the panel's own images, made by the scene;
/// nothing is created here. Unscaled time.
/// </summary>
public sealed class Confetti : Behaviour
{
    public UiImage[] Pieces = [];

    /// <summary>Where the two fans start, in reference-UI units: a piece's top-left corner outside the card's left and right edges.</summary>
    public Vector2 LeftOrigin, RightOrigin;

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
        var half = (Pieces.Length + 1) / 2;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var left = i < half;
            var k = left ? i : i - half;
            var count = left ? half : Pieces.Length - half;
            // from steeply up (15° off the vertical) to 70° off it, always away from the card
            var tilt = (15f + 55f * k / Math.Max(1, count - 1)) * Maths.Deg2Rad;
            var speed = 420f + (i * 97 % 240);
            _velocity[i] = new Vector2(left ? -MathF.Sin(tilt) : MathF.Sin(tilt), -MathF.Cos(tilt)) * speed;
            _position[i] = left ? LeftOrigin : RightOrigin;
            Pieces[i].Object.SetActive(true);
        }
    }
}
