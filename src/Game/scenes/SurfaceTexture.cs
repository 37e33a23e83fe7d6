using System.Runtime.CompilerServices;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>What a built surface is made of; each has its own texture.</summary>
internal enum SurfaceKind { Stone, Blocks, Concrete, Planks, Earth, Facade, FacadeLit }

/// <summary>
/// Textures of built surfaces, painted from pixels the first time a scene asks for one: mostly pale greys, so that
/// the colour of the piece they cover (its material colour) still decides its shade. Each tiles over
/// <see cref="TileMetres"/>, the scale its courses, planks or windows are drawn at.
/// </summary>
internal static class SurfaceTexture
{
    private const int Size = 256;
    private static readonly Texture?[] Made = new Texture?[Enum.GetValues<SurfaceKind>().Length];

    public static Texture For(SurfaceKind kind) => Made[(int)kind] ??= Make(kind);

    /// <summary>Metres of surface one copy of the texture covers: 50 cm stone courses, 40 × 20 cm blocks, 20 cm planks, 3 m storeys.</summary>
    public static float TileMetres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Stone => 4f,
        SurfaceKind.Blocks => 3.2f,
        SurfaceKind.Concrete => 3f,
        SurfaceKind.Planks => 1.6f,
        SurfaceKind.Earth => 4f,
        _ => 12f,
    };

    private static Texture Make(SurfaceKind kind)
    {
        var random = new System.Random(3301 + (int)kind * 17);
        var canvas = new PixelCanvas(Size);
        var mid = new TilingNoise(random, 16);
        switch (kind)
        {
            case SurfaceKind.Stone: Courses(canvas, random, mid, course: 32, shortest: 40, longest: 96, joint: 2); break;
            case SurfaceKind.Blocks: Courses(canvas, random, mid, course: 16, shortest: 32, longest: 32, joint: 1); break;
            case SurfaceKind.Concrete: Concrete(canvas, random, mid); break;
            case SurfaceKind.Planks: Planks(canvas, random, mid); break;
            case SurfaceKind.Earth: Earth(canvas, random, mid); break;
            default: Facade(canvas, random, mid, lit: kind == SurfaceKind.FacadeLit); break;
        }
        return canvas.ToTexture("Surface" + kind);
    }

    private static Color Grey(float v) => new(v, v, v);

    private static float U(int x) => x / (float)Size;

    private static float Grain(System.Random random) => (float)random.NextDouble();

    /// <summary>
    /// Masonry in courses <paramref name="course"/> pixels high: blocks from <paramref name="shortest"/> to
    /// <paramref name="longest"/> pixels long (each course's joints offset from the last), recessed joints, every
    /// block its own shade and a little darker at its arrises.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Courses(PixelCanvas canvas, System.Random random, TilingNoise mid, int course, int shortest, int longest, int joint)
    {
        foreach (var block in RunningBond.Lay(random, Size, course, shortest, longest))
        {
            var shade = 0.78f + 0.14f * Grain(random);
            int top = block.Course * course, bottom = top + course;
            for (var y = top; y < bottom; y++)
            for (var x = block.From; x < block.To; x++)
            {
                var edge = Math.Min(Math.Min(x - block.From, block.To - 1 - x), Math.Min(y - top, bottom - 1 - y));
                var v = shade + 0.08f * (mid.At(U(x % Size), U(y)) - 0.5f) + 0.08f * (Grain(random) - 0.5f);
                if (edge < joint) v = 0.52f + 0.06f * Grain(random);
                else if (edge < joint + 2) v *= 0.9f;
                canvas[x, y] = Grey(v);
            }
        }
    }

    /// <summary>Cast concrete: faint mottling, pores, and the lines left by its formwork every metre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Concrete(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        var lift = Size / 3;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var v = 0.82f + 0.1f * (mid.At(U(x), U(y)) - 0.5f) + 0.06f * (Grain(random) - 0.5f);
            if (Grain(random) > 0.985f) v -= 0.18f;
            if (y % lift == 0) v -= 0.12f;
            canvas[x, y] = Grey(v);
        }
    }

    /// <summary>Boards 20 cm wide with dark gaps, grain along them and a knot here and there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Planks(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        const int board = Size / 8;
        for (var y = 0; y < Size; y++)
        {
            var plank = y / board;
            var shade = 0.72f + 0.16f * Hash(plank);
            for (var x = 0; x < Size; x++)
            {
                var grain = 0.5f + 0.5f * MathF.Sin((y * 0.9f + mid.At(U(x), U(y)) * 18f + plank * 3f) * 1.3f);
                var v = shade + 0.07f * grain + 0.04f * (Grain(random) - 0.5f);
                canvas[x, y] = y % board == 0 ? Grey(0.38f) : Color.Lerp(Grey(v), new Color(v, v * 0.93f, v * 0.84f), 0.5f);
            }
        }
        for (var i = 0; i < 10; i++)
        {
            int kx = random.Next(Size), ky = random.Next(Size);
            for (var dy = -3; dy <= 3; dy++)
            for (var dx = -5; dx <= 5; dx++)
            {
                var d = dx * dx / 25f + dy * dy / 9f;
                if (d < 1f) canvas.Blend(kx + dx, ky + dy, Grey(0.42f), 0.7f * (1f - d));
            }
        }
    }

    /// <summary>Packed earth: lumps at two scales and embedded stones, the same on top as on the sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Earth(PixelCanvas canvas, System.Random random, TilingNoise mid)
    {
        var fine = new TilingNoise(random, 64);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var v = 0.8f + 0.08f * (mid.At(U(x), U(y)) - 0.5f) + 0.1f * (fine.At(U(x), U(y)) - 0.5f) + 0.08f * (Grain(random) - 0.5f);
            canvas[x, y] = Grey(v);
        }
        for (var i = 0; i < Size * Size / 90; i++)
        {
            int x = random.Next(Size), y = random.Next(Size);
            var v = Grain(random) < 0.5f ? 0.55f : 1f;
            canvas.Blend(x, y, Grey(v), 0.8f);
            canvas.Blend(x + 1, y, Grey(v * 0.9f), 0.6f);
        }
    }

    /// <summary>
    /// A building's face: four 3 m bays by four 3 m storeys, each with a framed window of glass that reflects the
    /// sky paler at its top; lit, about a third of the windows shine warm.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Facade(PixelCanvas canvas, System.Random random, TilingNoise mid, bool lit)
    {
        const int bay = Size / 4;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            int lx = x % bay, ly = y % bay;
            var wall = 0.62f + 0.06f * (mid.At(U(x), U(y)) - 0.5f) + 0.04f * (Grain(random) - 0.5f);
            var c = Grey(ly >= bay - 5 ? wall * 0.8f : wall);
            var inFrame = lx is >= 12 and < 52 && ly is >= 10 and < 50;
            var inGlass = lx is >= 14 and < 50 && ly is >= 12 and < 48;
            if (inFrame) c = Grey(0.78f);
            if (inGlass)
            {
                var on = lit && Hash(x / bay * 7 + y / bay * 31 + 5) > 0.62f;
                var sheen = 1f - (ly - 12) / 36f;
                c = on ? Color.Lerp(Color.FromHex(0xFFE2A0), Color.FromHex(0xFFC468), sheen * 0.5f)
                       : Color.Lerp(Color.FromHex(0x222A36), Color.FromHex(0x5A6A80), sheen * 0.6f);
                if (lx == 32) c = Grey(0.7f); // the mullion
            }
            canvas[x, y] = c;
        }
    }

    private static float Hash(int n)
    {
        var h = (uint)n * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
