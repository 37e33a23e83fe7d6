namespace ArenaStrike.Game.Progress;

/// <summary>The most health a hero had left at a clear of a level (of its maximum then), and the replay of the attempt that set it (null when none is kept).</summary>
public readonly record struct HealthRecord(int Left, int Max, string? Replay);
