namespace ArenaStrike.Engine.Tests;

/// <summary>A fresh folder under the system temp folder (or under <paramref name="root"/>), deleted afterwards.</summary>
internal sealed class TempFolder(string? root = null) : IDisposable
{
    /// <summary>A folder in memory where the system has one (Linux), for tests that write thousands of files and flush each to the disk.</summary>
    public static string? InMemory => Directory.Exists("/dev/shm") ? "/dev/shm" : null;

    public string Path { get; } = Made(System.IO.Path.Combine(root ?? System.IO.Path.GetTempPath(), "arena-strike-tests", Guid.NewGuid().ToString("N")));

    private static string Made(string path) => Directory.CreateDirectory(path).FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
