namespace ArenaStrike.Engine;

/// <summary>
/// Turns a failed file operation into a short reason a player can read ("the disk is full"). Two failures of the
/// same kind give the same reason, whatever file names their messages carry, so a reason also serves as the
/// kind of a failure.
/// </summary>
internal static class StorageFault
{
    // errno values as .NET reports them on Linux and macOS (the same numbers on both, but for EWOULDBLOCK), and the
    // Windows HRESULTs of the same faults
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, IsDirectory = 21;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013), WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021), WouldBlock = 11, MacWouldBlock = 35;

    public static string Reason(Exception e, string fileName) => e switch
    {
        DirectoryNotFoundException => "the data folder cannot be created",
        LinkRefusedException => $"{fileName} is a link to no file of saved data",
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => "the data folder is read-only",
        IOException { HResult: IsDirectory } => $"{fileName} is a folder",
        IOException { HResult: WindowsSharingViolation or WindowsLockViolation } => $"{fileName} is locked by another program",
        _ => e.Message,
    };

    /// <summary>Whether <paramref name="e"/> says another process holds the file open exclusively.</summary>
    public static bool IsHeldByAnother(IOException e) =>
        e.HResult is WouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;
}
