using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// The replays folder, <c>replays/</c> in the data folder: one file per attempt, named by the UTC time it ended,
/// its level and hero ("20270102-154512-123-level03-Scout.replay"), so that names sort oldest first. Each file is
/// written whole through the atomic writer; then the newest <see cref="Kept"/> are kept, with every file that
/// <see cref="Held"/> says a record holds, and the rest removed. A file that cannot be written or removed is one
/// warning and the game goes on. Main thread only.
/// </summary>
public sealed class ReplayShelf(string dataFolder, DebugLog log)
{
    public const string FolderName = "replays";

    /// <summary>How many of the newest files are kept whatever holds them.</summary>
    public const int Kept = 20;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>Whether a file (its name in the folder) is held by a record, so that pruning keeps it; none is, unless set.</summary>
    public Func<string, bool> Held { get; set; } = static _ => false;

    /// <summary>Raised after an attempt's file was written: its level, hero key, file name (in the folder) and ending.</summary>
    public event Action<int, string, string, string>? Written;

    /// <summary>The clock that names the files (UTC); tests set their own.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Writes <paramref name="recording"/> and prunes; returns the file's name in the folder, or null when it could not be written.</summary>
    public string? Store(ReplayRecording recording)
    {
        string name;
        try
        {
            Directory.CreateDirectory(Folder);
            name = FreeName(recording);
            AtomicFile.Write(Path.Combine(Folder, name), ReplayFile.Encode(recording));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the replay of this attempt could not be saved in {Folder}: {e.Message}");
            return null;
        }
        Prune();
        Written?.Invoke(recording.Level, recording.Hero, name, recording.Ending);
        return name;
    }

    /// <summary>The replay files, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder)) return [];
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + ReplayFile.Extension)) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private string FreeName(ReplayRecording r)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"{Now():yyyyMMdd-HHmmss-fff}-level{r.Level:00}-{r.Hero}");
        var name = stem + ReplayFile.Extension;
        for (var n = 2; File.Exists(Path.Combine(Folder, name)); n++) name = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{ReplayFile.Extension}");
        return name;
    }

    private void Prune()
    {
        var files = Files();
        for (var i = 0; i < files.Count - Kept; i++)
        {
            if (Held(files[i])) continue;
            try { File.Delete(Path.Combine(Folder, files[i])); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"the old replay {files[i]} could not be removed: {e.Message}");
            }
        }
    }
}
