using System.Runtime.InteropServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The Windows program is a windowed one, which the system starts without a console. Started from a console
/// (a command prompt, a terminal), it borrows that console, so that --help, --version and the lines before the
/// window still show there. Elsewhere, and when started from no console, nothing changes. Call it first, before
/// anything writes to the console.
/// </summary>
public static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
