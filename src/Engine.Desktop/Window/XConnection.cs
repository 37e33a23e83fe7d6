using System.Runtime.InteropServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// One trial connection to an X server through the X client library, the same library and the same rules
/// (display names, authorisation) the windowing library uses next; a refusal here is a plain answer where the
/// windowing library would crash. While it is open it also reads the screen's work area: the part the window
/// manager leaves free of panels (_NET_WORKAREA), or the whole screen when no window manager says. The library
/// prints a refusing server's reason on standard error; that line is caught and handed back instead, and standard
/// error is the process's own again by the time the attempt is answered or given up on.
/// Linux only; any thread.
/// </summary>
internal static partial class XConnection
{
    public enum Outcome { Opened, Refused, NoAnswer, NoLibrary }

    private const int StandardError = 2, NonBlocking = 0x800, SetStatusFlags = 4;

    /// <summary>How long a server may take to answer before it counts as dead (a remote host that drops packets).</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    private const string Library = "libX11.so.6";
    private const nint Cardinal = 6;

    /// <summary>
    /// Connects to <paramref name="display"/>; the work area when the connection opened, and the connection itself in
    /// <paramref name="held"/>, to be disposed once the windowing library has its own. Holding it that long matters:
    /// an X server whose last client leaves resets itself, and a virtual server started for this program alone has
    /// no other client, so closing at once would make the window's connection wait for the reset. A server silent
    /// for <paramref name="answerTime"/> (default <see cref="AnswerTime"/>) is left to itself on a worker thread,
    /// which closes the connection should it open after all.
    /// </summary>
    public static Outcome Try(string display, out (int Width, int Height)? workArea, out string? reason, out IDisposable? held, TimeSpan? answerTime = null)
    {
        var capture = StandardErrorCapture.Begin();
        var attempt = OwnThread.Run(() => Open(display, capture));
        if (!attempt.Wait(answerTime ?? AnswerTime))
        {
            // the silent attempt keeps its thread, but standard error comes back now: the line saying so goes there
            capture?.End();
            attempt.ContinueWith(static late => new Held(late.Result.Connection).Dispose(), TaskScheduler.Default);
            (workArea, reason, held) = (null, null, null);
            return Outcome.NoAnswer;
        }
        var answer = attempt.Result;
        (workArea, reason) = (answer.WorkArea, answer.Reason);
        held = answer.Connection == 0 ? null : new Held(answer.Connection);
        return answer.Outcome;
    }

    private sealed record Answer(Outcome Outcome, (int, int)? WorkArea = null, string? Reason = null, nint Connection = 0);

    private static Answer Open(string display, StandardErrorCapture? capture)
    {
        nint connection;
        string said;
        try { connection = XOpenDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return new Answer(Outcome.NoLibrary); }
        finally { said = capture?.End() ?? ""; }
        if (connection == 0) return new Answer(Outcome.Refused, Reason: said.Length > 0 ? said : null);
        try { return new Answer(Outcome.Opened, WorkArea(connection), Connection: connection); }
        catch
        {
            XCloseDisplay(connection);
            throw;
        }
    }

    /// <summary>An open trial connection, closed by the first Dispose (none when there is no connection).</summary>
    private sealed class Held(nint connection) : IDisposable
    {
        private nint _connection = connection;

        public void Dispose()
        {
            var connection = Interlocked.Exchange(ref _connection, 0);
            if (connection != 0) XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Standard error going into a pipe from <see cref="Begin"/> to the first <see cref="End"/>, which puts it back
    /// and hands over what was written meanwhile, in one line. Either end may be called from any thread.
    /// </summary>
    private sealed unsafe class StandardErrorCapture
    {
        private readonly object _gate = new();
        private readonly int _saved, _readEnd;
        private bool _ended;

        private StandardErrorCapture(int saved, int readEnd) => (_saved, _readEnd) = (saved, readEnd);

        /// <summary>Null where no pipe can be made (the library's line then stays on standard error).</summary>
        public static StandardErrorCapture? Begin()
        {
            var ends = stackalloc int[2];
            if (!TryPipe(ends)) return null;
            var saved = Dup(StandardError);
            Dup2(ends[1], StandardError);
            Close(ends[1]);
            return new StandardErrorCapture(saved, ends[0]);
        }

        /// <summary>Puts standard error back and returns what went into the pipe; "" after the first call.</summary>
        public string End()
        {
            lock (_gate)
            {
                if (_ended) return "";
                _ended = true;
                Dup2(_saved, StandardError);
                Close(_saved);
                var buffer = stackalloc byte[1024];
                Fcntl(_readEnd, SetStatusFlags, NonBlocking);
                var length = (int)Read(_readEnd, buffer, 1024);
                Close(_readEnd);
                return length <= 0 ? "" : string.Join("; ", System.Text.Encoding.UTF8.GetString(buffer, length).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            }
        }
    }

    private static unsafe (int, int) WorkArea(nint connection)
    {
        var screen = XDefaultScreen(connection);
        (int, int) whole = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        var atom = XInternAtom(connection, "_NET_WORKAREA", onlyIfExists: 1);
        if (atom == 0) return whole;
        var status = XGetWindowProperty(connection, XRootWindow(connection, screen), atom, 0, 4, 0, Cardinal,
            out _, out var format, out var count, out _, out var data);
        try
        {
            // format 32 arrives as C longs: x, y, width, height of the first desktop
            if (status != 0 || data == 0 || format != 32 || count < 4) return whole;
            var area = (nint*)data;
            return area[2] > 0 && area[3] > 0 ? ((int)Math.Min(area[2], whole.Item1), (int)Math.Min(area[3], whole.Item2)) : whole;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    /// <summary>A pipe, or false where the C library cannot be reached by that name (the library's line then stays on standard error).</summary>
    private static unsafe bool TryPipe(int* ends)
    {
        try { return Pipe(ends) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "pipe")]
    private static unsafe partial int Pipe(int* ends);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int onto);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Library)]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requiredType, out nint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);
}
