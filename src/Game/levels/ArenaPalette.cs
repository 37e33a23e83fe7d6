/*
 * Holds fixed values only: each colour is converted once, when the class is initialised, and none
 * depends on a level number, so a changed value shows in every level that reads it.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Levels;

/// <summary>The colours the level arena shares across levels (walls, cover, scenery) and its HUD; each level's own sky, light and ground come from its look.</summary>
internal static class ArenaPalette
{
    public static readonly Color Sky = Color.FromHex(0x9EC3DB);
    public static readonly Color Fog = Color.FromHex(0xB4CDDD);
    public static readonly Color Sun = Color.FromHex(0xFFF1D6);
    /// <summary>
    /// Written as red, green and blue fractions, the form LevelLooks also uses for ambient light;
    /// blue is the largest, which gives a cool tint.
    /// </summary>
    public static readonly Color Ambient = new(0.42f, 0.45f, 0.52f);

    public static readonly Color GrassDark = Color.FromHex(0x56743C);
    public static readonly Color Dirt = Color.FromHex(0x9C8463);
    public static readonly Color Wall = Color.FromHex(0xC8B596);
    public static readonly Color WallCap = Color.FromHex(0x9E8A6C);
    public static readonly Color Concrete = Color.FromHex(0x9AA0A6);
    public static readonly Color Wood = Color.FromHex(0x8C6A43);
    public static readonly Color WoodDark = Color.FromHex(0x6B4F32);
    public static readonly Color Rock = Color.FromHex(0x7F7B74);
    public static readonly Color Trunk = Color.FromHex(0x6B4F3A);
    public static readonly Color Leaves = Color.FromHex(0x4C7A45);
    public static readonly Color Hazard = Color.FromHex(0xF2B134);
    public static readonly Color Steel = Color.FromHex(0x5A6270);

    /// <summary>
    /// The two dots are told apart by hue, light blue against red, so keep them distinct when
    /// changing either.
    /// </summary>
    public static readonly Color HeroDot = Color.FromHex(0x4FD1FF);
    public static readonly Color EnemyDot = Color.FromHex(0xFF3B5C);
}
