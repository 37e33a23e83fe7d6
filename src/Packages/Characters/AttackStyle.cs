namespace ArenaStrike.Packages;

/// <summary>How a character's attack reaches its targets.</summary>
public enum AttackStyle
{
    /// <summary>A shot at the one target nearest the line of aim, stopped by walls.</summary>
    Shot,

    /// <summary>A close sweep that hits every target in a wide arc in front.</summary>
    Sweep,
}
