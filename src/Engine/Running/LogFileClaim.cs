namespace ArenaStrike.Engine;

/// <summary>
/// The --log file, opened before the run is known to go ahead, so that a path that cannot be written is refused
/// before anything else happens. It is made (with the folders it needs) when missing but not emptied until
/// <see cref="Keep"/>; disposing a claim that was not kept closes the file and removes what the claim made, so a run
/// refused afterwards leaves the disk as it was.
/// </summary>
internal sealed class LogFileClaim : IDisposable
{
    private readonly FileStream _stream;
    private readonly string _path;
    private readonly bool _madeFile;
    private readonly List<string> _madeFolders;
    private bool _kept;

    private LogFileClaim(FileStream stream, string path, bool madeFile, List<string> madeFolders) =>
        (_stream, _path, _madeFile, _madeFolders) = (stream, path, madeFile, madeFolders);

    /// <summary>Opens <paramref name="path"/> for writing; null, with the system's reason in <paramref name="error"/>, when it cannot be.</summary>
    public static LogFileClaim? Open(string path, out string? error)
    {
        var made = new List<string>();
        try
        {
            for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); dir != null && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
                made.Add(dir);
            for (var i = made.Count - 1; i >= 0; i--) Directory.CreateDirectory(made[i]);
            var existed = File.Exists(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, 1);
            error = null;
            return new LogFileClaim(stream, path, !existed, made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            RemoveFolders(made);
            error = e.Message;
            return null;
        }
    }

    /// <summary>The run goes ahead: the file is emptied and the log writes to it (see <see cref="DebugLog.WriteTo(Stream, string)"/>).</summary>
    public IDisposable Keep(DebugLog log)
    {
        _kept = true;
        try { if (_stream.CanSeek) _stream.SetLength(0); }
        catch (IOException) { /* a device or a pipe: nothing to empty */ }
        return log.WriteTo(_stream, _path);
    }

    public void Dispose()
    {
        if (_kept) return;
        _stream.Dispose();
        try { if (_madeFile) File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        RemoveFolders(_madeFolders);
    }

    /// <summary>Removes the folders the claim made, innermost first, as long as they are empty.</summary>
    private static void RemoveFolders(List<string> made)
    {
        foreach (var dir in made)
        {
            try { Directory.Delete(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        }
    }
}
