namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// What the window runner finds out before it opens the window, on a worker of its own: whether a window can be
/// opened (<see cref="DisplayCheck"/>); when it can, the worker goes on to begin what the first frames need, so that
/// the main thread does not start it: <see cref="JitWarmup"/>, then, once the run goes ahead (<see cref="GoAhead"/>:
/// a copy that leaves at once must not open a device), the sound device; and last it reads the window remembered in
/// the data folder (<see cref="WindowSettings.Read"/>), which is needed only once the window has been made. Nothing
/// here writes or logs anything. The results are read on the main thread after the waits for them.
/// </summary>
internal sealed class WindowGroundwork
{
    private readonly ManualResetEventSlim _problemKnown = new(), _displayKnown = new(), _goAhead = new();
    private readonly Task _work;

    private WindowGroundwork(string dataFolder)
    {
        _work = OwnThread.Run(() =>
        {
            try
            {
                try { Problem = DisplayCheck.Problem(out WorkArea, out Trial); }
                finally { _problemKnown.Set(); }
                if (Problem != null) return;
                JitWarmup.Start();
                _goAhead.Wait();
                Audio = new AudioDevice();
            }
            finally { _displayKnown.Set(); }
            (Remembered, Unreadable) = WindowSettings.Read(dataFolder);
        });
    }

    public static WindowGroundwork Start(string dataFolder) => new(dataFolder);

    /// <summary>The run goes ahead with a window: the worker may open the sound device.</summary>
    public void GoAhead() => _goAhead.Set();

    /// <summary>Why no window can be opened, as one line for the user; null when it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>The screen's work area, when the display told it.</summary>
    public (int Width, int Height)? WorkArea;

    /// <summary>The display check's trial connection, to be disposed once the window has its own.</summary>
    public IDisposable? Trial;

    /// <summary>The sound device being opened, once the display check passed (null otherwise); the runner owns it from then on.</summary>
    public AudioDevice? Audio { get; private set; }

    public WindowSettings Remembered { get; private set; } = WindowSettings.Default;

    /// <summary>Why the remembered window could not be read (the line to warn with), or null.</summary>
    public string? Unreadable { get; private set; }

    /// <summary>Blocks until <see cref="Problem"/> is known, and returns it.</summary>
    public string? WaitForProblem()
    {
        _problemKnown.Wait();
        if (_work.IsFaulted) _work.GetAwaiter().GetResult();
        return Problem;
    }

    /// <summary>
    /// Blocks until <see cref="Problem"/> is known and, when there is none, the work area, the trial connection and
    /// <see cref="Audio"/>. Only after <see cref="GoAhead"/>: the sound device waits for it.
    /// </summary>
    public void WaitForDisplay()
    {
        _displayKnown.Wait();
        if (_work.IsFaulted) _work.GetAwaiter().GetResult();
    }

    /// <summary>Blocks until <see cref="Remembered"/> and <see cref="Unreadable"/> are known; only when there was no <see cref="Problem"/>.</summary>
    public void WaitForRemembered() => _work.GetAwaiter().GetResult();
}
