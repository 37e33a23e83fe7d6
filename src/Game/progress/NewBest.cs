namespace ArenaStrike.Game.Progress;

/// <summary>The records an attempt set for its level and hero.</summary>
[Flags]
public enum NewBest
{
    None = 0,

    /// <summary>The quickest clear.</summary>
    Time = 1,

    /// <summary>The most health left at a clear.</summary>
    Health = 2,
}
