namespace ArenaStrike.Engine;

public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A filled rectangle with corners of radius <see cref="Sprite.CornerRadius"/> (layout units).</summary>
    RoundedRectangle,

    /// <summary>A filled ellipse inscribed in the rectangle.</summary>
    Circle,

    /// <summary>The picture in <see cref="Sprite.Texture"/>, stretched over the rectangle.</summary>
    Picture,
}

/// <summary>
/// What an image draws: a procedural shape or a texture, with a native size in layout units. Sprites are
/// shared, immutable assets.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape, float width, float height, float cornerRadius, Texture? texture)
    {
        Name = name;
        Shape = shape;
        Width = width;
        Height = height;
        CornerRadius = cornerRadius;
        Texture = texture;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }
    public float Width { get; }
    public float Height { get; }
    public float CornerRadius { get; }
    public Texture? Texture { get; }

    public static Sprite Rectangle(string name, float width, float height) => new(name, SpriteShape.Rectangle, width, height, 0, null);

    public static Sprite Rounded(string name, float width, float height, float cornerRadius) =>
        new(name, SpriteShape.RoundedRectangle, width, height, Math.Clamp(cornerRadius, 0f, MathF.Min(width, height) / 2f), null);

    public static Sprite Circle(string name, float diameter) => new(name, SpriteShape.Circle, diameter, diameter, diameter / 2f, null);

    /// <summary>A texture drawn at one layout unit per pixel.</summary>
    public static Sprite FromTexture(Texture texture) => new(texture.Name, SpriteShape.Picture, texture.Width, texture.Height, 0, texture);

    public override string ToString() => Name;
}
