namespace ArenaStrike.Engine;

/// <summary>
/// Turns a failed file operation into a short reason a player can read ("the disk is full"). Two failures of the
/// same kind give the same reason, whatever file names their messages carry, so a reason also serves as the
/// kind of a failure. A reason never carries a path and is at most <see cref="MaxReasonLength"/> characters long.
/// </summary>
internal static class StorageFault
{
    /// <summary>The longest reason given, in characters.</summary>
    public const int MaxReasonLength = 40;

    // errno values as .NET reports them on Linux and macOS (the same numbers on both, but for EWOULDBLOCK), and the
    // Windows HRESULTs of the same faults
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, IsDirectory = 21, Exists = 17;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013), WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021), WindowsExists = unchecked((int)0x800700B7);
    private const int WouldBlock = 11, MacWouldBlock = 35;

    public static string Reason(Exception e, string fileName) => e switch
    {
        DirectoryNotFoundException => "the data folder cannot be created",
        LinkRefusedException => $"{fileName} is a link to no file of saved data",
        UnauthorizedAccessException => "permission denied",
        _ when IsNoSpace(e) => "the disk is full",
        _ when IsReadOnlyFileSystem(e) => "the data folder is read-only",
        IOException { HResult: IsDirectory } => $"{fileName} is a folder",
        IOException { HResult: WindowsSharingViolation or WindowsLockViolation } => $"{fileName} is locked by another program",
        // the folder is made before anything is written in it, and a file in its place is the only thing there
        IOException { HResult: Exists or WindowsExists } => "the data folder is a file",
        _ => SystemReason(e.Message),
    };

    /// <summary>
    /// The system's own words for a fault, without the path its message names (".NET: "WHAT : 'PATH'" or a
    /// sentence quoting 'PATH'), cut to the longest reason.
    /// </summary>
    private static string SystemReason(string message)
    {
        var quote = message.IndexOf('\'');
        var words = (quote < 0 ? message : message[..quote]).TrimEnd(' ', ':', '.');
        if (words.Length == 0) words = "a file system error";
        return words.Length <= MaxReasonLength ? words : words[..(MaxReasonLength - 3)].TrimEnd() + "...";
    }

    /// <summary>Whether <paramref name="e"/> says another process holds the file open exclusively.</summary>
    public static bool IsHeldByAnother(Exception e) =>
        e is IOException { HResult: WouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation };

    /// <summary>Whether <paramref name="e"/> says the disk is full.</summary>
    public static bool IsNoSpace(Exception e) => e is IOException { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull };

    /// <summary>Whether <paramref name="e"/> says the file system may not be written at all.</summary>
    public static bool IsReadOnlyFileSystem(Exception e) => e is IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect };
}
