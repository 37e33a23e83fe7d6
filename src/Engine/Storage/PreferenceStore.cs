using System.Globalization;

namespace ArenaStrike.Engine;

/// <summary>
/// Persistent integers and texts under string keys (compared exactly). An absent integer reads 0 and an
/// absent text reads "". Values live in memory and are written to <c>prefs.json</c> (format:
/// <see cref="PreferenceFile"/>) through <see cref="AtomicFile"/> at the end of any frame in which one changed.
/// <para>Loading goes through <see cref="GuardedFile"/> and keeps everything it can. A file that is JSON keeps every
/// usable value; each value that cannot be used (a key or text that is not valid text among them) is one warning
/// naming it, the original bytes are kept under <c>.corrupt-&lt;UTC time&gt;</c>, and a known integer missing from
/// its place is looked for in the rest of the file as below. A file that is not JSON, is empty (or a pipe or a
/// device) or is larger than <see cref="MaxFileBytes"/> is set aside under that name (renamed; a symbolic link is
/// copied instead, and a link to a file too large to copy is left alone with saving off) with one warning that
/// names what was recovered and what not, and the store starts from the integer values of the known keys that can
/// still be read in it. A file that cannot be read at all (permissions, a lock, an I/O error) is one error line
/// and is never renamed or overwritten: saving stays off for the run. <see cref="FoundRecord"/> tells whether any
/// value came from the file.</para>
/// <para>A failed save (read-only folder, full disk) keeps the changes pending and is retried after 1 s, then
/// after twice as long each time up to 30 s; each kind of failure is one error line until a save succeeds again.
/// <see cref="SaveProblem"/> says why saving fails, for the game to show. A temporary file left by a write that
/// was cut short is never read.</para> Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// A preference file larger than this (16 MB) is never read whole: the game writes a few hundred bytes, so it
    /// is set aside as damaged and searched piece by piece for the progress integers.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>The first retry of a failed save comes this many seconds (of real time) after the failure.</summary>
    public const double FirstRetrySeconds = 1;

    /// <summary>Retries of a failed save come at most this many seconds apart.</summary>
    public const double LongestRetrySeconds = 30;

    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private (Dictionary<string, int> Ints, Dictionary<string, string> Strings)? _kept;
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _savingOff;
    private double _retryAt, _retryDelay;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public PreferenceStore(DebugLog log) => _log = log;

    /// <summary>
    /// A store backed by <c>prefs.json</c> in <paramref name="folder"/>, loaded now. <paramref name="integerKeys"/>
    /// are looked for in a file that is not JSON.
    /// </summary>
    public PreferenceStore(DebugLog log, string folder, IReadOnlyCollection<string>? integerKeys = null)
        : this(log, folder, integerKeys ?? [], path => GuardedFile.Read(path, MaxFileBytes))
    {
    }

    /// <summary>As the public constructor; tests put a failing reader in <paramref name="readFile"/> to stand for a locked file.</summary>
    internal PreferenceStore(DebugLog log, string folder, IReadOnlyCollection<string> integerKeys, Func<string, GuardedFile.Result> readFile) : this(log)
    {
        Folder = folder;
        Load(integerKeys, readFile);
    }

    public string? Folder { get; }

    /// <summary>
    /// The file was there when the store was loaded and at least one value was read from it, whole or salvaged from
    /// damage: progress was made before, whatever else was lost. False for a new folder, and for a file that could
    /// not be read or gave up nothing.
    /// </summary>
    public bool FoundRecord { get; private set; }

    /// <summary>Replaces the file with the given bytes; tests put a failing writer here to stand for a full disk.</summary>
    internal Action<string, byte[]> WriteFile { get; set; } = (path, bytes) => AtomicFile.Write(path, bytes);
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>Some change has not reached the file yet (a stand-in's changes never do).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why progress cannot be saved ("the disk is full"), from the first failed save (or an unreadable file at
    /// load) until a save succeeds; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Every value now, for a copy to go on from later (<see cref="UseStandIn"/>).
    /// </summary>
    public (IReadOnlyDictionary<string, int> Ints, IReadOnlyDictionary<string, string> Strings) Values() =>
        (new Dictionary<string, int>(_ints, StringComparer.Ordinal), new Dictionary<string, string>(_strings, StringComparer.Ordinal));

    /// <summary>
    /// From now until <see cref="DropStandIn"/>, reads and writes go to a copy holding exactly the given values, and
    /// none of them reaches the file: what is written meanwhile is seen by later reads and then forgotten. The real
    /// values are kept aside as they were, and a save (at the end of a frame, or the last one at exit) still writes
    /// them when they had changes pending. A second call replaces the copy.
    /// </summary>
    public void UseStandIn(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        _kept ??= (_ints, _strings);
        _ints = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        _strings = new Dictionary<string, string>(strings, StringComparer.Ordinal);
    }

    /// <summary>Back to the real values, with their pending changes, as they were when the stand-in came; nothing without one.</summary>
    public void DropStandIn()
    {
        if (_kept is not { } kept) return;
        (_ints, _strings) = kept;
        _kept = null;
    }

    /// <summary>A stand-in copy takes the reads and writes (<see cref="UseStandIn"/>).</summary>
    public bool OnStandIn => _kept != null;

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty |= !OnStandIn;
    }

    /// <summary>Stores a text; null is stored as "".</summary>
    public void SetString(string key, string? value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty |= !OnStandIn;
    }

    /// <summary>
    /// Writes pending changes now, whatever the retry schedule. True when nothing is left pending; false when the
    /// write failed (one error line for a kind of failure not yet reported) or saving is off.
    /// </summary>
    public bool Flush()
    {
        if (!IsDirty || FilePath == null) return true;
        if (_savingOff) return false;
        try
        {
            var (ints, strings) = _kept ?? (_ints, _strings);
            WriteFile(FilePath, PreferenceFile.Serialize(ints, strings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = StorageFault.Reason(e, FileName);
            if (_reportedFailures.Add(reason)) _log.Error($"could not save preferences to {FilePath}: {reason} ({e.Message}); retrying");
            SaveProblem = reason;
            return false;
        }
        IsDirty = false;
        if (SaveProblem != null) _log.Info($"preferences saved to {FilePath} again");
        SaveProblem = null;
        _reportedFailures.Clear();
        _retryDelay = 0;
        return true;
    }

    /// <summary>End of frame: writes pending changes unless a failed save is waiting for its retry time.</summary>
    internal void FlushIfDue(double now)
    {
        if (!IsDirty || _savingOff || now < _retryAt) return;
        if (Flush()) return;
        _retryDelay = _retryDelay == 0 ? FirstRetrySeconds : Math.Min(_retryDelay * 2, LongestRetrySeconds);
        _retryAt = now + _retryDelay;
    }

    private void Load(IReadOnlyCollection<string> integerKeys, Func<string, GuardedFile.Result> readFile)
    {
        var path = FilePath!;
        var read = readFile(path);
        switch (read.Outcome)
        {
            case GuardedFile.Outcome.Missing or GuardedFile.Outcome.Folder:
                // a folder in the file's place is left to the first save, which names it
                return;
            case GuardedFile.Outcome.Unreadable:
                _savingOff = true;
                SaveProblem = $"{FileName} could not be read ({StorageFault.Reason(read.Failure!, FileName)})";
                _log.Error($"preferences file {path} could not be read ({read.Failure!.Message}); it is left as it is and nothing is saved in this run");
                return;
            case GuardedFile.Outcome.Empty or GuardedFile.Outcome.TooLarge:
                StartFromSalvage(path, read.Problem!, read, integerKeys);
                return;
        }
        var contents = PreferenceFile.Read(read.Bytes, out var notJson);
        if (contents == null)
        {
            StartFromSalvage(path, notJson!, read, integerKeys);
            return;
        }
        foreach (var (k, v) in contents.Ints) _ints[k] = v;
        foreach (var (k, v) in contents.Strings) _strings[k] = v;
        IsDirty = contents.NeedsRewrite || contents.Dropped.Count > 0;
        if (contents.Dropped.Count == 0)
        {
            FoundRecord = _ints.Count + _strings.Count > 0;
            return;
        }
        var missing = integerKeys.Where(k => !_ints.ContainsKey(k)).ToList();
        var elsewhere = Salvaged(read.Bytes, missing).Found;
        foreach (var (k, v) in elsewhere) _ints[k] = v;
        FoundRecord = _ints.Count + _strings.Count > 0;
        var copy = KeepCopy(path, read.Bytes);
        var kept = copy != null ? $"(the original file is kept as {copy})" : "(no copy of the original file could be kept)";
        foreach (var dropped in contents.Dropped)
            _log.Warning($"preferences file {path}: {dropped}; that value is dropped and the others are kept {kept}");
        if (elsewhere.Count > 0)
            _log.Warning($"preferences file {path}: {Listed(elsewhere)} found outside their place in the damaged file and kept");
    }

    private static PreferenceSalvage Salvaged(ReadOnlySpan<byte> bytes, IReadOnlyCollection<string> keys)
    {
        var salvage = new PreferenceSalvage(keys);
        salvage.Look(bytes);
        return salvage;
    }

    /// <summary>
    /// A file that is no preference file (not JSON, empty, or too large to read whole): set aside, and the known
    /// integer values that can still be read in it are kept; a file too large to read whole is searched piece by
    /// piece where it lies once set aside.
    /// </summary>
    private void StartFromSalvage(string path, string why, GuardedFile.Result read, IReadOnlyCollection<string> integerKeys)
    {
        var tooLarge = read.Outcome == GuardedFile.Outcome.TooLarge;
        var aside = MoveAside(path, tooLarge ? null : read.Bytes);
        PreferenceSalvage salvage;
        if (tooLarge)
        {
            salvage = new PreferenceSalvage(integerKeys);
            GuardedFile.ReadInWindows(aside ?? path, PreferenceSalvage.PieceBytes, PreferenceSalvage.Overlap, salvage.Look);
        }
        else salvage = Salvaged(read.Bytes, integerKeys);
        var found = salvage.Found;
        foreach (var (k, v) in found) _ints[k] = v;
        IsDirty = found.Count > 0;
        FoundRecord = found.Count > 0;
        var notFound = integerKeys.Where(k => !found.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        var kept = found.Count == 0
            ? "nothing could be recovered from it, and every value starts afresh"
            : $"recovered {Listed(found)} from it; not recovered: {(notFound.Count > 0 ? string.Join(", ", notFound) + " and " : "")}every text";
        if (aside == null)
        {
            _savingOff = true;
            SaveProblem = $"{FileName} is damaged and could not be set aside";
        }
        _log.Warning($"preferences file {path} is not a preference file ({why}); " +
                     (aside != null ? $"kept as {aside}; {kept}" : $"it could not be moved aside and will not be overwritten; {kept}"));
    }

    /// <summary>"Cash = 700, levelscleared = 3": the keys in ordinal order with their values.</summary>
    private static string Listed(IReadOnlyDictionary<string, int> values) =>
        string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} = {p.Value.ToString(CultureInfo.InvariantCulture)}"));

    /// <summary>
    /// Sets a damaged file aside under a free <c>.corrupt-&lt;UTC time&gt;</c> name beside it: renamed, or, for a
    /// symbolic link, a copy of the <paramref name="bytes"/> read through it (the link and what it leads to stay,
    /// for the next save to write through; none is made of a file too large to read). Null when that fails.
    /// </summary>
    private static string? MoveAside(string path, byte[]? bytes)
    {
        if (AtomicFile.IsLink(path)) return bytes == null ? null : KeepCopy(path, bytes);
        var aside = FreeAsideName(path);
        if (aside == null) return null;
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the original bytes of a file that lost values to a free <c>.corrupt-&lt;UTC time&gt;</c> name; null when that fails.</summary>
    private static string? KeepCopy(string path, byte[] bytes)
    {
        var aside = FreeAsideName(path);
        if (aside == null) return null;
        try
        {
            using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? FreeAsideName(string path)
    {
        var stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 0; n < 100; n++)
        {
            var aside = n == 0 ? stamp : $"{stamp}-{n}";
            if (!File.Exists(aside)) return aside;
        }
        return null;
    }

    /// <summary>The platform's user data folder for the game: XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows, Application Support on macOS.</summary>
    public static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "ArenaStrike");
    }
}
