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

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder when missing.</summary>
    /// <exception cref="IOException">The folder or file could not be written; the old file is intact.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; the old file is intact.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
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
