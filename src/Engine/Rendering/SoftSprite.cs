namespace ArenaStrike.Engine;

/// <summary>
/// A soft round glow facing the camera at its object's place, <see cref="Size"/> metres across times the object's
/// largest scale: a flash or the heart of a fireball. Added to what lies behind it, or blended over it when
/// <see cref="Additive"/> is off; the colour's alpha is its strength.
/// </summary>
public sealed class SoftSprite : Component
{
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 1f;
    public bool Additive { get; set; } = true;
}
