using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The native window: opened resizable at the remembered size and mode, titled "Arena Strike", F11 switching
/// between windowed and borderless fullscreen, Escape left to the game. Main thread only.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Arena Strike";

    private readonly DebugLog _log;
    private readonly string? _settingsFolder;
    private WindowSettings _settings;
    private int _targetFps = int.MinValue;
    private bool _pointerShown = true, _pointerLocked;

    private GameWindow(DebugLog log, string? settingsFolder, WindowSettings settings)
    {
        _log = log;
        _settingsFolder = settingsFolder;
        _settings = settings;
    }

    /// <summary>Opens the window; settings live in <paramref name="settingsFolder"/> (null: not remembered).</summary>
    public static GameWindow Open(DebugLog log, string? settingsFolder)
    {
        var settings = settingsFolder == null ? WindowSettings.Default : WindowSettings.Load(settingsFolder, log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(log, settingsFolder, settings) { IsReady = Raylib.IsWindowReady() };
        if (window.IsReady && settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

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
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (IsFullscreen || IsMinimised) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != _settings.Width || height != _settings.Height) _settings = _settings with { Width = width, Height = height };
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
        if (_settingsFolder != null) (_settings with { Fullscreen = IsFullscreen }).Clamped().Save(_settingsFolder, _log);
        Raylib.CloseWindow();
    }
}
