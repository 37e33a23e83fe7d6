using System.ComponentModel;
using System.Diagnostics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Opens an already-checked http(s) address in the user's browser through the platform's opener (xdg-open,
/// open, explorer), passing the address as a single argument: never through a shell command line. An opener
/// that is missing or fails to start is one warning line naming the address and the opener; nothing else happens.
/// </summary>
internal sealed class DesktopAddressOpener(DebugLog log, string? program = null) : IAddressOpener
{
    private const int NoSuchFile = 2;

    private readonly string _program = program ?? OpenerProgram();

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e) when (e.NativeErrorCode == NoSuchFile)
        {
            log.Warning($"could not open {address.AbsoluteUri}: {_program}, the program that opens addresses in a browser, is not installed");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {address.AbsoluteUri}: {_program} did not start ({e.Message})");
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
