namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// What the window runner finds out before it opens the window, on two workers at once: whether a window can be
/// opened (<see cref="DisplayCheck"/>) and the window remembered in the data folder (<see cref="WindowSettings.Read"/>).
/// Once the display is known to be there, the worker that checked it also begins what the first frames need
/// (<see cref="JitWarmup"/>, opening the sound device), so that the main thread does not start them. Nothing here
/// writes or logs anything. The results are read on the main thread after the waits for them.
/// </summary>
internal sealed class WindowGroundwork
{
    private readonly Task _display, _remembered;

    private WindowGroundwork(string dataFolder)
    {
        _display = OwnThread.Run(() =>
        {
            Problem = DisplayCheck.Problem(out WorkArea, out Trial);
            if (Problem != null) return;
            JitWarmup.Start();
            Audio = new AudioDevice();
        });
        _remembered = OwnThread.Run(() => { (Remembered, Unreadable) = WindowSettings.Read(dataFolder); });
    }

    public static WindowGroundwork Start(string dataFolder) => new(dataFolder);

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

    /// <summary>Blocks until <see cref="Problem"/> is known (and, when there is none, the work area, the trial connection and <see cref="Audio"/>).</summary>
    public void WaitForDisplay() => _display.GetAwaiter().GetResult();

    /// <summary>Blocks until <see cref="Remembered"/> and <see cref="Unreadable"/> are known.</summary>
    public void WaitForRemembered() => _remembered.GetAwaiter().GetResult();
}
