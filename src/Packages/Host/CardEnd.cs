namespace ArenaStrike.Packages;

/// <summary>How a host card went away.</summary>
public enum CardEnd
{
    /// <summary>Its time ran out (an interstitial closing itself, a rewarded video played to the end).</summary>
    Expired,

    /// <summary>The player closed, skipped, confirmed or cancelled it.</summary>
    Dismissed,
}
