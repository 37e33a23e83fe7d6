using System.Runtime.InteropServices;

namespace ArenaStrike.Engine;

/// <summary>
/// While held, the signals that ask a program to end (SIGTERM, SIGINT, SIGHUP; on Windows the console's Ctrl+C, its
/// closing, and the session's logoff or shutdown) end the game as its close button does: the default (the process
/// killed on the spot) is cancelled, and the runner stops at the end of the frame, so that progress, settings and
/// the window are saved as at any end. A signal that comes before the runtime is made stops it as soon as it is
/// attached. Signals arrive on a thread of their own.
/// Windows ends the process as soon as the handler of a console's closing or of a logoff or shutdown returns, so
/// there the handler waits (a few seconds at most, within the time the system allows) until the run has ended.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _ended = new();
    private AppServices? _app;
    private string? _received;

    private StopSignals()
    {
        Listen(PosixSignal.SIGTERM, "SIGTERM");
        Listen(PosixSignal.SIGINT, "SIGINT");
        Listen(PosixSignal.SIGHUP, "SIGHUP");
    }

    public static StopSignals Hold() => new();

    /// <summary>Signals from now on ask <paramref name="app"/> to quit; one that came already does so at once.</summary>
    public void Attach(AppServices app)
    {
        lock (_gate)
        {
            _app = app;
            if (_received != null) app.QuitOnSignal(_received);
        }
    }

    private void Listen(PosixSignal signal, string name)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                lock (_gate)
                {
                    _received ??= name;
                    _app?.QuitOnSignal(name);
                }
                if (OperatingSystem.IsWindows() && signal != PosixSignal.SIGINT) _ended.Wait(WindowsGrace);
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // a system without this signal keeps its own handling of it
        }
    }

    /// <summary>Once the run has ended and saved what it could: the system's default comes back.</summary>
    public void Dispose()
    {
        _ended.Set();
        foreach (var registration in _registrations) registration.Dispose();
        _ended.Dispose();
    }
}
