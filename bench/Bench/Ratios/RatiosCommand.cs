using System.Diagnostics;
using ArenaStrike.BenchShared;

namespace ArenaStrike.Bench;

/// <summary>
/// <c>ratios [--out FILE] [--no-window]</c>: every figure docs/benchmarks.md quotes, in one run. Headless pairs
/// run here, in alternating blocks over several rounds; the window figures (rendering at each quality, start-up
/// built and published) run in the window bench, under a virtual X server when there is no display. Prints each
/// figure with its minimum, median and maximum, and writes them all as JSON to FILE.
/// </summary>
internal static class RatiosCommand
{
    public static int Run(string[] args)
    {
        string? output = null;
        var window = true;
        var coreOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--no-window": window = false; break;
                case "--core-only": coreOnly = true; window = false; break;
                default:
                    Console.Error.WriteLine("usage: Bench ratios [--out FILE] [--no-window]");
                    return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var loadBefore = SideBySide.Load();
        Console.WriteLine($"load average before: {loadBefore}");
        var figures = new List<Figure>();
        foreach (var figure in coreOnly ? HeadlessFigures.Core() : HeadlessFigures.All())
        {
            Console.WriteLine(figure.Line());
            figures.Add(figure);
        }
        if (window)
            foreach (var figure in WindowFigures.All())
            {
                Console.WriteLine(figure.Line());
                figures.Add(figure);
            }
        var load = $"{loadBefore} before, {SideBySide.Load()} after";
        Console.WriteLine($"load average: {load}; {clock.Elapsed.TotalMinutes:F1} min");
        if (output != null) SideBySide.Write(output, figures, load);
        return 0;
    }
}
