using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The native window: opened resizable at the remembered size and mode (or this run's, from the command line),
/// titled "Arena Strike", F11 switching between windowed and borderless fullscreen, Escape left to the game.
/// What the player changes (resizing, F11, <see cref="SetFullscreen"/>) is remembered; a size or mode given for
/// one run is not. Main thread only.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Arena Strike";

    private readonly DebugLog _log;
    private readonly string? _settingsFolder;
    private WindowSettings _settings;
    private (int Width, int Height) _lastSize;
    private int _targetFps = int.MinValue;
    private bool? _verticalSync;
    private bool _pointerShown = true, _pointerLocked;

    private GameWindow(DebugLog log, string? settingsFolder, WindowSettings settings)
    {
        _log = log;
        _settingsFolder = settingsFolder;
        _settings = settings;
    }

    /// <summary>
    /// Opens the window as <see cref="OpenHidden"/> and <see cref="Show"/> do, one after the other.
    /// </summary>
    public static GameWindow Open(DebugLog log, string? settingsFolder, WindowSettings remembered, (int Width, int Height)? workArea = null,
        (int Width, int Height)? size = null, bool fullscreen = false)
    {
        var window = OpenHidden(log, settingsFolder);
        if (window.IsReady) window.Show(remembered, workArea, size, fullscreen);
        return window;
    }

    /// <summary>
    /// Makes the window and its drawing context, hidden and at the default size: the slow part of opening, which needs
    /// nothing remembered, so the remembered window can still be on its way meanwhile. What the player changes is
    /// saved in <paramref name="settingsFolder"/> at the end (null: nothing is remembered).
    /// </summary>
    public static GameWindow OpenHidden(DebugLog log, string? settingsFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, Title);
        var window = new GameWindow(log, settingsFolder, WindowSettings.Default) { IsReady = Raylib.IsWindowReady() };
        if (!window.IsReady) return window;
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        return window;
    }

    /// <summary>
    /// Shows the hidden window with the <paramref name="remembered"/> settings, which <see cref="WindowSettings.Read"/>
    /// read from the settings folder (<see cref="WindowSettings.Default"/> when nothing is remembered). A
    /// <paramref name="size"/> or <paramref name="fullscreen"/> given for this run wins over the remembered ones. The
    /// windowed size is held within <paramref name="workArea"/> when it is known, and otherwise within the monitor;
    /// a window made larger or smaller than the default is centred again on the monitor it opened on. Once, on a
    /// ready window, before the first frame.
    /// </summary>
    public void Show(WindowSettings remembered, (int Width, int Height)? workArea = null, (int Width, int Height)? size = null, bool fullscreen = false)
    {
        var settings = remembered;
        var opening = size is var (width, height) ? settings with { Width = width, Height = height } : settings;
        var monitor = Raylib.GetCurrentMonitor();
        var screen = workArea ?? (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen is (> 0, > 0) and var (screenWidth, screenHeight))
            (settings, opening) = (settings.FittedTo(screenWidth, screenHeight), opening.FittedTo(screenWidth, screenHeight));
        if (opening.Width != Raylib.GetScreenWidth() || opening.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(opening.Width, opening.Height);
            if (screen is (> 0, > 0))
            {
                var corner = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)corner.X + (screen.Item1 - opening.Width) / 2, (int)corner.Y + (screen.Item2 - opening.Height) / 2);
            }
        }
        (_settings, _lastSize) = (settings, (opening.Width, opening.Height));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen || settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Switches between the window and borderless fullscreen, as F11 does; the choice is remembered.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        _settings = _settings with { Fullscreen = on };
    }

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>False when the window could not be opened; nothing else may then be asked of it.</summary>
    public bool IsReady { get; private init; }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsMinimised => Raylib.IsWindowMinimized();
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the reference view sits in the window, in screen units (the units of mouse positions and 2D drawing).</summary>
    public ViewRect View => ViewRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Before each frame: F11 switches the mode, and the windowed size is noted for the next run.</summary>
    public void BeforeFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) SetFullscreen(!IsFullscreen);
        if (IsFullscreen || IsMinimised) return;
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == _lastSize) return;
        _lastSize = size;
        _settings = _settings with { Width = size.Item1, Height = size.Item2 };
    }

    /// <summary>
    /// Shows, hides or locks the mouse pointer as the game asks. A locked pointer is hidden and held in the window;
    /// the mouse still moves the look axes.
    /// </summary>
    public void FollowPointer(bool visible, bool locked)
    {
        if (locked != _pointerLocked)
        {
            _pointerLocked = locked;
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _pointerShown = !locked;
        }
        if (locked || visible == _pointerShown) return;
        _pointerShown = visible;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>
    /// Frame-rate cap: none for fixed-step runs (their frames run back to back, as headless), otherwise the player's
    /// <paramref name="limit"/>: 30, 60, the monitor's refresh rate (60 when unknown) or none.
    /// </summary>
    public void FollowFrameRateLimit(FrameRateLimit limit, bool fixedStep)
    {
        var target = fixedStep ? 0 : limit switch
        {
            FrameRateLimit.Thirty => 30,
            FrameRateLimit.Sixty => 60,
            FrameRateLimit.Monitor => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var refresh ? refresh : 60,
            _ => 0,
        };
        if (target == _targetFps) return;
        _targetFps = target;
        Raylib.SetTargetFPS(target);
    }

    /// <summary>Waits for the monitor's refresh before showing a frame, or not, as the player chose.</summary>
    public void FollowVerticalSync(bool on)
    {
        if (on == _verticalSync) return;
        _verticalSync = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        if (_settingsFolder != null) _settings.Clamped().Save(_settingsFolder, _log);
        Raylib.CloseWindow();
    }
}
