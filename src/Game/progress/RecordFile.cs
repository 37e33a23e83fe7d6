using System.Globalization;
using System.Text.Json;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Progress;

/// <summary>
/// The bytes of <c>records.json</c>: one JSON object whose member "records" is an array with one object per level
/// and hero: "level" (1 up to the number of levels), "hero" (a hero's key), and either record or both: "bestTime"
/// (seconds) with "bestTimeReplay", and "mostHealth" with "maxHealth" and "mostHealthReplay" (the replays are
/// file names in the replays folder, and may be missing).
/// <para>Reading keeps every record that reads, each on its own: an entry without a valid level or hero is
/// dropped whole; a record with a bad value is dropped alone and the entry's other record kept; a replay name
/// that is no plain file name is dropped and its record kept; unknown members are passed over; two entries for
/// one level and hero give the better record of each; a file cut short keeps the entries read before the cut.
/// What was dropped is named in <see cref="ReadResult.Problem"/>, one line. Pure; any thread.</para>
/// </summary>
public static class RecordFile
{
    /// <summary>The longest clear a record may hold (a day); more is taken for damage.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>The largest health a record may hold; more is taken for damage.</summary>
    public const int MaxHealth = 1_000_000;

    /// <summary>The longest replay file name a record may hold.</summary>
    public const int MaxReplayName = 128;

    /// <summary>At most this many problems are named in the line; the rest are counted.</summary>
    private const int ShownProblems = 6;

    private const int ShownNameLength = 40;

    /// <summary>The records read, by level and hero, and one line naming what was dropped (null when nothing was).</summary>
    public readonly record struct ReadResult(Dictionary<(int Level, string Hero), LevelRecord> Records, string? Problem);

    /// <summary>
    /// Whether <paramref name="name"/> may stand for a replay: a plain file name of letters, digits, '-', '_' and
    /// '.', not beginning with '.', at most <see cref="MaxReplayName"/> long; never a path, so no record can lead
    /// anywhere outside the replays folder.
    /// </summary>
    public static bool IsReplayName(string name)
    {
        if (name.Length is 0 or > MaxReplayName || name[0] == '.') return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        return true;
    }

    /// <summary>Reads the bytes of a records file for <paramref name="levels"/> levels and the heroes <paramref name="heroes"/>; never throws.</summary>
    public static ReadResult Read(ReadOnlySpan<byte> json, int levels, IReadOnlyList<string> heroes)
    {
        var records = new Dictionary<(int, string), LevelRecord>();
        var rules = new Rules(levels, heroes);
        var problems = JsonMembers.Read(json, (string name, ref Utf8JsonReader value, List<string> found) =>
        {
            if (name != "records")
            {
                found.Add($"unknown member \"{ShownText.Of(name, ShownNameLength)}\" ignored");
                value.Skip();
                return;
            }
            if (value.TokenType != JsonTokenType.StartArray)
            {
                found.Add("\"records\" is not a list; no record could be read");
                value.Skip();
                return;
            }
            for (var index = 1; value.Read() && value.TokenType != JsonTokenType.EndArray; index++)
                Entry(ref value, index, rules, records, found);
        });
        return new(records, Summary(problems));
    }

    private sealed record Rules(int Levels, IReadOnlyList<string> Heroes);

    /// <summary>One entry of the list; the reader stands on its first token and is left on its last.</summary>
    private static void Entry(ref Utf8JsonReader r, int index, Rules rules, Dictionary<(int, string), LevelRecord> records, List<string> problems)
    {
        if (r.TokenType != JsonTokenType.StartObject)
        {
            problems.Add($"entry {index} is not an object and is dropped");
            r.Skip();
            return;
        }
        var e = new EntryValues();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var name = JsonMembers.Text(ref r);
            r.Read();
            if (name == null) e.Problems.Add("a member whose name is not valid text is ignored");
            else Member(name, ref r, rules, e);
            r.Skip();
        }
        if (e.Level == null || e.Hero == null)
        {
            var why = e.Level == null ? e.LevelProblem ?? "it has no \"level\"" : e.HeroProblem ?? "it has no \"hero\"";
            problems.Add($"entry {index} is dropped: {why}");
            return;
        }
        var record = e.Record();
        var key = (e.Level.Value, e.Hero);
        var at = string.Create(CultureInfo.InvariantCulture, $"level {e.Level} {e.Hero}");
        foreach (var p in e.Problems) problems.Add($"{at}: {p}");
        if (records.TryGetValue(key, out var earlier))
        {
            problems.Add($"{at} is listed twice; the better record of each kind is kept");
            record = earlier.Best(record);
        }
        if (!record.IsEmpty) records[key] = record;
    }

    /// <summary>What one entry holds so far, while its members are read.</summary>
    private sealed class EntryValues
    {
        public int? Level;
        public string? Hero;
        public double? Seconds;
        public string? TimeReplay;
        public int? Health, Max;
        public string? HealthReplay;
        public string? LevelProblem, HeroProblem;
        public bool TimeBad, HealthBad;
        public readonly List<string> Problems = new();

        public LevelRecord Record()
        {
            TimeRecord? time = !TimeBad && Seconds is { } s ? new TimeRecord(s, TimeReplay) : null;
            if (!HealthBad && Health != null && Max == null)
            {
                Problems.Add("\"mostHealth\" has no \"maxHealth\"; the health record is dropped");
                HealthBad = true;
            }
            if (!HealthBad && Health is { } over && Max is { } max && over > max)
            {
                Problems.Add("\"mostHealth\" is more than \"maxHealth\"; the health record is dropped");
                HealthBad = true;
            }
            HealthRecord? health = !HealthBad && Health is { } h && Max is { } m ? new HealthRecord(h, m, HealthReplay) : null;
            return new(time, health);
        }
    }

    /// <summary>Takes one member's value (the reader stands on its first token; the caller skips past the rest).</summary>
    private static void Member(string name, ref Utf8JsonReader r, Rules rules, EntryValues e)
    {
        switch (name)
        {
            case "level":
                if (Whole(ref r, 1, rules.Levels) is { } level) e.Level = level;
                else e.LevelProblem = string.Create(CultureInfo.InvariantCulture, $"\"level\" must be a whole number from 1 to {rules.Levels}");
                break;
            case "hero":
                if (Hero(ref r, rules.Heroes) is { } hero) e.Hero = hero;
                else e.HeroProblem = $"\"hero\" must be one of {string.Join(", ", rules.Heroes)}";
                break;
            case "bestTime":
                if (r.TokenType == JsonTokenType.Number && r.TryGetDouble(out var s) && s is >= 0 and <= MaxSeconds) e.Seconds = s;
                else Bad(ref e.TimeBad, e, "\"bestTime\" must be a number of seconds from 0 to 86400; the best time is dropped");
                break;
            case "mostHealth":
                if (Whole(ref r, 1, MaxHealth) is { } left) e.Health = left;
                else Bad(ref e.HealthBad, e, "\"mostHealth\" must be a whole number from 1 to 1000000; the health record is dropped");
                break;
            case "maxHealth":
                if (Whole(ref r, 1, MaxHealth) is { } max) e.Max = max;
                else Bad(ref e.HealthBad, e, "\"maxHealth\" must be a whole number from 1 to 1000000; the health record is dropped");
                break;
            case "bestTimeReplay":
                e.TimeReplay = Replay(ref r, name, e);
                break;
            case "mostHealthReplay":
                e.HealthReplay = Replay(ref r, name, e);
                break;
            default:
                e.Problems.Add($"unknown member \"{ShownText.Of(name, ShownNameLength)}\" ignored");
                break;
        }
    }

    private static void Bad(ref bool flag, EntryValues e, string problem)
    {
        flag = true;
        e.Problems.Add(problem);
    }

    private static int? Whole(ref Utf8JsonReader r, int min, int max) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var n) && n >= min && n <= max ? n : null;

    /// <summary>The hero key the value spells exactly; text that is not valid spells none.</summary>
    private static string? Hero(ref Utf8JsonReader r, IReadOnlyList<string> heroes)
    {
        var name = JsonMembers.Text(ref r);
        foreach (var hero in heroes)
            if (hero == name) return hero;
        return null;
    }

    private static string? Replay(ref Utf8JsonReader r, string name, EntryValues e)
    {
        if (r.TokenType == JsonTokenType.Null) return null;
        if (JsonMembers.Text(ref r) is { } replay && IsReplayName(replay)) return replay;
        e.Problems.Add($"\"{name}\" must be the file name of a replay; the record is kept without it");
        return null;
    }

    private static string? Summary(List<string> problems)
    {
        if (problems.Count == 0) return null;
        if (problems.Count <= ShownProblems) return string.Join("; ", problems);
        return string.Join("; ", problems.Take(ShownProblems)) + string.Create(CultureInfo.InvariantCulture, $"; and {problems.Count - ShownProblems} more");
    }

    /// <summary>The whole file, indented, entries by level and then in the order of <paramref name="heroes"/>.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<(int Level, string Hero), LevelRecord> records, IReadOnlyList<string> heroes)
    {
        var keys = records.Keys.ToList();
        keys.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : IndexOf(heroes, a.Hero).CompareTo(IndexOf(heroes, b.Hero)));
        return JsonObjectBytes.Of(w =>
        {
            w.WriteStartArray("records");
            foreach (var key in keys)
            {
                var record = records[key];
                w.WriteStartObject();
                w.WriteNumber("level", key.Level);
                w.WriteString("hero", key.Hero);
                if (record.Time is { } t)
                {
                    w.WriteNumber("bestTime", t.Seconds);
                    if (t.Replay != null) w.WriteString("bestTimeReplay", t.Replay);
                }
                if (record.Health is { } h)
                {
                    w.WriteNumber("mostHealth", h.Left);
                    w.WriteNumber("maxHealth", h.Max);
                    if (h.Replay != null) w.WriteString("mostHealthReplay", h.Replay);
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    private static int IndexOf(IReadOnlyList<string> heroes, string hero)
    {
        for (var i = 0; i < heroes.Count; i++)
            if (heroes[i] == hero) return i;
        return heroes.Count;
    }
}
