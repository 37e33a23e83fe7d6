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
    /// Takes the lock on <paramref name="folder"/>, making the folder when missing. Null, with the reason as one line
    /// for the user in <paramref name="refusal"/>, when the lock cannot be had: another process holds it, or the lock
    /// file cannot be opened in a folder that could otherwise be written (it is a folder, the disk is full, the file
    /// refuses both writing and reading). A lock file that may only be read (read-only, immutable) is held all the
    /// same. Only where nothing can be written at all (the folder is a file, cannot be made, or refuses new files)
    /// is the run let go ahead with a lock that holds nothing: no copy can save there, and the preference store
    /// shows why.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? refusal)
    {
        refusal = null;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!StorageFault.IsNoSpace(e)) return new DataFolderLock(null);
            refusal = CannotLock(folder, StorageFault.Reason(e, FileName));
            return null;
        }
        var path = Path.Combine(folder, FileName);
        var existed = File.Exists(path);
        try { return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (StorageFault.IsHeldByAnother(e)) refusal = InUse(folder);
            else if (Directory.Exists(path)) refusal = CannotLock(folder, $"{FileName} is a folder");
            else if (e is UnauthorizedAccessException || StorageFault.IsReadOnlyFileSystem(e))
                return existed ? ReadOnly(path, folder, out refusal) : new DataFolderLock(null); // no new file can be made there
            else refusal = CannotLock(folder, StorageFault.Reason(e, FileName));
            return null;
        }
    }

    /// <summary>The lock held through a lock file that may only be read.</summary>
    private static DataFolderLock? ReadOnly(string path, string folder, out string? refusal)
    {
        refusal = null;
        try { return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = StorageFault.IsHeldByAnother(e) ? InUse(folder) : CannotLock(folder, StorageFault.Reason(e, FileName));
            return null;
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, 1, FileOptions.None);

    private static string InUse(string folder) =>
        $"another copy of the game is running on the data folder {folder}; close it first, or give this one another --data-dir";

    private static string CannotLock(string folder, string reason) =>
        $"the data folder {folder} cannot be locked against a second copy of the game ({reason}); fix that, or give this run another --data-dir";

    public void Dispose() => _file?.Dispose();
}
