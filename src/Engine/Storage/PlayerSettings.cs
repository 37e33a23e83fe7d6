using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>
/// The player's settings: volumes (0..1), graphics quality (0 low, 1 medium, 2 high), look sensitivity (a factor,
/// <see cref="MinLookSensitivity"/>..<see cref="MaxLookSensitivity"/>) and inverted vertical look. Kept in
/// <c>settings.json</c> as one JSON object of exactly these members (<see cref="Keys"/>). Reading is forgiving:
/// each member that is absent, of the wrong type or out of range falls back to its default on its own, unknown
/// members are ignored, and a file cut short keeps the members read before the cut; whatever was wrong is named in
/// <see cref="ReadResult.Problem"/>, one line.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not read (the game writes about 150 bytes); the defaults are used.</summary>
    public const long MaxFileBytes = 64 << 10;

    private const int ShownNameLength = 40;
    public const float MinLookSensitivity = 0.25f, MaxLookSensitivity = 4f;

    public static readonly PlayerSettings Default = new();

    public float MasterVolume { get; init; } = 0.8f;
    public float MusicVolume { get; init; } = 0.6f;
    public float EffectsVolume { get; init; } = 0.9f;
    public int Quality { get; init; } = 2;
    public float LookSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }

    /// <summary>The members of the file, in the order they are written.</summary>
    public static readonly string[] Keys = ["masterVolume", "musicVolume", "effectsVolume", "quality", "lookSensitivity", "invertLook"];

    /// <summary>The settings read from a file, and one line naming what was wrong with it (null when nothing was).</summary>
    public readonly record struct ReadResult(PlayerSettings Settings, string? Problem);

    /// <summary>Reads the bytes of a settings file (as <see cref="JsonMembers"/> does); never throws.</summary>
    public static ReadResult Read(ReadOnlySpan<byte> json)
    {
        var settings = Default;
        var problems = JsonMembers.Read(json, (string key, ref Utf8JsonReader value, List<string> found) => settings = Take(settings, key, ref value, found));
        return new(settings, problems.Count == 0 ? null : string.Join("; ", problems));
    }

    private static PlayerSettings Take(PlayerSettings s, string key, ref Utf8JsonReader r, List<string> problems)
    {
        switch (key)
        {
            case "masterVolume": return Volume(ref r, key, problems) is { } master ? s with { MasterVolume = master } : s;
            case "musicVolume": return Volume(ref r, key, problems) is { } music ? s with { MusicVolume = music } : s;
            case "effectsVolume": return Volume(ref r, key, problems) is { } effects ? s with { EffectsVolume = effects } : s;
            case "quality":
                if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var q) && q is >= 0 and <= 2) return s with { Quality = q };
                return Reject(ref r, key, "0, 1 or 2", problems, s);
            case "lookSensitivity":
                if (Number(ref r) is { } k && k >= MinLookSensitivity && k <= MaxLookSensitivity) return s with { LookSensitivity = k };
                return Reject(ref r, key, $"a number from {MinLookSensitivity.ToString(CultureInfo.InvariantCulture)} to {MaxLookSensitivity.ToString(CultureInfo.InvariantCulture)}", problems, s);
            case "invertLook":
                if (r.TokenType is JsonTokenType.True or JsonTokenType.False) return s with { InvertLook = r.GetBoolean() };
                return Reject(ref r, key, "true or false", problems, s);
            default:
                problems.Add($"unknown member \"{ShownText.Of(key, ShownNameLength)}\" ignored");
                r.Skip();
                return s;
        }
    }

    private static float? Volume(ref Utf8JsonReader r, string key, List<string> problems)
    {
        if (Number(ref r) is { } v && v >= 0f && v <= 1f) return v;
        Reject(ref r, key, "a number from 0 to 1", problems, Default);
        return null;
    }

    private static float? Number(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetDouble(out var d) && double.IsFinite(d) ? (float)d : null;

    private static PlayerSettings Reject(ref Utf8JsonReader r, string key, string wanted, List<string> problems, PlayerSettings keep)
    {
        problems.Add($"\"{key}\" must be {wanted}");
        r.Skip();
        return keep;
    }

    /// <summary>The whole file: every member, indented, ending with a line break.</summary>
    public byte[] Serialize()
    {
        return JsonObjectBytes.Of(w =>
        {
            w.WriteNumber("masterVolume", Round(MasterVolume));
            w.WriteNumber("musicVolume", Round(MusicVolume));
            w.WriteNumber("effectsVolume", Round(EffectsVolume));
            w.WriteNumber("quality", Quality);
            w.WriteNumber("lookSensitivity", Round(LookSensitivity));
            w.WriteBoolean("invertLook", InvertLook);
        });
    }

    /// <summary>Three decimals: what a slider can tell apart, and a file a person can read.</summary>
    private static double Round(float v) => Math.Round(v, 3);

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
