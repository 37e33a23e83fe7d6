using System.Diagnostics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Runs a game in a native window: opens it, wires the window's input, sound, screen capture and address
/// opener into the runtime, and runs the frame loop until the game quits, the window is closed or the
/// --frames count is reached. Never used for --headless runs (the launcher runs its own loop there).
/// <paramref name="iconFiles"/> are the window's icon, PNG files of one picture at several sizes.
/// </summary>
public sealed class WindowRunner(IReadOnlyList<string>? iconFiles = null) : IWindowRunner
{
    private readonly IReadOnlyList<string> _iconFiles = iconFiles ?? [];
    private WindowGroundwork? _groundwork;

    /// <summary>Starts checking the display and reading the remembered window (their settings file lives in <paramref name="dataFolder"/>).</summary>
    public void Prepare(string dataFolder) => _groundwork ??= WindowGroundwork.Start(dataFolder);

    /// <summary>Why no window can be opened, once the display check has answered; only after <see cref="Prepare"/>.</summary>
    public string? DisplayProblem() => _groundwork!.WaitForProblem();

    /// <summary>
    /// Runs until the end of the game; returns the process exit code (0, or 1 when no window could be opened).
    /// Prepares and checks the display first, unless that was done (a display problem is then one error line).
    /// </summary>
    public int Run(Task<Runtime> starting, RunOptions options, DebugLog log, string dataFolder)
    {
        Prepare(dataFolder);
        if (DisplayProblem() is { } problem)
        {
            log.Error(problem);
            return 1;
        }
        var groundwork = _groundwork!;
        groundwork.GoAhead();
        groundwork.WaitForDisplay();
        using var audio = groundwork.Audio!;
        using var window = GameWindow.OpenHidden(log, dataFolder);
        groundwork.Trial?.Dispose(); // the window has its own connection now (or none could be made)
        if (!window.IsReady)
        {
            log.Error("could not open the game window (is a display available? use --headless to run without one)");
            return 1;
        }
        WindowIcon.Set(_iconFiles, log);
        groundwork.WaitForRemembered(); // it had the time the window took to make
        if (groundwork.Unreadable != null) log.Warning(groundwork.Unreadable);
        window.Show(groundwork.Remembered, groundwork.WorkArea, options.WindowSize, options.Fullscreen);
        var runtime = starting.GetAwaiter().GetResult();
        using var drawer = new FrameDrawer(runtime);
        var capture = new WindowCapture(log);
        runtime.ScreenCapture = capture;
        runtime.Input.AddSource(new DesktopInput(window));
        runtime.App.Opener = new DesktopAddressOpener(log);
        audio.Attach(runtime);
        try
        {
            RunLoop(runtime, options, window, drawer, audio, capture);
        }
        finally
        {
            runtime.ScreenCapture = null;
            runtime.Audio.Backend = null;
        }
        return 0;
    }

    private static void RunLoop(Runtime runtime, RunOptions options, GameWindow window, FrameDrawer drawer, AudioDevice audio, WindowCapture capture)
    {
        var screenshots = new ScreenshotSchedule(options.Screenshots);
        var clock = Stopwatch.StartNew();
        var firstFrameReported = false;
        long frames = 0;
        var minimisedSinceLastFrame = false;
        while (!window.CloseRequested && !runtime.App.QuitRequested && !(frames >= options.Frames))
        {
            window.BeforeFrame();
            runtime.Audio.Silenced = window.IsMinimised;
            if (window.IsMinimised)
            {
                minimisedSinceLastFrame = true;
                Raylib.PollInputEvents();
                audio.Update();
                Thread.Sleep(50);
                clock.Restart();
                continue;
            }
            // The first frame is shown as soon as it is drawn: the cap would have it wait out a whole frame's time
            // since the window opened.
            if (frames > 0) window.FollowFrameRateLimit(runtime.App.FrameRateLimit, options.FixedStep != null);
            window.FollowVerticalSync(runtime.App.VerticalSync);
            var elapsed = (float)clock.Elapsed.TotalSeconds;
            clock.Restart();
            var fullscreen = runtime.App.Fullscreen = window.IsFullscreen;
            // A window that was minimised lost the focus even if it has it back by now: the game sees one frame without it.
            runtime.App.Focused = window.IsFocused && !minimisedSinceLastFrame;
            minimisedSinceLastFrame = false;
            runtime.Ui.Screen = window.View.Screen;
            runtime.Frame(options.FixedStep ?? elapsed);
            if (runtime.App.Fullscreen != fullscreen) window.SetFullscreen(runtime.App.Fullscreen);
            window.FollowPointer(runtime.App.PointerVisible, runtime.App.PointerLocked);
            frames++;
            audio.Update();
            screenshots.Queue(frames, capture);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, window.View);
            capture.SavePending();
            Raylib.EndDrawing();
            if (!firstFrameReported)
            {
                firstFrameReported = true;
                runtime.Log.Info($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
            }
        }
    }
}
