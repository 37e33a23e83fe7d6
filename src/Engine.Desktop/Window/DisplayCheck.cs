using System.Globalization;
using System.Net.Sockets;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Whether a window can be opened at all. The windowing library crashes the process when it finds no display,
/// so on Linux (where it talks to an X server) a missing DISPLAY, or a local display where no X server answers,
/// is caught before it is asked. Displays on other hosts are left to the library.
/// </summary>
internal static class DisplayCheck
{
    public readonly record struct XDisplay(string? Host, int Number);

    /// <summary>Null when a display is there to try; otherwise why not, as one line for the user.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display to open the game window on (DISPLAY is not set); use --headless to run without one";
        return Parse(display) is { Host: null } local && !LocalServerAnswers(local.Number)
            ? $"no X server answers on display {display}; use --headless to run without one"
            : null;
    }

    /// <summary>
    /// "[host]:number[.screen]"; an empty host or "unix" means this machine's local socket. Null for anything
    /// else, which is left for the windowing library to judge.
    /// </summary>
    public static XDisplay? Parse(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        return new XDisplay(host.Length == 0 || host == "unix" ? null : host, number);
    }

    /// <summary>
    /// An X server listens on this machine's socket for the display, abstract or in /tmp/.X11-unix. The kernel's
    /// table of listening local sockets answers without opening one (and without loading the socket stack at
    /// start-up); where that table cannot be read, a connection attempt decides.
    /// </summary>
    private static bool LocalServerAnswers(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        var listed = ListensInSocketTable(path);
        return listed ?? (Connects("\0" + path) || Connects(path));
    }

    /// <summary>Whether /proc/net/unix lists a listening socket at <paramref name="path"/> (or its abstract twin); null when the table cannot be read.</summary>
    internal static bool? ListensInSocketTable(string path, string table = "/proc/net/unix")
    {
        string[] lines;
        try { lines = File.ReadAllLines(table); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        for (var i = 1; i < lines.Length; i++)
            if (IsListening(lines[i], path)) return true;
        return false;
    }

    /// <summary>One row of the table: "Num RefCount Protocol Flags Type St Inode Path"; flag 00010000 marks a listening socket.</summary>
    private static bool IsListening(string row, string path)
    {
        var fields = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 8 || fields[3] != "00010000") return false;
        var name = fields[7];
        return name == path || (name.Length == path.Length + 1 && name[0] == '@' && name.AsSpan(1).SequenceEqual(path));
    }

    private static bool Connects(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException) { return false; }
    }
}
