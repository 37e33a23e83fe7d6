using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>The ground a level is fought on; each has its own texture. Paving is a square's tiles.</summary>
internal enum GroundKind { Meadow, Dust, Sand, Paving, Frost, Ash, Flagstones, Cobbles, Concrete, Gravel, Bedrock, Basalt }

/// <summary>Which set of props dresses the edge of a level's fighting ground.</summary>
internal enum PropTheme { Camp, Farm, Fort, Plaza, Desert, Highland, Depot, Harbour, Quarry, Citadel }

/// <summary>
/// How one level looks: its time of day (sun height, heading, colour and strength, sky, ambient light and fog),
/// its ground, the colour of the pad the fight takes place on and the props round it, and whether lamps glow.
/// Sun angles are degrees: pitch above the horizon the light comes down from, heading it shines toward.
/// </summary>
internal sealed record ArenaLook(
    string TimeOfDay,
    Color Zenith,
    Color Horizon,
    Color Sun,
    float SunIntensity,
    float SunPitch,
    float SunHeading,
    Color Ambient,
    float FogFar,
    GroundKind Ground,
    Color Pad,
    PropTheme Props,
    int Clouds,
    bool LampsLit)
{
    /// <summary>Built-up places are fought on paving.</summary>
    public bool Paved => Props is PropTheme.Plaza or PropTheme.Depot or PropTheme.Harbour or PropTheme.Citadel or PropTheme.Fort;

    /// <summary>What the pad the fight takes place on is laid with, after the place: earth, gravel, stone, tiles or concrete.</summary>
    public GroundKind PadGround => Props switch
    {
        PropTheme.Farm => GroundKind.Gravel,
        PropTheme.Fort => GroundKind.Flagstones,
        PropTheme.Citadel => GroundKind.Basalt,
        PropTheme.Plaza => GroundKind.Paving,
        PropTheme.Depot => GroundKind.Concrete,
        PropTheme.Harbour => GroundKind.Cobbles,
        PropTheme.Quarry => GroundKind.Bedrock,
        _ => OpenGround ? Ground : GroundKind.Dust,
    };

    /// <summary>Open country (sand, frost) has no pad: the ground runs on under the fight.</summary>
    public bool OpenGround => Props is PropTheme.Desert or PropTheme.Highland;
}
