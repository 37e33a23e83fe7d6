using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>The arena's ground texture: mottled grass with worn patches, made from pixels once per process.</summary>
internal static class GroundTexture
{
    private const int Size = 128;
    private static Texture? _grass;

    public static Texture Grass => _grass ??= Make();

    private static Texture Make()
    {
        var pixels = new byte[Size * Size * 4];
        var random = new System.Random(20251);
        var noise = new float[Size * Size];
        for (var i = 0; i < noise.Length; i++) noise[i] = (float)random.NextDouble();
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // two octaves of tiling value noise: broad patches, then fine blades
            var broad = Smooth(noise, x / 16f, y / 16f, Size / 16);
            var fine = noise[y * Size + x];
            var worn = Maths.Clamp01((broad - 0.62f) * 4f);
            var grass = Color.Lerp(ArenaPalette.GrassDark, ArenaPalette.Grass, 0.35f + 0.65f * fine);
            var c = Color.Lerp(grass, ArenaPalette.Dirt, worn * (0.7f + 0.3f * fine));
            var o = (y * Size + x) * 4;
            pixels[o] = (byte)(c.R * 255);
            pixels[o + 1] = (byte)(c.G * 255);
            pixels[o + 2] = (byte)(c.B * 255);
            pixels[o + 3] = 255;
        }
        return new Texture("ArenaGround", Size, Size, pixels);
    }

    /// <summary>Value noise on a tiling lattice of <paramref name="cells"/> cells, smoothly interpolated.</summary>
    private static float Smooth(float[] lattice, float u, float v, int cells)
    {
        int x0 = (int)u, y0 = (int)v;
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float At(int x, int y) => lattice[(y % cells) * 97 % lattice.Length + (x % cells) * 13 % Size];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
