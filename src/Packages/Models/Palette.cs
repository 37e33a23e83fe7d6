using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The colours of every character and vehicle the packages build: saturated team colours on dark suits
/// for heroes, charcoal and hot magenta for enemies, bright paints on dark trim for traffic.
/// </summary>
public static class Palette
{
    public static readonly Color Suit = Color.FromHex(0x2B2D42);
    public static readonly Color SuitLight = Color.FromHex(0x8D99AE);
    public static readonly Color Metal = Color.FromHex(0x4A4E57);
    public static readonly Color Gold = Color.FromHex(0xF4C95D);
    public static readonly Color White = Color.FromHex(0xEDF2F4);

    public static readonly Color ScoutTeal = Color.FromHex(0x2EC4B6);
    public static readonly Color ScoutGlow = Color.FromHex(0x7CFFEA);
    public static readonly Color WardenBlue = Color.FromHex(0x3A6EA5);
    public static readonly Color WardenOrange = Color.FromHex(0xFF9F1C);
    public static readonly Color WardenGlow = Color.FromHex(0xFFD166);
    public static readonly Color TitanCrimson = Color.FromHex(0xC0392B);
    public static readonly Color TitanGlow = Color.FromHex(0xFF8A5B);

    public static readonly Color EnemyBody = Color.FromHex(0x1F2430);
    public static readonly Color EnemyPlate = Color.FromHex(0x5C6270);
    public static readonly Color EnemyGlow = Color.FromHex(0xFF3B5C);

    public static readonly Color Tyre = Color.FromHex(0x1B1B1E);
    public static readonly Color Glass = Color.FromHex(0x9CC9E0);
    public static readonly Color Headlight = Color.FromHex(0xFFF2B0);
    public static readonly Color TailLight = Color.FromHex(0xFF3030);

    /// <summary>Paints that traffic picks from.</summary>
    public static readonly Color[] VehiclePaints =
    [
        Color.FromHex(0xE63946), Color.FromHex(0xF1FAEE), Color.FromHex(0x457B9D),
        Color.FromHex(0xFFB703), Color.FromHex(0x2A9D8F), Color.FromHex(0x6D597A),
    ];
}
