using System.Runtime.CompilerServices;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// A square of RGB pixels that wraps at its edges, painted once into a texture made in code: whatever is drawn
/// over one edge comes back at the opposite one, so the texture tiles without a seam. Its side is a power of two.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Color[] _pixels;
    private readonly int _mask;

    public PixelCanvas(int size)
    {
        if (size <= 0 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), size, "the side of a canvas is a power of two");
        Size = size;
        _mask = size - 1;
        _pixels = new Color[size * size];
    }

    public int Size { get; }

    public Color this[int x, int y]
    {
        get => _pixels[Index(x, y)];
        set => _pixels[Index(x, y)] = value;
    }

    /// <summary>Mixes <paramref name="colour"/> into the pixel at <paramref name="x"/>, <paramref name="y"/> by <paramref name="amount"/> (0 … 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color colour, float amount)
    {
        var i = Index(x, y);
        _pixels[i] = Color.Lerp(_pixels[i], colour, amount);
    }

    /// <summary>A thin stroke <paramref name="length"/> pixels long from <paramref name="x"/>, <paramref name="y"/>, fading from <paramref name="from"/> to <paramref name="to"/> along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stroke(float x, float y, float angle, float length, Color from, Color to, float amount)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var steps = Math.Max(1, (int)MathF.Ceiling(length));
        // offset so the coordinates stay positive and truncation rounds down
        float px = x + Size, py = y + Size, dx = cos * length / steps, dy = sin * length / steps;
        for (var s = 0; s <= steps; s++)
            Blend((int)(px + dx * s), (int)(py + dy * s), Color.Lerp(from, to, (float)s / steps), amount);
    }

    /// <summary>A small sparkle: one pixel and four arms <paramref name="arm"/> pixels long that fade outwards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Star(int x, int y, int arm, Color colour, float amount)
    {
        Blend(x, y, colour, amount);
        for (var i = 1; i <= arm; i++)
        {
            var a = amount * (1f - i / (arm + 1f));
            Blend(x + i, y, colour, a);
            Blend(x - i, y, colour, a);
            Blend(x, y + i, colour, a);
            Blend(x, y - i, colour, a);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            bytes[i * 4] = Byte(c.R);
            bytes[i * 4 + 1] = Byte(c.G);
            bytes[i * 4 + 2] = Byte(c.B);
            bytes[i * 4 + 3] = 255;
        }
        return new Texture(name, Size, Size, bytes);
    }

    private int Index(int x, int y) => (y & _mask) * Size + (x & _mask);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
