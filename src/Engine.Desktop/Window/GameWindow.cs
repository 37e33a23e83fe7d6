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
    private bool _pointerShown = true, _pointerLocked;

    private GameWindow(DebugLog log, string? settingsFolder, WindowSettings settings)
    {
        _log = log;
        _settingsFolder = settingsFolder;
        _settings = settings;
    }

    /// <summary>
    /// Opens the window with the <paramref name="remembered"/> settings, which <see cref="WindowSettings.Read"/> read
    /// from <paramref name="settingsFolder"/>, where they are saved again at the end (null: nothing is remembered, and
    /// <see cref="WindowSettings.Default"/> is given). A <paramref name="size"/> or <paramref name="fullscreen"/> given for this run wins over the remembered ones. The
    /// windowed size is held within <paramref name="workArea"/> when it is known before opening, and otherwise within
    /// the monitor the window opened on.
    /// </summary>
    public static GameWindow Open(DebugLog log, string? settingsFolder, WindowSettings remembered, (int Width, int Height)? workArea = null,
        (int Width, int Height)? size = null, bool fullscreen = false)
    {
        var settings = remembered;
        var opening = size is var (width, height) ? settings with { Width = width, Height = height } : settings;
        if (workArea is var (areaWidth, areaHeight)) (settings, opening) = (settings.FittedTo(areaWidth, areaHeight), opening.FittedTo(areaWidth, areaHeight));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(opening.Width, opening.Height, Title);
        if (workArea == null && Raylib.IsWindowReady())
        {
            var monitor = Raylib.GetCurrentMonitor();
            int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
            if (monitorWidth > 0 && monitorHeight > 0)
            {
                settings = settings.FittedTo(monitorWidth, monitorHeight);
                var fitted = opening.FittedTo(monitorWidth, monitorHeight);
                if (fitted != opening) Raylib.SetWindowSize((opening = fitted).Width, opening.Height);
            }
        }
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(log, settingsFolder, settings) { IsReady = Raylib.IsWindowReady(), _lastSize = (opening.Width, opening.Height) };
        if (window.IsReady && (fullscreen || settings.Fullscreen)) Raylib.ToggleBorderlessWindowed();
        return window;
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
    /// Frame-rate cap: none for fixed-step runs (their frames run back to back, as headless), otherwise the game's
    /// target when it sets one, or else the monitor's refresh rate (60 when unknown).
    /// </summary>
    public void FollowTargetFrameRate(int target, bool fixedStep)
    {
        if (fixedStep) target = 0;
        else if (target <= 0)
        {
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            target = refresh > 0 ? refresh : 60;
        }
        if (target == _targetFps) return;
        _targetFps = target;
        Raylib.SetTargetFPS(target);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        if (_settingsFolder != null) _settings.Clamped().Save(_settingsFolder, _log);
        Raylib.CloseWindow();
    }
}
