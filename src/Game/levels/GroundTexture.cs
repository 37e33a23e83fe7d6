using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// The arena's ground textures, one per <see cref="GroundKind"/>, made from pixels once per process: tiling
/// value noise at three scales for patches and grain, and for paving a grid of slabs with grout between them.
/// </summary>
internal static class GroundTexture
{
    private const int Size = 256;
    private static readonly Texture?[] Made = new Texture?[Enum.GetValues<GroundKind>().Length];

    /// <summary>Metres of ground one copy of the texture covers.</summary>
    public const float TileMetres = 16f;

    public static Texture For(GroundKind kind) => Made[(int)kind] ??= Make(kind);

    private static Texture Make(GroundKind kind)
    {
        var random = new System.Random(20251 + (int)kind * 31);
        var broad = Lattice(random, 8);
        var mid = Lattice(random, 32);
        var fine = Lattice(random, 128);
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float u = x / (float)Size, v = y / (float)Size;
            var n1 = Sample(broad, 8, u, v);
            var n2 = Sample(mid, 32, u, v);
            var n3 = Sample(fine, 128, u, v);
            var grain = (float)random.NextDouble();
            var c = kind switch
            {
                GroundKind.Meadow => Meadow(n1, n2, n3, grain),
                GroundKind.Dust => Dust(n1, n2, n3, grain),
                GroundKind.Sand => Sand(u, v, n1, n2, grain),
                GroundKind.Paving => Paving(x, y, n2, n3, grain),
                GroundKind.Frost => Frost(n1, n2, n3, grain),
                _ => Ash(n1, n2, n3, grain),
            };
            var o = (y * Size + x) * 4;
            pixels[o] = Byte(c.R);
            pixels[o + 1] = Byte(c.G);
            pixels[o + 2] = Byte(c.B);
            pixels[o + 3] = 255;
        }
        return new Texture("ArenaGround" + kind, Size, Size, pixels);
    }

    private static Color Meadow(float n1, float n2, float n3, float grain)
    {
        var grass = Color.Lerp(Color.FromHex(0x4E6F34), Color.FromHex(0x7C9F52), 0.25f + 0.5f * n2 + 0.25f * grain);
        grass = Color.Lerp(grass, Color.FromHex(0x93AE5C), Band(n1, 0.62f, 0.2f) * 0.5f);
        var worn = Band(n1 * 0.7f + n3 * 0.3f, 0.7f, 0.08f);
        var c = Color.Lerp(grass, Color.FromHex(0x8E7A57), worn * (0.75f + 0.25f * grain));
        return grain > 0.992f ? Color.FromHex(0xF3E9A0) : c; // a few small flowers
    }

    private static Color Dust(float n1, float n2, float n3, float grain)
    {
        var dry = Color.Lerp(Color.FromHex(0x8A8550), Color.FromHex(0xB0A36A), 0.3f + 0.4f * n2 + 0.3f * grain);
        var dirt = Color.Lerp(Color.FromHex(0x8C7256), Color.FromHex(0xA88D6A), n3);
        return Color.Lerp(dry, dirt, Band(n1, 0.5f, 0.15f) * (0.7f + 0.3f * grain));
    }

    private static Color Sand(float u, float v, float n1, float n2, float grain)
    {
        // wind ripples bent by the broad noise
        var ripple = 0.5f + 0.5f * MathF.Sin((v * 24f + n1 * 3f + u * 2f) * MathF.Tau);
        var c = Color.Lerp(Color.FromHex(0xB08E5E), Color.FromHex(0xCDAE7C), 0.35f * ripple + 0.4f * n2 + 0.25f * grain);
        return Color.Lerp(c, Color.FromHex(0xA98558), Band(n1, 0.72f, 0.1f) * 0.6f);
    }

    private static Color Paving(int x, int y, float n2, float n3, float grain)
    {
        const int slab = 32; // eight slabs a tile, every other row offset by half a slab
        var row = y / slab;
        var sx = (x + (row % 2) * slab / 2) % Size;
        int lx = sx % slab, ly = y % slab;
        var grout = lx < 2 || ly < 2;
        var tone = Hash(sx / slab, row);
        var stone = Color.Lerp(Color.FromHex(0x8F8E8A), Color.FromHex(0xB5B1A8), 0.45f * tone + 0.3f * n3 + 0.25f * grain);
        stone = Color.Lerp(stone, Color.FromHex(0x6E6A62), Band(n2, 0.75f, 0.08f) * 0.5f); // stains
        return grout ? Color.FromHex(0x4E4B46) : stone;
    }

    private static Color Frost(float n1, float n2, float n3, float grain)
    {
        var grass = Color.Lerp(Color.FromHex(0x56684F), Color.FromHex(0x7E8F72), 0.3f + 0.4f * n2 + 0.3f * grain);
        var frost = Band(n1 * 0.6f + n3 * 0.4f, 0.6f, 0.15f);
        var c = Color.Lerp(grass, Color.FromHex(0xDDE6EA), frost * (0.5f + 0.5f * grain));
        return grain > 0.985f ? Color.FromHex(0x9A9A94) : c; // pebbles
    }

    private static Color Ash(float n1, float n2, float n3, float grain)
    {
        var c = Color.Lerp(Color.FromHex(0x2E2B2E), Color.FromHex(0x4C4648), 0.35f + 0.35f * n2 + 0.3f * grain);
        var crack = MathF.Abs(n3 - 0.5f) < 0.02f ? 1f : 0f;
        c = Color.Lerp(c, Color.FromHex(0x1A1718), crack);
        return grain > 0.994f ? Color.FromHex(0xE0643C) : Color.Lerp(c, Color.FromHex(0x5E4A44), Band(n1, 0.68f, 0.1f) * 0.5f);
    }

    /// <summary>0 below <paramref name="edge"/>, 1 above edge + <paramref name="width"/>, smooth between.</summary>
    private static float Band(float value, float edge, float width)
    {
        var t = Maths.Clamp01((value - edge) / width);
        return t * t * (3f - 2f * t);
    }

    private static float[] Lattice(System.Random random, int cells)
    {
        var values = new float[cells * cells];
        for (var i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        return values;
    }

    /// <summary>Value noise on a lattice of <paramref name="cells"/> × <paramref name="cells"/> that wraps at the texture's edges.</summary>
    private static float Sample(float[] lattice, int cells, float u, float v)
    {
        var fu = u * cells;
        var fv = v * cells;
        int x0 = (int)fu, y0 = (int)fv;
        float fx = fu - x0, fy = fv - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float At(int x, int y) => lattice[(y % cells) * cells + x % cells];
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (h & 0xFFFF) / 65535f;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
