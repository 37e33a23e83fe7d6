namespace ArenaStrike.Game.Progress;

/// <summary>The quickest clear of a level with a hero: its seconds, and the replay of the attempt that set it (null when none is kept).</summary>
public readonly record struct TimeRecord(double Seconds, string? Replay);
