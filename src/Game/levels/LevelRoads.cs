namespace ArenaStrike.Game.Levels;

/// <summary>
/// The levels with a road: a two-lane road running north–south along the east side of the fighting ground, its
/// centre line <see cref="East"/> metres east of the hero's start, between two tunnel portals (metres north of the
/// start: the south mouth at <see cref="SouthMouth"/>, the north one at <see cref="NorthMouth"/>). Traffic keeps to
/// the right: northbound on the east lane, southbound on the west lane.
/// </summary>
internal static class LevelRoads
{
    public const float East = 25f;
    public const float SouthMouth = -36f;
    public const float NorthMouth = 80f;

    /// <summary>Half the road's width, kerbs included.</summary>
    public const float HalfWidth = 4.5f;

    /// <summary>Depth of a tunnel portal, from its mouth to its back wall.</summary>
    public const float PortalDepth = 12f;

    private static readonly int[] Levels = [2, 7];

    public static bool Has(int level) => Array.IndexOf(Levels, level) >= 0;

    /// <summary>True when a point (metres east and north of the hero's start) lies on the road or its portals, in whichever level.</summary>
    public static bool Covers(float east, float north) =>
        MathF.Abs(east - East) < HalfWidth + 4f && north > SouthMouth - PortalDepth - 4f && north < NorthMouth + PortalDepth + 4f;
}
