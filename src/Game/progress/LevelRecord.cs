namespace ArenaStrike.Game.Progress;

/// <summary>The records of one level and hero; either may be missing (never cleared, or dropped from a damaged file).</summary>
public readonly record struct LevelRecord(TimeRecord? Time, HealthRecord? Health)
{
    public bool IsEmpty => Time == null && Health == null;

    /// <summary>The better of the two for each record: the quicker time and the more health; on a tie this one's.</summary>
    public LevelRecord Best(LevelRecord other) => new(
        other.Time is { } t && (Time == null || t.Seconds < Time.Value.Seconds) ? t : Time,
        other.Health is { } h && (Health == null || h.Left > Health.Value.Left) ? h : Health);
}
