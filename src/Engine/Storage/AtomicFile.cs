namespace ArenaStrike.Engine;

/// <summary>
/// Replaces a file whole or not at all: the new bytes go to a temporary file beside it (a name of its own
/// for every write, so two writers never share one), are flushed to the disk, and the temporary file is then
/// renamed over the old one. Readers see the old file or the new one, never a mix. A write that fails leaves
/// the old file as it was and removes its temporary file where it can. Safe to call from any thread; two
/// writers of one path race only on which complete file is left.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix shared by every temporary file name, so a reader can tell one and never takes it for data.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files that writes cut short (by a kill or a power cut) left in <paramref name="folder"/>.
    /// Only for a folder no write is in flight in: one whose <see cref="DataFolderLock"/> the caller holds.
    /// Returns how many were removed; files that cannot be removed are left.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                if (!IsTemporaryName(Path.GetFileName(file))) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>"NAME.PROCESS-GUID.tmp", as <see cref="Write"/> names its temporary files.</summary>
    private static bool IsTemporaryName(string name)
    {
        var stem = name.AsSpan(0, name.Length - TemporarySuffix.Length);
        var dot = stem.LastIndexOf('.');
        if (dot <= 0) return false;
        var tag = stem[(dot + 1)..];
        var dash = tag.IndexOf('-');
        return dash > 0 && long.TryParse(tag[..dash], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)
               && Guid.TryParseExact(tag[(dash + 1)..], "N", out _);
    }

    /// <summary>
    /// The file that <paramref name="path"/> stands for: the path itself, or where a symbolic link there leads
    /// (through every link on the way, the last one's target even when nothing is there yet).
    /// </summary>
    /// <exception cref="IOException">The links go round in a loop, or too many deep.</exception>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        return new FileInfo(full).LinkTarget == null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)!.FullName;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder when missing. A symbolic link at
    /// the path is written through: the file it leads to (<see cref="RealPath"/>) is replaced, the link stays.
    /// </summary>
    /// <exception cref="IOException">The folder or file could not be written, or a link at the path goes round in a loop; the old file is intact.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; the old file is intact.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        path = RealPath(path);
        var folder = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(folder, $"{Path.GetFileName(path)}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* the folder may not be writable at all */ }
            throw;
        }
    }
}
