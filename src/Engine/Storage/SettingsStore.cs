namespace ArenaStrike.Engine;

/// <summary>
/// The player's settings in force: <see cref="Current"/> is applied at once to the sound levels, the graphics
/// quality, the look input, the key bindings, the frame-rate limit and vertical sync and the UI scale (the field of
/// view is the play camera's to follow), and written whole to <c>settings.json</c> (through <see cref="AtomicFile"/>) at
/// the end of a frame in which it changed. A quality change made anywhere (the main menu's buttons included) is
/// remembered too, except the one-run quality of <see cref="UseQualityForThisRun"/>. Without a folder (tests, until
/// <see cref="Load"/>) nothing touches the disk. Main thread only.
/// </summary>
public sealed class SettingsStore
{
    private readonly AudioSystem _audio;
    private readonly AppServices _app;
    private readonly InputState _input;
    private readonly UiSystem _ui;
    private readonly DebugLog _log;
    private bool _dirty;
    private bool _applying;
    private PlayerSettings? _kept;
    private int _keptQuality;

    internal SettingsStore(AudioSystem audio, AppServices app, InputState input, UiSystem ui, DebugLog log)
    {
        _audio = audio;
        _app = app;
        _input = input;
        _ui = ui;
        _log = log;
        _app.QualityChanged += RememberQuality;
        Apply(quality: true);
    }

    public PlayerSettings Current { get; private set; } = PlayerSettings.Default;

    /// <summary>Where the file lives; null until <see cref="Load"/>.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Reads <c>settings.json</c> in <paramref name="folder"/> (through <see cref="GuardedFile"/>) and applies it. A
    /// missing file is a first run: one plain log line, the defaults. A file with anything wrong in it is one
    /// warning; each good member is kept, each bad one falls
    /// back to its default, and the file is left as it is until the next change writes it whole. Whatever is in the
    /// file's place (a folder, a pipe, a file too large) gives the defaults and one warning, and never a wait.
    /// </summary>
    public void Load(string folder)
    {
        FilePath = Path.Combine(folder, PlayerSettings.FileName);
        var file = GuardedFile.Read(FilePath, PlayerSettings.MaxFileBytes);
        var read = file.Outcome switch
        {
            GuardedFile.Outcome.Read => PlayerSettings.Read(file.Bytes),
            GuardedFile.Outcome.Missing => new(PlayerSettings.Default, null),
            _ => new PlayerSettings.ReadResult(PlayerSettings.Default, file.Problem),
        };
        if (file.Outcome == GuardedFile.Outcome.Missing) _log.Info($"settings file {FilePath}: none yet (a first run); the defaults apply");
        if (read.Problem != null) _log.Warning($"settings file {FilePath}: {read.Problem}; using the defaults for what is missing");
        Current = read.Settings;
        _dirty = false;
        Apply(quality: true);
    }

    /// <summary>
    /// Until <see cref="DropStandIn"/>, <paramref name="standIn"/> is in force (applied now, the graphics quality
    /// aside) and so is every change made meanwhile, but none is written: the file keeps the player's own settings,
    /// and a save still writes those. A second call replaces the stand-in.
    /// </summary>
    public void UseStandIn(PlayerSettings standIn)
    {
        if (_kept == null) (_kept, _keptQuality) = (Current, _app.GraphicsQuality);
        Current = standIn;
        Apply(quality: false);
    }

    /// <summary>Puts the player's own settings back in force, the graphics quality in use before the stand-in too; nothing without one.</summary>
    public void DropStandIn()
    {
        if (_kept == null) return;
        Current = _kept;
        _kept = null;
        Apply(quality: false);
        if (_app.GraphicsQuality != _keptQuality) UseQualityForThisRun(_keptQuality);
    }

    /// <summary>Makes <paramref name="next"/> the settings in force: applied now, written at the end of the frame.</summary>
    public void Change(PlayerSettings next)
    {
        next = next with
        {
            MasterVolume = Clamp(next.MasterVolume, 0f, 1f),
            MusicVolume = Clamp(next.MusicVolume, 0f, 1f),
            EffectsVolume = Clamp(next.EffectsVolume, 0f, 1f),
            Quality = Math.Clamp(next.Quality, 0, 2),
            LookSensitivity = Clamp(next.LookSensitivity, PlayerSettings.MinLookSensitivity, PlayerSettings.MaxLookSensitivity),
            FieldOfView = Clamp(next.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView),
            FrameRateLimit = Enum.IsDefined(next.FrameRateLimit) ? next.FrameRateLimit : PlayerSettings.Default.FrameRateLimit,
            UiScale = Clamp(next.UiScale, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale),
        };
        if (next == Current) return;
        var qualityChanged = next.Quality != Current.Quality;
        Current = next;
        _dirty |= _kept == null;
        Apply(qualityChanged);
    }

    private static float Clamp(float v, float min, float max) => float.IsNaN(v) ? min : Math.Clamp(v, min, max);

    /// <summary>Puts <paramref name="quality"/> in force for this run without remembering it (a command-line choice).</summary>
    public void UseQualityForThisRun(int quality)
    {
        _applying = true;
        try { _app.GraphicsQuality = quality; }
        finally { _applying = false; }
    }

    /// <summary>End of frame: writes the file when something changed. A failed write is one warning; the next change tries again.</summary>
    internal void Flush()
    {
        if (!_dirty || FilePath == null) return;
        _dirty = false;
        try
        {
            AtomicFile.Write(FilePath, (_kept ?? Current).Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not save settings to {FilePath}: {e.Message}");
        }
    }

    /// <summary>Puts the settings in force; the quality only when asked, so that a one-run quality stays until the player picks one.</summary>
    private void Apply(bool quality)
    {
        _audio.MasterVolume = Current.MasterVolume;
        _audio.MusicVolume = Current.MusicVolume;
        _audio.EffectsVolume = Current.EffectsVolume;
        _input.LookSensitivity = Current.LookSensitivity;
        _input.InvertLook = Current.InvertLook;
        _input.Bindings = Current.Bindings;
        _app.FrameRateLimit = Current.FrameRateLimit;
        _app.VerticalSync = Current.VerticalSync;
        _ui.Scale = Current.UiScale;
        if (!quality) return;
        _applying = true;
        try { _app.GraphicsQuality = Current.Quality; }
        finally { _applying = false; }
    }

    private void RememberQuality(int quality)
    {
        if (_applying || quality == Current.Quality) return;
        Current = Current with { Quality = quality };
        _dirty |= _kept == null;
    }
}
