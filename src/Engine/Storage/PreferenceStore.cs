namespace ArenaStrike.Engine;

/// <summary>
/// Persistent integers and texts under string keys (compared exactly). An absent integer reads 0 and an
/// absent text reads "". Values live in memory and are written to <c>prefs.json</c> (format:
/// <see cref="PreferenceFile"/>) through <see cref="AtomicFile"/> at the end of any frame in which one changed.
/// <para>Loading keeps everything it can. A file that is JSON keeps every usable value; each value that cannot be
/// used is one warning naming its key, and the original bytes are kept under <c>.corrupt-&lt;UTC time&gt;</c>.
/// A file that is not JSON is renamed to that name (one warning) and the store starts from the integer values of
/// the known keys that can still be read in it. A file that cannot be read at all (permissions, a lock, an I/O
/// error) is one error line and is never renamed or overwritten: saving stays off for the run.</para>
/// <para>A failed save (read-only folder, full disk) keeps the changes pending and is retried after 1 s, then
/// after twice as long each time up to 30 s; each kind of failure is one error line until a save succeeds again.
/// <see cref="SaveProblem"/> says why saving fails, for the game to show. A temporary file left by a write that
/// was cut short is never read.</para> Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>The first retry of a failed save comes this many seconds (of real time) after the failure.</summary>
    public const double FirstRetrySeconds = 1;

    /// <summary>Retries of a failed save come at most this many seconds apart.</summary>
    public const double LongestRetrySeconds = 30;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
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
        : this(log, folder, integerKeys ?? [], File.ReadAllBytes)
    {
    }

    /// <summary>As the public constructor; tests put a failing reader in <paramref name="readFile"/> to stand for a locked file.</summary>
    internal PreferenceStore(DebugLog log, string folder, IReadOnlyCollection<string> integerKeys, Func<string, byte[]> readFile) : this(log)
    {
        Folder = folder;
        Load(integerKeys, readFile);
    }

    public string? Folder { get; }

    /// <summary>Replaces the file with the given bytes; tests put a failing writer here to stand for a full disk.</summary>
    internal Action<string, byte[]> WriteFile { get; set; } = (path, bytes) => AtomicFile.Write(path, bytes);
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>Some change has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why progress cannot be saved ("the disk is full"), from the first failed save (or an unreadable file at
    /// load) until a save succeeds; null while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    /// <summary>Stores a text; null is stored as "".</summary>
    public void SetString(string key, string? value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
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
            WriteFile(FilePath, PreferenceFile.Serialize(_ints, _strings));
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

    private void Load(IReadOnlyCollection<string> integerKeys, Func<string, byte[]> readFile)
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try { bytes = readFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _savingOff = true;
            SaveProblem = $"{FileName} could not be read ({StorageFault.Reason(e, FileName)})";
            _log.Error($"preferences file {path} could not be read ({e.Message}); it is left as it is and nothing is saved in this run");
            return;
        }
        var contents = PreferenceFile.Read(bytes, out var notJson);
        if (contents == null)
        {
            StartFromScan(path, bytes, notJson!, integerKeys);
            return;
        }
        foreach (var (k, v) in contents.Ints) _ints[k] = v;
        foreach (var (k, v) in contents.Strings) _strings[k] = v;
        IsDirty = contents.NeedsRewrite || contents.Dropped.Count > 0;
        if (contents.Dropped.Count == 0) return;
        var copy = KeepCopy(path, bytes);
        foreach (var dropped in contents.Dropped)
            _log.Warning($"preferences file {path}: {dropped}; that value is dropped and the others are kept " +
                         (copy != null ? $"(the original file is kept as {copy})" : "(no copy of the original file could be kept)"));
    }

    /// <summary>A file that is not JSON: set aside, and the known integer values that can still be read are kept.</summary>
    private void StartFromScan(string path, byte[] bytes, string notJson, IReadOnlyCollection<string> integerKeys)
    {
        var aside = MoveAside(path);
        var found = PreferenceFile.Scan(bytes, integerKeys);
        foreach (var (k, v) in found) _ints[k] = v;
        IsDirty = found.Count > 0;
        var kept = found.Count == 0 ? "nothing could be recovered from it" : $"recovered {string.Join(", ", found.Keys.Order(StringComparer.Ordinal))} from it";
        if (aside == null)
        {
            _savingOff = true;
            SaveProblem = $"{FileName} is damaged and could not be set aside";
        }
        _log.Warning($"preferences file {path} is not a preference file ({notJson}); " +
                     (aside != null ? $"kept as {aside}; {kept}, starting fresh otherwise" : $"it could not be moved aside and will not be overwritten; {kept}"));
    }

    /// <summary>Renames a damaged file to a free <c>.corrupt-&lt;UTC time&gt;</c> name; null when that fails.</summary>
    private static string? MoveAside(string path)
    {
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
