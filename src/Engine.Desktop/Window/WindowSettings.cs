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
            return (Parse(File.ReadAllBytes(path)).Clamped(), null);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            return (Default, $"window settings {path} could not be read ({e.Message}); using {DefaultWidth} × {DefaultHeight} windowed");
        }
    }

    /// <summary>The three values of the file's object (others are passed over); throws when one is missing or of the wrong kind.</summary>
    private static WindowSettings Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("it is not a JSON object");
        bool? fullscreen = null;
        int? width = null, height = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString();
            reader.Read();
            switch (key)
            {
                case "fullscreen": fullscreen = reader.GetBoolean(); break;
                case "width": width = reader.GetInt32(); break;
                case "height": height = reader.GetInt32(); break;
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new FormatException("the object is not closed");
        if (fullscreen is not { } f || width is not { } w || height is not { } h) throw new FormatException("\"fullscreen\", \"width\" or \"height\" is missing");
        return new WindowSettings(f, w, h);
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
