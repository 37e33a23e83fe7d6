using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// A small celebration round the level-clear card: once <see cref="GameManager.LevelCleared"/> is first seen, half
/// the pieces burst up and out from <see cref="LeftOrigin"/> and half from <see cref="RightOrigin"/> (reference-UI
/// units from the top left, just outside the card's sides), then fall away as paper does over
/// <see cref="Lifetime"/> seconds: the air soon takes their speed, they drift down slowly, sway from side to side,
/// spin and flip over (narrowing as they turn edge-on, darker on their back), and fade before they hide. Each piece
/// only ever moves away from the card (the left fan leftward, the right fan rightward; the sway comes in once it is
/// well clear), so none crosses the card's figures. The pieces are the panel's own images, made by the scene;
/// nothing is created here. Each piece's own rhythm comes from its index. Unscaled time.
/// </summary>
public sealed class Confetti : Behaviour
{
    public UiImage[] Pieces = [];

    /// <summary>Where the two fans start, in reference-UI units: a piece's top-left corner outside the card's left and right edges.</summary>
    public Vector2 LeftOrigin, RightOrigin;

    public float Lifetime = 3.2f;

    public const float PieceSize = 16f;
    private const float Gravity = 900f;

    /// <summary>Speed at which the air holds a falling piece, reference units per second.</summary>
    public const float DriftSpeed = 110f;

    /// <summary>Reach of a piece's side-to-side sway, reference units.</summary>
    public const float Sway = 18f;

    private const float SwayFrom = 0.35f;

    private Vector2[] _velocity = [];
    private Vector2[] _position = [];
    private Color[] _colour = [];
    private float _age = -1f;
    private bool _seen;

    protected override void OnStart()
    {
        _velocity = new Vector2[Pieces.Length];
        _position = new Vector2[Pieces.Length];
        _colour = new Color[Pieces.Length];
        for (var i = 0; i < Pieces.Length; i++)
        {
            _colour[i] = Pieces[i].Color;
            Pieces[i].Object.SetActive(false);
        }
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
        var fade = _age > Lifetime - 0.6f ? Maths.Clamp01((Lifetime - _age) / 0.6f) : 1f;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            if (done) { piece.Object.SetActive(false); continue; }
            Fall(ref _velocity[i], dt);
            _position[i] += _velocity[i] * dt;
            var pose = Pose(i, _age);
            var rect = piece.Rect!;
            rect.AnchoredPosition = new Vector2(_position[i].X + pose.Sway * Outward(i), -_position[i].Y);
            rect.SizeDelta = new Vector2(PieceSize * MathF.Max(0.08f, MathF.Abs(pose.Flip)), PieceSize * 0.6f);
            piece.Rotation = pose.Spin;
            var shade = pose.Flip < 0f ? 0.72f : 1f; // the back of the paper, turned from the light
            var c = _colour[i];
            piece.Color = new Color(c.R * shade, c.G * shade, c.B * shade, c.A * fade);
        }
        if (done) _age = -1f;
    }

    /// <summary>Gravity and the air: a piece thrown up slows fast, and falling it is held near <see cref="DriftSpeed"/>.</summary>
    private static void Fall(ref Vector2 velocity, float dt)
    {
        velocity.X *= MathF.Max(0f, 1f - 2.2f * dt);
        if (velocity.Y < 0f) velocity.Y = velocity.Y * MathF.Max(0f, 1f - 1.2f * dt) + Gravity * dt; // still rising
        else velocity.Y += (DriftSpeed - velocity.Y) * MathF.Min(1f, 6f * dt);
    }

    /// <summary>
    /// A piece's tumble at <paramref name="age"/>: its sway away from the card (0 to <see cref="Sway"/> × 2, eased
    /// in after the first moments), its spin in degrees and its flip (−1..1, the share of its width facing the view).
    /// </summary>
    private static (float Sway, float Spin, float Flip) Pose(int index, float age)
    {
        var rhythm = 2.2f + 1.6f * ParticleBurst.Variation(index, 21);
        var phase = ParticleBurst.Variation(index, 22) * MathF.Tau;
        var easeIn = Maths.Clamp01((age - SwayFrom) / 0.5f);
        var sway = Sway * (1f - MathF.Cos(age * rhythm + phase)) * easeIn;
        var spinRate = 90f + 240f * ParticleBurst.Variation(index, 23);
        var spin = ParticleBurst.Variation(index, 24) * 360f + (index % 2 == 0 ? spinRate : -spinRate) * age;
        var flip = MathF.Cos(age * (5f + 4f * ParticleBurst.Variation(index, 25)) + phase);
        return (sway, spin, flip);
    }

    private float Outward(int i) => i < (Pieces.Length + 1) / 2 ? -1f : 1f;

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
