using System.Diagnostics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Opens an already-checked http(s) address in the user's browser through the platform's opener (xdg-open,
/// open, explorer), passing the address as a single argument: never through a shell command line.
/// </summary>
internal sealed class DesktopAddressOpener(DebugLog log) : IAddressOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
