namespace ArenaStrike.Packages;

/// <summary>Which arm a close-quarters strike swings: the right, each in turn, or both together.</summary>
public enum StrikeArms { Right, Alternate, Both }
