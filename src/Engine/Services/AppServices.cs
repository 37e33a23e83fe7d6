namespace ArenaStrike.Engine;

/// <summary>Opens addresses on behalf of the game; the window backend supplies the real one.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}

/// <summary>
/// Application-wide services: quitting, opening web addresses, the graphics quality level, the frame-rate limit and
/// vertical sync, and the pointer's visibility and lock. Main thread only, but for the quit request (see
/// <see cref="QuitRequested"/>).
/// </summary>
public sealed class AppServices
{
    private readonly DebugLog _log;
    private int _quality = 2;

    internal AppServices(DebugLog log) => _log = log;

    /// <summary>Set by the window runner; without one, opened addresses are only logged.</summary>
    public IAddressOpener? Opener { get; set; }

    private volatile bool _quitRequested;

    /// <summary>Whether the runner stops after this frame; the one member that may be read from any thread.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the runner to stop after this frame.</summary>
    public void Quit()
    {
        if (!_quitRequested) _log.Info("quit requested");
        _quitRequested = true;
    }

    /// <summary>Asks the runner to stop after this frame, for the system's <paramref name="signal"/>; from any thread.</summary>
    internal void QuitOnSignal(string signal)
    {
        if (!_quitRequested) _log.Info($"{signal} received: the game ends as its close button ends it");
        _quitRequested = true;
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused with one warning.</summary>
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        _log.Info($"open address {uri.AbsoluteUri}");
        Opener?.Open(uri);
        LastOpened = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The last address handed to the opener.</summary>
    public string? LastOpened { get; private set; }

    /// <summary>Graphics quality: 0 low, 1 medium, 2 high. Values outside are clamped.</summary>
    public int GraphicsQuality
    {
        get => _quality;
        set
        {
            var v = Math.Clamp(value, 0, 2);
            if (v == _quality) return;
            _quality = v;
            QualityChanged?.Invoke(v);
        }
    }

    /// <summary>Raised on the main thread when <see cref="GraphicsQuality"/> changes.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>
    /// Whether the window fills the screen. The game may set it; the window follows it before the next frame is
    /// drawn and reports here every change it makes itself (F11). Headless it is only a value.
    /// </summary>
    public bool Fullscreen { get; set; }

    /// <summary>
    /// The player's frame-rate limit; the window follows it before each frame, in place of the game's own target
    /// frame rate (a run with a fixed step is never held back). Headless it is only a value.
    /// </summary>
    public FrameRateLimit FrameRateLimit { get; set; } = FrameRateLimit.Sixty;

    /// <summary>Whether the window waits for the monitor's refresh to show a frame; it follows before each frame.</summary>
    public bool VerticalSync { get; set; }

    /// <summary>Whether the window has the keyboard focus; the window runner keeps it current (headless it stays true).</summary>
    public bool Focused { get; set; } = true;

    public bool PointerVisible { get; set; } = true;
    public bool PointerLocked { get; set; }
}
