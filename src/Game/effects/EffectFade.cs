using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Grows (or shrinks) its object from <see cref="StartScale"/> to <see cref="EndScale"/> and fades the shape's
/// or soft sprite's colour from <see cref="StartAlpha"/> to <see cref="EndAlpha"/> over <see cref="Duration"/> seconds of scaled
/// time after it wakes: flashes, shock rings and scorch marks. Holds its last look afterwards; whatever copied
/// it removes it.
/// </summary>
public sealed class EffectFade : Behaviour
{
    public float Duration = 0.5f;
    public Vector3 StartScale = Vector3.One;
    public Vector3 EndScale = Vector3.One;
    public float StartAlpha = 1f;
    public float EndAlpha;

    private ShapeRenderer? _shape;
    private SoftSprite? _sprite;
    private float _age;

    protected override void OnWake()
    {
        _shape = Get<ShapeRenderer>();
        _sprite = Get<SoftSprite>();
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        if (_age >= Duration) return;
        _age = MathF.Min(Duration, _age + Time.Delta);
        Pose(Duration <= 0f ? 1f : _age / Duration);
    }

    private void Pose(float t)
    {
        // Eased out: quick at first, settling at the end, as a blast does.
        var eased = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = Vector3.Lerp(StartScale, EndScale, eased);
        var alpha = Maths.Lerp(StartAlpha, EndAlpha, t);
        if (_shape != null) _shape.Material.Color = _shape.Material.Color.WithAlpha(alpha);
        if (_sprite != null) _sprite.Color = _sprite.Color.WithAlpha(alpha);
    }
}
