using System.Globalization;

namespace ArenaStrike.Engine;

/// <summary>
/// The engine's part of the command line, shared by the game, tests, CI, benchmarks and screenshots; the game
/// adds its own options through <see cref="IGameOptions"/>. <see cref="Parse"/> never throws: a bad argument
/// gives <see cref="Error"/> (one line for the user) and defaults elsewhere.
/// </summary>
public sealed class RunOptions
{
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public float? FixedStep { get; private set; }
    public string? DataDir { get; private set; }
    public string? LogFile { get; private set; }
    public int Seed { get; private set; } = Environment.TickCount;
    public bool SeedGiven { get; private set; }
    public string? ScriptFile { get; private set; }
    public List<(long Frame, string Path)> Screenshots { get; } = new();
    public string? Error { get; private set; }

    /// <summary>--help was given: <see cref="Help"/> lists every option and nothing runs.</summary>
    public bool HelpRequested { get; private set; }

    /// <summary>The engine's and the game's options, one line each.</summary>
    public string Help { get; private set; } = "";

    public static RunOptions Parse(IReadOnlyList<string> args, IGameOptions? game = null)
    {
        var o = new RunOptions();
        var table = new OptionTable();
        o.Declare(table);
        game?.Declare(table);
        o.Help = table.Help();
        o.Error = table.Parse(args);
        return o;
    }

    private void Declare(OptionTable t)
    {
        t.Switch("--help", "list the options and stop", () => HelpRequested = true);
        t.Switch("--headless", "no window, no audio: the same frames, nothing drawn", () => Headless = true);
        t.Value("--frames", "N", "stop after N frames", s => Whole(s, out var n) && n >= 0 ? Set(() => Frames = n) : Bad("--frames", s));
        t.Value("--fixed-step", "S", "every frame lasts S seconds (0 < S <= 1), frames run back to back",
            s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 1 ? Set(() => FixedStep = v) : Bad("--fixed-step", s));
        t.Value("--data-dir", "DIR", "where the preference file lives", s => Set(() => DataDir = s));
        t.Value("--log", "FILE", "also write every debug-log line to FILE", s => Set(() => LogFile = s));
        t.Value("--seed", "N", "seed the random numbers",
            s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? Set(() => (Seed, SeedGiven) = (v, true)) : Bad("--seed", s));
        t.Value("--script", "FILE", "replay an input script", s => Set(() => ScriptFile = s));
        t.Value("--screenshot", "F:PATH", "save frame F as a PNG (repeatable; window only)", s =>
        {
            var colon = s.IndexOf(':');
            if (colon > 0 && colon < s.Length - 1 && Whole(s[..colon], out var f)) return Set(() => Screenshots.Add((f, s[(colon + 1)..])));
            return $"--screenshot takes FRAME:PATH, not \"{s}\"";
        });
    }

    private static bool Whole(string s, out long value) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    private static string Bad(string option, string text) => $"{option}: \"{text}\" is not a valid value";
}
