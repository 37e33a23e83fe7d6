namespace ArenaStrike.Packages;

/// <summary>The three playable heroes, in the order of the main menu's hero positions 0, 1, 2.</summary>
public enum HeroKind
{
    /// <summary>Fast and light: quick twin blasters, little armour.</summary>
    Scout,

    /// <summary>Balanced: a rifle with steady damage.</summary>
    Warden,

    /// <summary>Slow and strong: a heavy hammer sweep, thick armour.</summary>
    Titan,
}
