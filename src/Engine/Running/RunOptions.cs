using System.Globalization;

namespace ArenaStrike.Engine;

/// <summary>
/// The command line shared by the game, tests, CI, benchmarks and screenshots. <see cref="Parse"/> never
/// throws: a bad argument gives <see cref="Error"/> (one line for the user) and defaults elsewhere.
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
    public string Flavour { get; private set; } = "Oppo";
    public bool AdsReady { get; private set; } = true;
    public string? Error { get; private set; }

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (var i = 0; i < args.Count && o.Error == null; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                o.Error ??= $"{a} needs a value";
                return "";
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = o.Number(a, Next(), long.Parse, v => v >= 0); break;
                case "--fixed-step": o.FixedStep = o.Number(a, Next(), s => float.Parse(s, CultureInfo.InvariantCulture), v => v > 0 && v <= 1); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--log": o.LogFile = Next(); break;
                case "--seed": o.Seed = o.Number(a, Next(), int.Parse, _ => true) ?? o.Seed; o.SeedGiven = true; break;
                case "--script": o.ScriptFile = Next(); break;
                case "--flavour": o.Flavour = Next(); break;
                case "--ads":
                    var ads = Next();
                    if (ads is "ready" or "none") o.AdsReady = ads == "ready";
                    else o.Error ??= "--ads takes ready or none";
                    break;
                case "--screenshot":
                    var shot = Next();
                    var colon = shot.IndexOf(':');
                    if (colon > 0 && long.TryParse(shot[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && colon < shot.Length - 1)
                        o.Screenshots.Add((f, shot[(colon + 1)..]));
                    else o.Error ??= $"--screenshot takes FRAME:PATH, not \"{shot}\"";
                    break;
                default: o.Error = $"unknown option \"{a}\" (see README for the options)"; break;
            }
        }
        return o;
    }

    private T? Number<T>(string option, string text, Func<string, T> parse, Func<T, bool> valid) where T : struct
    {
        try
        {
            var v = parse(text);
            if (valid(v)) return v;
        }
        catch (Exception e) when (e is FormatException or OverflowException) { }
        Error ??= $"{option}: \"{text}\" is not a valid value";
        return null;
    }
}
