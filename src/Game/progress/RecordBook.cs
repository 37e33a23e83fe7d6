using ArenaStrike.Engine;

namespace ArenaStrike.Game.Progress;

/// <summary>
/// The player's records: per level and hero, the quickest clear and the most health left at a clear, each with
/// the replay of the attempt that set it. Kept in <c>records.json</c> (format: <see cref="RecordFile"/>) in the data
/// folder beside the progress file, written whole through <see cref="AtomicFile"/> whenever a record changes.
/// <para>Loading goes through <see cref="GuardedFile"/>: a missing file is a first run (one plain log line); a
/// damaged one keeps every record that reads and names the rest in one warning; a folder, a pipe or device, or a
/// file over <see cref="MaxFileBytes"/> gives no records and one warning, and is replaced at the next record. A
/// file that is there but cannot be read is never overwritten: one warning, and this run's records stay in memory.
/// A write that fails is one warning; the records stay in memory and the next change writes them all.</para>
/// Without a folder (tests, tools) nothing touches the disk. Main thread only.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "records.json";

    /// <summary>A records file larger than this is not read (ten levels of three heroes take under 8 KB).</summary>
    public const long MaxFileBytes = 64 << 10;

    private readonly Dictionary<(int Level, string Hero), LevelRecord> _records;
    private readonly DebugLog _log;
    private readonly int _levels;
    private readonly IReadOnlyList<string> _heroes;
    private bool _savingOff;
    private (int Level, string Hero, NewBest Set)? _lastSet;

    /// <summary>
    /// The book of the running game, made by the setup; null where none is kept (a level scene built alone in a test),
    /// and then no attempt is recorded.
    /// </summary>
    public static RecordBook? Current { get; set; }

    /// <summary>
    /// A book for <paramref name="levels"/> levels (1 to that number) and the heroes whose keys are <paramref name="heroes"/>,
    /// loaded now from <paramref name="folder"/>, or kept in memory only when it is null.
    /// </summary>
    public RecordBook(DebugLog log, int levels, IReadOnlyList<string> heroes, string? folder = null)
    {
        _log = log;
        _levels = levels;
        _heroes = heroes;
        FilePath = folder == null ? null : Path.Combine(folder, FileName);
        _records = Load();
    }

    /// <summary>While this says so (a replay is playing), offers set nothing; the setup decides. Nothing is suspended at first.</summary>
    public Func<bool> Suspended { get; set; } = static () => false;

    /// <summary>Where the file lives; null for a book in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Grows with every change, so that a label showing a record knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The records of <paramref name="level"/> with <paramref name="hero"/>; empty when there are none.</summary>
    public LevelRecord Of(int level, string hero) => _records.GetValueOrDefault((level, hero));

    /// <summary>
    /// Takes an ended attempt: a clear quicker than the best time sets the time record, one with more health left
    /// than the health record sets that; the first clear sets both (the health record only with some health left,
    /// and no more than the maximum). A fall, a time-out, an equal figure, or figures outside what a record may hold
    /// set nothing, and so does every attempt while <see cref="Suspended"/>. Returns what was set; the file is
    /// written when anything was.
    /// </summary>
    public NewBest Offer(AttemptFigures attempt)
    {
        _lastSet = null;
        if (!attempt.Cleared || !Holdable(attempt) || Suspended()) return NewBest.None;
        var key = (attempt.Level, attempt.Hero);
        var old = Of(attempt.Level, attempt.Hero);
        var set = NewBest.None;
        var time = old.Time;
        var health = old.Health;
        if (time == null || attempt.Seconds < time.Value.Seconds)
        {
            time = new TimeRecord(attempt.Seconds, null);
            set |= NewBest.Time;
        }
        if (HealthHoldable(attempt) && (health == null || attempt.HealthLeft > health.Value.Left))
        {
            health = new HealthRecord(attempt.HealthLeft, attempt.MaxHealth, null);
            set |= NewBest.Health;
        }
        if (set == NewBest.None) return set;
        _records[key] = new LevelRecord(time, health);
        _lastSet = (attempt.Level, attempt.Hero, set);
        Changed();
        return set;
    }

    /// <summary>
    /// Gives the records that the last attempt offered set the replay <paramref name="replayFile"/> (a file name in
    /// the replays folder), when that attempt was at <paramref name="level"/> with <paramref name="hero"/>; anything
    /// else (another attempt, one that set nothing, a name that is no plain file name) changes nothing.
    /// </summary>
    public void AttachReplay(int level, string hero, string replayFile)
    {
        if (_lastSet is not { } last || last.Level != level || last.Hero != hero || !RecordFile.IsReplayName(replayFile)) return;
        _lastSet = null;
        var record = Of(level, hero);
        if (last.Set.HasFlag(NewBest.Time) && record.Time is { } t) record = record with { Time = t with { Replay = replayFile } };
        if (last.Set.HasFlag(NewBest.Health) && record.Health is { } h) record = record with { Health = h with { Replay = replayFile } };
        _records[(level, hero)] = record;
        Changed();
    }

    /// <summary>Whether a record keeps the replay <paramref name="replayFile"/>, so that it must not be removed.</summary>
    public bool Holds(string replayFile)
    {
        foreach (var record in _records.Values)
            if (record.Time?.Replay == replayFile || record.Health?.Replay == replayFile) return true;
        return false;
    }

    private bool Holdable(AttemptFigures a) =>
        a.Level >= 1 && a.Level <= _levels && _heroes.Contains(a.Hero) && a.Seconds is >= 0 and <= RecordFile.MaxSeconds;

    private static bool HealthHoldable(AttemptFigures a) => a.MaxHealth is >= 1 and <= RecordFile.MaxHealth && a.HealthLeft >= 1 && a.HealthLeft <= a.MaxHealth;

    private Dictionary<(int, string), LevelRecord> Load()
    {
        if (FilePath == null) return new();
        var file = GuardedFile.Read(FilePath, MaxFileBytes);
        switch (file.Outcome)
        {
            case GuardedFile.Outcome.Read:
                var read = RecordFile.Read(file.Bytes, _levels, _heroes);
                if (read.Problem != null) _log.Warning($"records file {FilePath}: {read.Problem}; every other record is kept");
                return read.Records;
            case GuardedFile.Outcome.Missing:
                _log.Info($"records file {FilePath}: none yet; no records so far");
                return new();
            case GuardedFile.Outcome.Unreadable:
                _savingOff = true;
                _log.Warning($"records file {FilePath}: {file.Problem}; it is left as it is, and this run's records are not saved");
                return new();
            default:
                _log.Warning($"records file {FilePath}: {file.Problem}; no records read, and the next record replaces it");
                return new();
        }
    }

    private void Changed()
    {
        Version++;
        if (FilePath == null || _savingOff) return;
        try
        {
            AtomicFile.Write(FilePath, RecordFile.Serialize(_records, _heroes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not save records to {FilePath}: {e.Message}");
        }
    }
}
