namespace ArenaStrike.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: the lock file <c>arena-strike.lock</c> in the folder,
/// held open exclusively for the run (an advisory lock on Linux and macOS, a sharing lock on Windows). The operating
/// system lets go of it when the process ends in any way, a kill included, so a stale file never blocks a later run.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "arena-strike.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder when missing. Null when another process holds
    /// it. A folder where the lock file cannot be made (read-only, a file in the way) gives a lock that holds
    /// nothing: the preference store then finds the same fault and shows it, and there is nothing to share.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (StorageFault.IsHeldByAnother(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
