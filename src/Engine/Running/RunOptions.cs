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
    public List<ScreenshotRequest> Screenshots { get; } = new();
    public string? Error { get; private set; }

    /// <summary>--window: the window's size for this run (not remembered).</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>--fullscreen: start this run in fullscreen (not remembered).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>--quality: the graphics quality for this run (not remembered), 0 low to 2 high.</summary>
    public int? Quality { get; private set; }

    /// <summary>--verbose: the console shows every debug-log line, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>The smallest and largest window side --window accepts.</summary>
    public const int MinWindowWidth = 320, MinWindowHeight = 180, MaxWindowSide = 16384;

    /// <summary>--help (or -h) was given: <see cref="Help"/> lists every option and nothing runs.</summary>
    public bool HelpRequested { get; private set; }

    /// <summary>--version was given: the program's name and version are shown and nothing runs.</summary>
    public bool VersionRequested { get; private set; }

    /// <summary>The engine's and the game's options, one line each, under the headings "engine options" and "game options".</summary>
    public string Help => _table.Help();

    private readonly OptionTable _table = new();

    public static RunOptions Parse(IReadOnlyList<string> args, IGameOptions? game = null)
    {
        var o = new RunOptions();
        o.Declare(o._table);
        if (game != null)
        {
            o._table.Heading("game options");
            game.Declare(o._table);
        }
        o.Error = o._table.Parse(args);
        return o;
    }

    private void Declare(OptionTable t)
    {
        t.Heading("engine options");
        t.Switch("--help", "list the options and stop", () => HelpRequested = true, alias: "-h");
        t.Switch("--version", "show the program's name and version and stop", () => VersionRequested = true);
        t.Switch("--headless", "no window, no audio: the same frames, nothing drawn", () => Headless = true);
        t.Value("--frames", "N", "stop after N frames", s => Whole(s, out var n) && n >= 0 ? Set(() => Frames = n) : Bad("--frames", "a whole number of frames", s));
        t.Value("--fixed-step", "S", "every frame lasts S seconds (0 < S <= 1), frames run back to back",
            s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= 1 ? Set(() => FixedStep = v) : Bad("--fixed-step", "seconds above 0 and at most 1", s));
        t.Value("--data-dir", "DIR", "where the preference file lives", s => Set(() => DataDir = s));
        t.Value("--log", "FILE", "also write every debug-log line to FILE", s => Set(() => LogFile = s));
        t.Value("--seed", "N", "seed the random numbers",
            s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? Set(() => (Seed, SeedGiven) = (v, true)) : Bad("--seed", "a whole number", s));
        t.Value("--script", "FILE", "replay an input script", s => Set(() => ScriptFile = s));
        t.Value("--window", "WxH", "open the window at W × H for this run (not remembered)", s => WindowSizeOf(s) is { } size ? Set(() => WindowSize = size) :
            Bad("--window", $"WIDTHxHEIGHT from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide}", s));
        t.Switch("--fullscreen", "start in fullscreen for this run (not remembered)", () => Fullscreen = true);
        t.Value("--quality", "0|1|2", "graphics quality for this run (not remembered): 0 low, 1 medium, 2 high",
            s => s is "0" or "1" or "2" ? Set(() => Quality = s[0] - '0') : Bad("--quality", "0, 1 or 2", s));
        t.Switch("--verbose", "show every debug-log line on the console", () => Verbose = true);
        t.Value("--screenshot", "F:PATH", "save frame F as a PNG (repeatable; window only)", s =>
        {
            var colon = s.IndexOf(':');
            if (colon > 0 && colon < s.Length - 1 && Whole(s[..colon], out var f)) return Set(() => Screenshots.Add(new ScreenshotRequest(f, s[(colon + 1)..])));
            return Bad("--screenshot", "FRAME:PATH", s);
        });
    }

    private static (int, int)? WindowSizeOf(string s)
    {
        var x = s.IndexOf('x');
        if (x <= 0 || !Whole(s[..x], out var w) || !Whole(s[(x + 1)..], out var h)) return null;
        if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide) return null;
        return ((int)w, (int)h);
    }

    private static bool Whole(string s, out long value) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    private static string Bad(string option, string takes, string text) => OptionTable.BadValue(option, takes, text);
}
