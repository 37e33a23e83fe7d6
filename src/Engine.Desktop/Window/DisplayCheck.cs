using System.Globalization;
using System.Net.Sockets;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Whether a window can be opened at all. The windowing library crashes the process when it cannot reach a display,
/// so on Linux (where it talks to an X server) the display is tried first: a missing DISPLAY, a local display where
/// no X server listens, a malformed name, a server that refuses the connection (authorisation) or one that cannot be
/// reached or does not answer each give one line for the user instead. Only a connection that failed is looked
/// into further (whether a local server listens at all, whether the name was malformed), so a good display costs
/// one connection and nothing more. A trial connection that opens also tells the
/// screen's work area, which bounds the window's size, and is kept open until the window has opened (see
/// <see cref="XConnection.Try"/>).
/// </summary>
internal static class DisplayCheck
{
    public readonly record struct XDisplay(string? Host, int Number);

    /// <summary>What every problem line ends with, after "; ": the game's way round a missing window.</summary>
    internal const string Headless = "use --headless to run without one";

    /// <summary>
    /// Null when a window can be opened (with the work area, when known, and the trial connection in
    /// <paramref name="trial"/>, to be disposed once the window is open); otherwise why not, as one line for the user.
    /// </summary>
    public static string? Problem(out (int Width, int Height)? workArea, out IDisposable? trial)
    {
        (workArea, trial) = (null, null);
        return OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), out workArea, out trial) : null;
    }

    /// <summary>The Linux check for the display name <paramref name="display"/> (the value of DISPLAY).</summary>
    internal static string? Problem(string? display, out (int Width, int Height)? workArea, out IDisposable? trial, TimeSpan? answerTime = null)
    {
        (workArea, trial) = (null, null);
        if (string.IsNullOrEmpty(display)) return $"there is no display to open the game window on (DISPLAY is not set); {Headless}";
        var outcome = XConnection.Try(display, out workArea, out var said, out trial, answerTime);
        if (outcome == XConnection.Outcome.Opened) return null;
        var parsed = Parse(display);
        var because = said == null ? "" : $" ({said})";
        return outcome switch
        {
            XConnection.Outcome.NoLibrary => $"the X client library (libX11.so.6) is not installed, so no window can be opened; {Headless}",
            _ when parsed is { Host: null } local && !LocalServerAnswers(local.Number) => $"no X server answers on display {display}; {Headless}",
            XConnection.Outcome.NoAnswer => $"the X server of display {display} did not answer within {(answerTime ?? XConnection.AnswerTime).TotalSeconds:0.#} s; {Headless}",
            _ when parsed == null => $"DISPLAY \"{display}\" is not an X display name ([host]:number[.screen]){because}; {Headless}",
            _ when parsed.Value.Host != null => $"the X server of display {display} cannot be reached or refused the connection{because}; {Headless}",
            _ => $"the X server on display {display} refused the connection{because}; this user may not be allowed to use it (see XAUTHORITY); {Headless}",
        };
    }

    /// <summary>
    /// "[host]:number[.screen]"; an empty host or "unix" means this machine's local socket. Null for anything
    /// else (which the X client library may still know, and otherwise refuses).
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
