using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>
/// The log of one run in the data folder: every debug-log line goes to <see cref="FileName"/>, and the previous
/// run's file is kept as <see cref="PreviousFileName"/> (one older than that is dropped). The run starts with one
/// line that the console always shows: the program and its version, the data folder and the log file.
/// </summary>
public static class SessionLog
{
    public const string FileName = "arena-strike.log";
    public const string PreviousFileName = "arena-strike.prev.log";

    /// <summary>
    /// Starts the run's log in <paramref name="folder"/> and announces the run; returns what ends the log, or null
    /// when there is none: <paramref name="logFile"/> (--log) is that very file, or the folder cannot take it (one
    /// warning; the game runs on without it).
    /// </summary>
    public static IDisposable? Open(DebugLog log, string folder, string? logFile)
    {
        var path = Path.Combine(folder, FileName);
        IDisposable? open = null;
        if (logFile == null || Path.GetFullPath(logFile) != Path.GetFullPath(path))
        {
            try
            {
                Directory.CreateDirectory(folder);
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                open = log.WriteTo(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"the log cannot be written to {path} ({e.Message}); running without it");
                path = null;
            }
        }
        // Plain conditions, no LINQ: its first use costs a millisecond or more of compiling on the way to the window.
        var logs = path == null || path == logFile ? logFile ?? "none" : logFile == null ? path : $"{path} and {logFile}";
        log.Announce($"{Program()}: data folder {folder}, log {logs}");
        return open;
    }

    /// <summary>The entry program's product name and version, as its build stamped them (also what --version shows).</summary>
    internal static string Program()
    {
        var entry = Assembly.GetEntryAssembly();
        var product = entry?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? entry?.GetName().Name ?? "game";
        var version = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? entry?.GetName().Version?.ToString() ?? "?";
        var plus = version.IndexOf('+');
        if (plus > 0 && version.Length > plus + 8) version = version[..(plus + 8)];
        return $"{product} {version}";
    }
}
