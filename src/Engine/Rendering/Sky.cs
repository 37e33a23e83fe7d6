namespace ArenaStrike.Engine;

/// <summary>
/// The sky behind everything the camera sees: a gradient from <see cref="Horizon"/> to <see cref="Zenith"/>,
/// the sun's disc and glow where the scene's light comes from, and a ring of soft clouds. The first active sky
/// of a scene is drawn instead of the camera's clear colour. For a seamless horizon, make the light's fog colour
/// close to <see cref="Horizon"/>.
/// </summary>
public sealed class Sky : Component
{
    public Color Zenith { get; set; } = Color.FromHex(0x4F86C6);
    public Color Horizon { get; set; } = Color.FromHex(0xBFD8E8);

    /// <summary>Below the horizon (seen only past the edge of the world).</summary>
    public Color Ground { get; set; } = Color.FromHex(0x8C9A80);

    public Color SunColor { get; set; } = Color.FromHex(0xFFF4D8);

    /// <summary>Angular radius of the sun's disc in degrees; its glow reaches about six times as far. 0 hides the sun.</summary>
    public float SunSize { get; set; } = 2.2f;

    public Color CloudColor { get; set; } = Color.FromHex(0xFFFFFF);

    /// <summary>How many clouds ring the sky (0 to 24).</summary>
    public int Clouds { get; set; } = 10;

    /// <summary>Seed of the clouds' places and shapes.</summary>
    public int CloudSeed { get; set; } = 1;
}
