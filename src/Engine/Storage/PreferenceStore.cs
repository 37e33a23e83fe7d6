using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>
/// Persistent integers and texts under string keys (compared exactly). An absent integer reads 0 and an
/// absent text reads "". Values live in memory and are written to <c>prefs.json</c> at the end of any
/// frame in which one changed, through <see cref="AtomicFile"/>.
/// A file that cannot be read is renamed aside with a <c>.corrupt-&lt;UTC time&gt;</c> suffix (one warning) and the
/// store starts empty; it is never overwritten. A failed write (read-only folder, full disk) is one error line,
/// the old file stays intact, and play goes on with the values in memory; the next change tries again.
/// A temporary file left by a write that was cut short is never read. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _unreadableFileStays;

    /// <summary>An in-memory store that never touches the disk.</summary>
    public PreferenceStore(DebugLog log) => _log = log;

    /// <summary>A store backed by <c>prefs.json</c> in <paramref name="folder"/>, loaded now.</summary>
    public PreferenceStore(DebugLog log, string folder) : this(log)
    {
        Folder = folder;
        Load();
    }

    public string? Folder { get; }

    /// <summary>Replaces the file with the given bytes; tests put a failing writer here to stand for a full disk.</summary>
    internal Action<string, byte[]> WriteFile { get; set; } = (path, bytes) => AtomicFile.Write(path, bytes);
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);
    public bool IsDirty { get; private set; }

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

    /// <summary>Writes the file if anything changed. Returns false (after one error line) when the write failed.</summary>
    public bool Flush()
    {
        if (!IsDirty || FilePath == null) return true;
        IsDirty = false;
        if (_unreadableFileStays)
        {
            _log.Error($"could not save preferences to {FilePath}: the unreadable file there is kept as it is");
            return false;
        }
        try
        {
            WriteFile(FilePath, Serialize());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not save preferences to {FilePath}: {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty("ints", out var i))
                foreach (var p in i.EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("strings", out var s))
                foreach (var p in s.EnumerateObject()) strings[p.Name] = p.Value.GetString() ?? "";
            foreach (var (k, v) in ints) _ints[k] = v;
            foreach (var (k, v) in strings) _strings[k] = v;
        }
        catch (Exception e)
        {
            var aside = MoveAside(path);
            if (aside == null) _unreadableFileStays = true;
            _log.Warning($"preferences file {path} could not be read ({e.Message}); " +
                         (aside != null ? $"kept as {aside}, starting fresh" : "it could not be moved aside and will not be overwritten; starting fresh"));
        }
    }

    /// <summary>Renames an unreadable file to a free <c>.corrupt-&lt;UTC time&gt;</c> name; null when that fails.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 0; n < 100; n++)
        {
            var aside = n == 0 ? stamp : $"{stamp}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception)
            {
                return null;
            }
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
