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

    /// <summary>Whether a symbolic link is at <paramref name="path"/> (false where that cannot be told).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder when missing. A symbolic link at
    /// the path is written through (every link on the way followed): the file it leads to is replaced and the link
    /// stays. A link that leads to no file yet makes it; one that leads to a folder, a pipe, a device or an empty file
    /// (which cannot be told apart from a device without opening it) is refused, so that nothing but a file of
    /// saved data is ever replaced through a link.
    /// </summary>
    /// <exception cref="IOException">The folder or file could not be written, or a link at the path was refused (<see cref="LinkRefusedException"/>); the old file is intact.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; the old file is intact.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        path = Path.GetFullPath(path);
        if (IsLink(path)) path = LinkTarget(path);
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

    /// <summary>The file a link leads to, when it is one that may be replaced through the link.</summary>
    private static string LinkTarget(string link)
    {
        var target = File.ResolveLinkTarget(link, returnFinalTarget: true)!.FullName;
        var info = new FileInfo(target);
        if (Directory.Exists(target) || (info.Exists && info.Length == 0)) throw new LinkRefusedException(link, target);
        return target;
    }
}

/// <summary>A write refused because the symbolic link it would go through leads to a folder, a pipe, a device or an empty file.</summary>
public sealed class LinkRefusedException(string link, string target)
    : IOException($"{link} is a link to {target}, which is no file of saved data; nothing is written through it");
