using System.Text.Json;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The window's mode and windowed size, remembered between runs in <c>window.json</c> beside the preference file.
/// The file is one JSON object: {"fullscreen": bool, "width": int, "height": int}. A missing file gives the
/// defaults; an unreadable one gives one warning and the defaults, and is left for the next save to replace.
/// </summary>
public sealed record WindowSettings(bool Fullscreen, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    public static readonly WindowSettings Default = new(false, DefaultWidth, DefaultHeight);

    /// <summary>Sizes outside <see cref="MinWidth"/> × <see cref="MinHeight"/> .. <see cref="MaxSide"/> are pulled into range.</summary>
    public WindowSettings Clamped() => this with
    {
        Width = Math.Clamp(Width, MinWidth, MaxSide),
        Height = Math.Clamp(Height, MinHeight, MaxSide),
    };

    /// <summary>The windowed size held within <paramref name="width"/> × <paramref name="height"/> (a screen's work area), never below the minimum.</summary>
    public WindowSettings FittedTo(int width, int height) => this with
    {
        Width = Math.Max(MinWidth, Math.Min(Width, width)),
        Height = Math.Max(MinHeight, Math.Min(Height, height)),
    };

    /// <summary>
    /// The settings remembered in <paramref name="folder"/>, and why they could not be read (null when they could,
    /// or when there is no file yet): the line to warn with. Touches nothing but the file, so it may run on any thread.
    /// </summary>
    public static (WindowSettings Settings, string? Problem) Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return (Default, null);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            return (new WindowSettings(
                root.GetProperty("fullscreen").GetBoolean(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32()).Clamped(), null);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            return (Default, $"window settings {path} could not be read ({e.Message}); using {DefaultWidth} × {DefaultHeight} windowed");
        }
    }

    /// <summary>Writes the file through <see cref="AtomicFile"/>; a failure is one warning.</summary>
    public void Save(string folder, DebugLog log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.Write(path, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not save window settings to {path}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        return JsonObjectBytes.Of(w =>
        {
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
        });
    }
}
