namespace ArenaStrike.Engine.Desktop;

/// <summary>Engine colours (0..1 floats) as the drawing library's bytes.</summary>
public static class Colours
{
    /// <summary>The window's background, where a frame draws no 3D view.</summary>
    public static readonly Raylib_cs.Color Backdrop = new(11, 15, 20, 255);

    public static Raylib_cs.Color ToBytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToBytes(Color c, float alphaFactor) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaFactor));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
