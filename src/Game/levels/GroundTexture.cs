using System.Runtime.CompilerServices;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// The arena's ground textures, one per <see cref="GroundKind"/>, painted from pixels the first time a level on
/// that ground is switched on: blades of grass, grains of sand, gravel and cobbles, tiles and slabs with grout,
/// frost crystals, flecks of ash. Broad variation is kept faint, so neither blotches nor the repeat of the tile
/// show at a hero's distance; detail sits at a few centimetres, which is what a hero's camera sees.
/// </summary>
internal static class GroundTexture
{
    private const int Size = 512;
    private static readonly Texture?[] Made = new Texture?[Enum.GetValues<GroundKind>().Length];

    /// <summary>Metres of ground one copy of the texture covers (32 pixels a metre).</summary>
    public const float TileMetres = 16f;

    private const float PixelsPerMetre = Size / TileMetres;

    public static Texture For(GroundKind kind) => Made[(int)kind] ??= Make(kind);

    private static Texture Make(GroundKind kind)
    {
        var random = new System.Random(20251 + (int)kind * 31);
        var canvas = new PixelCanvas(Size);
        var broad = new TilingNoise(random, 4);
        var mid = new TilingNoise(random, 24);
        switch (kind)
        {
            case GroundKind.Meadow: Grass(canvas, random, broad, mid, C(0x3B5427), C(0x4A7031), C(0x8DB159), C(0xA2A65E), blades: 0.6f); break;
            case GroundKind.Dust: Dust(canvas, random, broad, mid); break;
            case GroundKind.Sand: Sand(canvas, random, broad, mid); break;
            case GroundKind.Paving: Tiles(canvas, random, mid); break;
            case GroundKind.Frost: Frost(canvas, random, broad, mid); break;
            case GroundKind.Ash: Ash(canvas, random, mid); break;
            case GroundKind.Flagstones: Flagstones(canvas, random, mid); break;
            case GroundKind.Cobbles: Stones(canvas, random, mid, across: 72, jitter: 0.35f, grout: 0.22f, C(0x7A8088), C(0xA3A7AA), C(0x3E3F42), dome: 0.35f); break;
            case GroundKind.Concrete: Concrete(canvas, random, broad, mid); break;
            case GroundKind.Gravel: Stones(canvas, random, mid, across: 160, jitter: 1f, grout: 0.25f, C(0x8A7F70), C(0xC6BBA6), C(0x6A6154), dome: 0.3f); break;
            case GroundKind.Bedrock: Bedrock(canvas, random, broad, mid); break;
            default: Basalt(canvas, random, mid); break;
        }
        return canvas.ToTexture("ArenaGround" + kind);
    }

    private static Color C(uint hex) => Color.FromHex(hex);

    private static float U(int x) => x / (float)Size;

    private static float Grain(System.Random random) => (float)random.NextDouble();

    /// <summary>Soil under a dense cover of blades, darker at their roots; drier where the faint broad noise is high.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Grass(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid, Color soil, Color dark, Color light, Color dry, float blades)
    {
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            canvas[x, y] = Color.Lerp(soil, dark, 0.4f + 0.4f * mid.At(U(x), U(y)) + 0.2f * Grain(random));
        var count = (int)(Size * Size * blades);
        for (var i = 0; i < count; i++)
        {
            float x = Grain(random) * Size, y = Grain(random) * Size;
            var dryness = Band(broad.At(x / Size, y / Size), 0.55f, 0.35f) * 0.25f;
            var tip = Color.Lerp(Color.Lerp(dark, light, Grain(random)), dry, dryness * Grain(random) * 2f);
            var root = Color.Lerp(tip, soil, 0.55f);
            canvas.Stroke(x, y, Grain(random) * MathF.Tau, 3f + Grain(random) * 4f, root, tip, 0.85f);
        }
    }

    /// <summary>Dry, trodden earth: fine soil, small stones and a few stalks of dry grass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Dust(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid)
    {
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float u = U(x), v = U(y);
            var tone = 0.3f + 0.25f * broad.At(u, v) + 0.25f * mid.At(u, v) + 0.2f * Grain(random);
            canvas[x, y] = Color.Lerp(C(0x8E7A5C), C(0xB4A07C), tone);
        }
        Pebbles(canvas, random, Size * Size / 40, C(0x6E5E48), C(0xC8BBA0));
        for (var i = 0; i < Size * Size / 30; i++)
            canvas.Stroke(Grain(random) * Size, Grain(random) * Size, Grain(random) * MathF.Tau, 2f + Grain(random) * 4f, C(0x8A7D52), C(0xC9B878), 0.7f);
    }

    /// <summary>Wind ripples (each with a lit and a shaded flank) over fine light and dark grains.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sand(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid)
    {
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float u = U(x), v = U(y);
            var phase = (v * 40f + broad.At(u, v) * 4f + mid.At(u, v) * 0.6f) % 1f;
            var ripple = phase < 0.7f ? phase / 0.7f : (1f - phase) / 0.3f; // a long gentle windward side, a short steep lee
            var c = Color.Lerp(C(0xB69466), C(0xD6B989), 0.45f * ripple + 0.25f * mid.At(u, v) + 0.3f * Grain(random));
            var g = Grain(random);
            if (g > 0.985f) c = Color.Lerp(c, C(0x7A6248), 0.6f);
            else if (g < 0.012f) c = Color.Lerp(c, C(0xF4E6C8), 0.6f);
            canvas[x, y] = c;
        }
    }

    /// <summary>
    /// A square's paving: 50 cm tiles with grout, laid in 4 m squares framed by a course of darker tiles; each tile
    /// its own shade, worn a little paler towards its middle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tiles(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        const int tile = (int)(PixelsPerMetre / 2f), module = tile * 8;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            int tx = x / tile, ty = y / tile, lx = x % tile, ly = y % tile;
            var border = x % module < tile || y % module < tile;
            var light = border ? C(0xBAB4A8) : C(0xCCC6B9);
            var dark = border ? C(0xA29D92) : C(0xB1AB9E);
            var edge = MathF.Min(MathF.Min(lx, tile - 1 - lx), MathF.Min(ly, tile - 1 - ly));
            var c = Color.Lerp(dark, light, 0.35f * Hash(tx, ty) + 0.25f * mid.At(U(x), U(y)) + 0.25f * Grain(random) + 0.15f * Maths.Clamp01(edge / 4f));
            canvas[x, y] = lx == 0 || ly == 0 ? C(0x85817A) : c;
        }
        Stains(canvas, random, 20, C(0x57524A), 0.2f);
    }

    /// <summary>
    /// Flagstones of warm sandstone in courses a metre deep, each 1 to 2 m long and its own shade, with worn
    /// arrises and thin grout.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Flagstones(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        const int course = (int)PixelsPerMetre;
        foreach (var flag in RunningBond.Lay(random, Size, course, shortest: course, longest: course * 2))
        {
            var shade = Grain(random);
            int top = flag.Course * course, bottom = top + course;
            for (var y = top; y < bottom; y++)
            for (var x = flag.From; x < flag.To; x++)
            {
                var edge = Math.Min(Math.Min(x - flag.From, flag.To - 1 - x), Math.Min(y - top, bottom - 1 - y));
                var c = Color.Lerp(C(0xAE9B7E), C(0xCFBF9F), 0.5f * shade + 0.2f * mid.At(U(x % Size), U(y)) + 0.3f * Grain(random));
                if (edge < 1) c = C(0x7A6E5E);
                else if (edge < 3) c = Color.Lerp(c, C(0x8E8068), 0.3f);
                canvas[x, y] = c;
            }
        }
    }

    /// <summary>
    /// Stones set in grout: cobbles or loose gravel, each stone its own shade between
    /// <paramref name="dark"/> and <paramref name="light"/>, domed by <paramref name="dome"/> (darker towards its rim).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stones(PixelCanvas canvas, System.Random random, TilingNoise mid, int across, float jitter, float grout, Color dark, Color light, Color gap, float dome)
    {
        var cells = new TilingCells(random, across, jitter);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var (cell, near, border) = cells.At(U(x), U(y));
            var tone = 0.55f * Hash(cell, across) + 0.2f * mid.At(U(x), U(y)) + 0.25f * Grain(random);
            var c = Color.Lerp(dark, light, tone);
            c = Color.Lerp(c, gap, dome * Maths.Clamp01(near * 1.4f - 0.2f));
            canvas[x, y] = Color.Lerp(gap, c, Band(border, grout * 0.5f, grout * 0.5f));
        }
    }

    /// <summary>Frozen grass: dull blades under a film of rime and a scatter of ice crystals, thicker where the broad noise is high.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Frost(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid)
    {
        Grass(canvas, random, broad, mid, C(0x3E4A40), C(0x506150), C(0x859680), C(0x9AA08A), blades: 0.5f);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
            canvas.Blend(x, y, C(0xC9D5DB), 0.14f + 0.08f * broad.At(U(x), U(y)) + 0.06f * mid.At(U(x), U(y)));
        for (var i = 0; i < Size * Size / 8; i++)
        {
            int x = random.Next(Size), y = random.Next(Size);
            var thick = broad.At(U(x), U(y));
            if (Grain(random) > 0.45f + 0.25f * thick) continue;
            canvas.Star(x, y, random.Next(3), C(0xF2F8FC), 0.55f + 0.4f * Grain(random));
        }
    }

    /// <summary>Burnt ground: dark ash with pale flecks, a network of cracks and, here and there, an ember.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ash(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        var cracks = new TilingCells(random, 10, 1f);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var c = Color.Lerp(C(0x2C2829), C(0x4A4446), 0.3f + 0.35f * mid.At(U(x), U(y)) + 0.35f * Grain(random));
            var (_, _, border) = cracks.At(U(x), U(y));
            canvas[x, y] = Color.Lerp(Color.Lerp(c, C(0x151213), 0.6f), c, Band(border, 0.015f, 0.03f));
        }
        Pebbles(canvas, random, Size * Size / 25, C(0x1C1A1B), C(0x8E8A86));
        for (var i = 0; i < Size * Size / 1500; i++)
        {
            int x = random.Next(Size), y = random.Next(Size);
            canvas.Star(x, y, 1, C(0xE8683A), 0.9f);
        }
    }

    /// <summary>Poured concrete: 4 m slabs with sawn joints, faint mottling, pores and oil stains.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Concrete(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid)
    {
        var slab = (int)(PixelsPerMetre * 4f);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float u = U(x), v = U(y);
            var tone = 0.2f * Hash(x / slab, y / slab) + 0.08f * broad.At(u, v) + 0.25f * mid.At(u, v) + 0.35f * Grain(random);
            var c = Color.Lerp(C(0x8E8C86), C(0xB3B0A8), tone);
            if (Grain(random) > 0.97f) c = Color.Lerp(c, C(0x55534F), 0.5f);
            canvas[x, y] = x % slab == 0 || y % slab == 0 ? C(0x4A4844) : c;
        }
        Stains(canvas, random, 10, C(0x3A3836), 0.3f);
    }

    /// <summary>A quarry's floor of cut rock: big blocks parted by thin cracks, banded by strata, with chips on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bedrock(PixelCanvas canvas, System.Random random, TilingNoise broad, TilingNoise mid)
    {
        var blocks = new TilingCells(random, 8, 0.9f);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            float u = U(x), v = U(y);
            var (cell, _, border) = blocks.At(u, v);
            var strata = 0.5f + 0.5f * MathF.Sin((u * 3f + v * 22f + broad.At(u, v) * 2f) * MathF.Tau);
            var tone = 0.3f * Hash(cell, 8) + 0.2f * strata + 0.2f * mid.At(u, v) + 0.3f * Grain(random);
            var c = Color.Lerp(C(0xA68B6C), C(0xCDB595), tone);
            canvas[x, y] = Color.Lerp(C(0x5A4A3A), c, Band(border, 0.01f, 0.025f));
        }
        Pebbles(canvas, random, Size * Size / 60, C(0x8A7258), C(0xDCC8A8));
    }

    /// <summary>Six-sided setts of dark basalt about 50 cm across, each its own shade, flecked, in dark joints.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Basalt(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        var cells = new TilingCells(random, 32, 0f, staggered: true);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var (cell, near, border) = cells.At(U(x), U(y));
            var tone = 0.5f * Hash(cell, 32) + 0.2f * mid.At(U(x), U(y)) + 0.3f * Grain(random);
            var c = Color.Lerp(C(0x4E4B50), C(0x77727A), tone);
            if (Grain(random) > 0.97f) c = Color.Lerp(c, C(0x9A969C), 0.5f);
            c = Color.Lerp(c, C(0x2A282C), 0.25f * Maths.Clamp01(near * 1.6f - 0.4f));
            canvas[x, y] = Color.Lerp(C(0x1A181B), c, Band(border, 0.06f, 0.06f));
        }
    }

    /// <summary>Small stones one or two pixels across, each a shade between <paramref name="dark"/> and <paramref name="light"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pebbles(PixelCanvas canvas, System.Random random, int count, Color dark, Color light)
    {
        for (var i = 0; i < count; i++)
        {
            int x = random.Next(Size), y = random.Next(Size);
            var c = Color.Lerp(dark, light, Grain(random));
            canvas.Blend(x, y, c, 0.9f);
            if (Grain(random) < 0.4f) { canvas.Blend(x + 1, y, c, 0.7f); canvas.Blend(x, y + 1, Color.Lerp(c, dark, 0.5f), 0.7f); }
        }
    }

    /// <summary>Soft round stains a metre or two across, <paramref name="strength"/> at their centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stains(PixelCanvas canvas, System.Random random, int count, Color colour, float strength)
    {
        for (var i = 0; i < count; i++)
        {
            int cx = random.Next(Size), cy = random.Next(Size);
            var r = PixelsPerMetre * (0.3f + Grain(random) * 0.8f);
            var reach = (int)MathF.Ceiling(r);
            for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                if (d < 1f) canvas.Blend(cx + dx, cy + dy, colour, strength * (1f - d * d) * (0.6f + 0.4f * Grain(random)));
            }
        }
    }

    /// <summary>0 below <paramref name="edge"/>, 1 above edge + <paramref name="width"/>, smooth between.</summary>
    private static float Band(float value, float edge, float width)
    {
        var t = Maths.Clamp01((value - edge) / width);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
