using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>
/// The player's settings: volumes (0..1), graphics quality (0 low, 1 medium, 2 high), look sensitivity (a factor,
/// <see cref="MinLookSensitivity"/>..<see cref="MaxLookSensitivity"/>), inverted vertical look, the vertical field of
/// view of the play camera (degrees, <see cref="MinFieldOfView"/>..<see cref="MaxFieldOfView"/>), the frame-rate limit
/// and vertical sync, the UI scale (<see cref="MinUiScale"/>..<see cref="MaxUiScale"/>) and the key bindings (one
/// member a key, by its name; a key named twice goes to the later member and the earlier one takes the later one's
/// old key, as in <see cref="KeyBindings.With"/>). Kept in
/// <c>settings.json</c> as one JSON object of exactly these members (<see cref="Keys"/>). Reading is forgiving:
/// each member that is absent, of the wrong type or out of range falls back to its default on its own, unknown
/// members are ignored, and a file cut short keeps the members read before the cut; whatever was wrong is named in
/// <see cref="ReadResult.Problem"/>, one line.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not read (the game writes about 450 bytes); the defaults are used.</summary>
    public const long MaxFileBytes = 64 << 10;

    private const int ShownNameLength = 40;
    public const float MinLookSensitivity = 0.25f, MaxLookSensitivity = 4f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 90f;
    public const float MinUiScale = 0.8f, MaxUiScale = 1.5f;

    public static readonly PlayerSettings Default = new();

    public float MasterVolume { get; init; } = 0.8f;
    public float MusicVolume { get; init; } = 0.6f;
    public float EffectsVolume { get; init; } = 0.9f;
    public int Quality { get; init; } = 2;
    public float LookSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }
    public float FieldOfView { get; init; } = 60f;
    public FrameRateLimit FrameRateLimit { get; init; } = FrameRateLimit.Sixty;
    public bool VerticalSync { get; init; }
    public float UiScale { get; init; } = 1f;
    public KeyBindings Bindings { get; init; } = KeyBindings.Default;

    /// <summary>The member of each bound action's key.</summary>
    private static readonly string[] BindingKeys = ["keyForward", "keyBack", "keyLeft", "keyRight", "keyJump", "keyAttack"];

    /// <summary>How the frame-rate limits are written.</summary>
    private static readonly string[] LimitNames = ["30", "60", "monitor", "none"];

    /// <summary>The members of the file, in the order they are written.</summary>
    public static readonly string[] Keys =
    [
        "masterVolume", "musicVolume", "effectsVolume", "quality", "lookSensitivity", "invertLook",
        "fieldOfView", "frameRateLimit", "verticalSync", "uiScale", .. BindingKeys,
    ];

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
            case "invertLook": return Flag(ref r, key, problems) is { } invert ? s with { InvertLook = invert } : s;
            case "fieldOfView": return Ranged(ref r, key, MinFieldOfView, MaxFieldOfView, problems) is { } fov ? s with { FieldOfView = fov } : s;
            case "frameRateLimit":
                if (Limit(ref r) is { } limit) return s with { FrameRateLimit = limit };
                return Reject(ref r, key, "30, 60, \"monitor\" or \"none\"", problems, s);
            case "verticalSync": return Flag(ref r, key, problems) is { } sync ? s with { VerticalSync = sync } : s;
            case "uiScale": return Ranged(ref r, key, MinUiScale, MaxUiScale, problems) is { } scale ? s with { UiScale = scale } : s;
            case var _ when Array.IndexOf(BindingKeys, key) >= 0:
                if (BindableKey(ref r) is { } bound) return s with { Bindings = s.Bindings.With((BoundAction)Array.IndexOf(BindingKeys, key), bound) };
                return Reject(ref r, key, "the name of a key that can be bound", problems, s);
            default:
                problems.Add($"unknown member \"{ShownText.Of(key, ShownNameLength)}\" ignored");
                r.Skip();
                return s;
        }
    }

    private static float? Volume(ref Utf8JsonReader r, string key, List<string> problems) => Ranged(ref r, key, 0f, 1f, problems);

    private static float? Ranged(ref Utf8JsonReader r, string key, float min, float max, List<string> problems)
    {
        if (Number(ref r) is { } v && v >= min && v <= max) return v;
        Reject(ref r, key, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", problems, Default);
        return null;
    }

    private static bool? Flag(ref Utf8JsonReader r, string key, List<string> problems)
    {
        if (r.TokenType is JsonTokenType.True or JsonTokenType.False) return r.GetBoolean();
        Reject(ref r, key, "true or false", problems, Default);
        return null;
    }

    private static FrameRateLimit? Limit(ref Utf8JsonReader r)
    {
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var n)) return n switch { 30 => FrameRateLimit.Thirty, 60 => FrameRateLimit.Sixty, _ => null };
        var name = JsonMembers.Text(ref r);
        var i = name == null ? -1 : Array.IndexOf(LimitNames, name);
        return i < 0 ? null : (FrameRateLimit)i;
    }

    /// <summary>A key's name exactly as <see cref="Key"/> spells it, of a key that may be bound (text that is not valid UTF-8 names none).</summary>
    private static Key? BindableKey(ref Utf8JsonReader r)
    {
        var name = JsonMembers.Text(ref r);
        foreach (var key in BindableKeys)
            if (key.ToString() == name) return key;
        return null;
    }

    private static readonly Key[] BindableKeys = Array.FindAll(Enum.GetValues<Key>(), KeyBindings.IsBindable);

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
            w.WriteNumber("fieldOfView", Round(FieldOfView));
            if (FrameRateLimit is FrameRateLimit.Thirty or FrameRateLimit.Sixty) w.WriteNumber("frameRateLimit", FrameRateLimit == FrameRateLimit.Thirty ? 30 : 60);
            else w.WriteString("frameRateLimit", LimitNames[(int)FrameRateLimit]);
            w.WriteBoolean("verticalSync", VerticalSync);
            w.WriteNumber("uiScale", Round(UiScale));
            for (var i = 0; i < BindingKeys.Length; i++) w.WriteString(BindingKeys[i], Bindings[(BoundAction)i].ToString());
        });
    }

    /// <summary>Three decimals: what a slider can tell apart, and a file a person can read.</summary>
    private static double Round(float v) => Math.Round(v, 3);

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
