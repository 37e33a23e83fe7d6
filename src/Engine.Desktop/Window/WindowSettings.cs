using System.Text.Json;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The window's mode and windowed size, remembered between runs in <c>window.json</c> beside the preference file.
/// The file is one JSON object: {"fullscreen": bool, "width": int, "height": int}. A missing file gives the
/// defaults; a damaged one gives one warning and the defaults for what cannot be read (<see cref="Read"/>), and is
/// left for the next save to replace.
/// </summary>
public sealed record WindowSettings(bool Fullscreen, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 16384;

    /// <summary>A window file larger than this is not read (the game writes about 60 bytes); the defaults are used.</summary>
    public const long MaxFileBytes = 64 << 10;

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
    /// The settings remembered in <paramref name="folder"/>, and what was wrong with the file (null when nothing was,
    /// or when there is no file yet): the line to warn with. The file is read through <see cref="GuardedFile"/> and
    /// <see cref="JsonMembers"/>: each member that is missing or of the wrong kind falls back to its default on its
    /// own, and a file that is no JSON object, or anything else in its place, gives the defaults. Touches nothing but
    /// the file, never waits, so it may run on any thread.
    /// </summary>
    public static (WindowSettings Settings, string? Problem) Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var file = GuardedFile.Read(path, MaxFileBytes);
        if (file.Outcome == GuardedFile.Outcome.Missing) return (Default, null);
        if (file.Outcome != GuardedFile.Outcome.Read)
            return (Default, $"window settings {path}: {file.Problem}; using {DefaultWidth} × {DefaultHeight} windowed");
        var settings = Default;
        var problems = JsonMembers.Read(file.Bytes, (string key, ref Utf8JsonReader value, List<string> found) => settings = Take(settings, key, ref value, found));
        return (settings.Clamped(), problems.Count == 0 ? null : $"window settings {path}: {string.Join("; ", problems)}; using the defaults for what is missing");
    }

    /// <summary>One member of the file: the three values are taken, anything else is passed over.</summary>
    private static WindowSettings Take(WindowSettings s, string key, ref Utf8JsonReader r, List<string> problems)
    {
        switch (key)
        {
            case "fullscreen" when r.TokenType is JsonTokenType.True or JsonTokenType.False:
                return s with { Fullscreen = r.GetBoolean() };
            case "width" when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var width):
                return s with { Width = width };
            case "height" when r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var height):
                return s with { Height = height };
            case "fullscreen":
                problems.Add("\"fullscreen\" must be true or false");
                break;
            case "width" or "height":
                problems.Add($"\"{key}\" must be a whole number");
                break;
        }
        r.Skip();
        return s;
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
