using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The game's mark: a lightning strike breaking across the emblem's disc from the top right to the bottom left,
/// drawn from pixels once (white, so an image tints it).
/// </summary>
internal static class Emblem
{
    private static readonly Lazy<Sprite> _strike = new(() => Sprite.FromTexture(Draw(128)));

    /// <summary>The bolt's outline in units of the image (0..1, y down).</summary>
    private static readonly (float X, float Y)[] Bolt =
    [
        (0.62f, 0.04f), (0.30f, 0.52f), (0.50f, 0.52f), (0.34f, 0.96f), (0.74f, 0.40f), (0.53f, 0.40f), (0.70f, 0.04f),
    ];

    public static Sprite Strike => _strike.Value;

    private static Texture Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        const int samples = 3; // per axis: smooth edges
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var inside = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
                if (Inside((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size)) inside++;
            var o = (y * size + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = (byte)(inside * 255 / (samples * samples));
        }
        return new Texture("EmblemStrike", size, size, pixels);
    }

    /// <summary>Even-odd test of a point against <see cref="Bolt"/>.</summary>
    private static bool Inside(float px, float py)
    {
        var inside = false;
        for (int i = 0, j = Bolt.Length - 1; i < Bolt.Length; j = i++)
        {
            var (xi, yi) = Bolt[i];
            var (xj, yj) = Bolt[j];
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
