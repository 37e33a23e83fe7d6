using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Asphalt for the level roads, made from pixels once per process: one texture width is the road from kerb to
/// kerb (white edge lines, a dashed yellow centre line), one texture height 12 m of it.
/// </summary>
internal static class RoadTexture
{
    private const int Width = 64, Height = 96;
    private static readonly Lazy<Texture> _asphalt = new(Make);

    public static Texture Asphalt => _asphalt.Value;

    private static readonly Color Tar = Color.FromHex(0x3A3D42);
    private static readonly Color TarLight = Color.FromHex(0x4A4E54);
    private static readonly Color Line = Color.FromHex(0xE8E6DF);
    private static readonly Color Dash = Color.FromHex(0xF2C230);

    private static Texture Make()
    {
        var pixels = new byte[Width * Height * 4];
        var random = new System.Random(4417);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var c = Color.Lerp(Tar, TarLight, (float)random.NextDouble() * 0.6f);
            if (x is >= 3 and <= 4 || x is >= Width - 5 and <= Width - 4) c = Line;
            else if (x is >= Width / 2 - 1 and <= Width / 2 && y < Height / 2) c = Dash;
            var o = (y * Width + x) * 4;
            pixels[o] = (byte)(c.R * 255);
            pixels[o + 1] = (byte)(c.G * 255);
            pixels[o + 2] = (byte)(c.B * 255);
            pixels[o + 3] = 255;
        }
        return new Texture("RoadAsphalt", Width, Height, pixels);
    }
}
