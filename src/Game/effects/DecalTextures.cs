using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// The round pictures laid flat on the ground by the effects, made once from pixels: white shapes in their alpha
/// for the material's colour to tint. Drawn on a plane, whose texture spans it once.
/// </summary>
internal static class DecalTextures
{
    private const int Side = 128;

    /// <summary>The side of the plane shape at scale 1, metres: a decal <c>d</c> metres across is scaled by <c>d / PlaneSide</c>.</summary>
    public const float PlaneSide = 10f;

    private static readonly Lazy<Texture> _scorch = new(() => Radial("Scorch", Side, ScorchAt));
    private static readonly Lazy<Texture> _ring = new(() => Radial("Ring", Side, RingAt));
    private static readonly Lazy<Texture> _marker = new(() => Radial("LandingMarker", Side, MarkerAt));

    /// <summary>A ragged patch of soot, darkest in the middle, with flecks at its frayed rim.</summary>
    public static Texture Scorch => _scorch.Value;

    /// <summary>A bright ring near the rim over a faint fill: shock and dust rings.</summary>
    public static Texture Ring => _ring.Value;

    /// <summary>A target: a solid outer ring, a dashed inner ring and a dot in the middle over a faint fill.</summary>
    public static Texture Marker => _marker.Value;

    /// <summary>Shade (0..1, multiplying white) and alpha at distance <c>r</c> from the middle (1 = the rim) and angle <c>a</c> (radians), for pixel (x, y).</summary>
    private delegate (float Shade, float Alpha) Look(float r, float a, int x, int y);

    private static Texture Radial(string name, int side, Look look)
    {
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var dx = (x + 0.5f) / side * 2f - 1f;
            var dy = (y + 0.5f) / side * 2f - 1f;
            var (shade, alpha) = look(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx), x, y);
            var o = (y * side + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = (byte)MathF.Round(Maths.Clamp01(shade) * 255f);
            pixels[o + 3] = (byte)MathF.Round(Maths.Clamp01(alpha) * 255f);
        }
        return new Texture(name, side, side, pixels);
    }

    /// <summary>Antialiased edge: 1 inside <paramref name="edge"/>, 0 outside, over about one and a half pixels.</summary>
    private static float Inside(float r, float edge) => Maths.Clamp01((edge - r) * Side / 3f + 0.5f);

    private static (float, float) ScorchAt(float r, float a, int x, int y)
    {
        var rim = 0.78f + 0.08f * MathF.Sin(a * 5f + 0.4f) + 0.05f * MathF.Sin(a * 11f + 2.1f) + 0.03f * MathF.Sin(a * 23f);
        var body = Maths.Clamp01((rim - r) / 0.45f);
        var fleck = Speck(x, y) > 0.82f && r < rim + 0.16f ? 0.5f : 0f;
        return (0.55f + 0.45f * r, MathF.Max(body * (0.8f + 0.2f * Speck(y, x)), fleck * (1f - body)));
    }

    private static (float, float) RingAt(float r, float a, int x, int y)
    {
        var band = (r - 0.8f) / 0.09f;
        return (1f, MathF.Exp(-band * band) + 0.12f * Inside(r, 0.8f));
    }

    private static (float, float) MarkerAt(float r, float a, int x, int y)
    {
        var outer = Inside(r, 0.97f) * (1f - Inside(r, 0.84f));
        var dashes = MathF.Sin(a * 12f) > -0.2f ? Inside(r, 0.6f) * (1f - Inside(r, 0.52f)) : 0f;
        var dot = Inside(r, 0.14f);
        var fill = 0.3f * Inside(r, 0.9f);
        return (1f, MathF.Max(MathF.Max(outer, dashes), MathF.Max(dot, fill)));
    }

    /// <summary>A fixed speckle value in [0, 1) per pixel.</summary>
    private static float Speck(int x, int y) => ParticleBurst.Variation(x * 131 + y, 77);
}
