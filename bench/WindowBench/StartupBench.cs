using System.Diagnostics;
using ArenaStrike.BenchShared;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Time from process start to the first frame on screen, for the game and for <see cref="BareWindow"/>, measured
/// by this process from the moment it starts each child until the child reports its first shown frame. The two
/// are started alternately (each going first in every other round), several times each, in one run.
/// </summary>
internal static class StartupBench
{
    public static int Run(string gameExecutable, int rounds)
    {
        var f = Measure(gameExecutable, rounds, "start-up to first shown frame");
        Console.WriteLine(f.Line());
        return 0;
    }

    /// <summary>Milliseconds to the first shown frame, the game against the bare window, <paramref name="rounds"/> rounds after one to warm the disk cache.</summary>
    public static Figure Measure(string gameExecutable, int rounds, string name)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the bench does not know its own path");
        var data = Path.Combine(Path.GetTempPath(), "arena-startup-" + Environment.ProcessId);
        var bare = new List<double>();
        var game = new List<double>();
        for (var i = 0; i < rounds + 1; i++)
        {
            double b, g;
            if (i % 2 == 0)
            {
                b = Measure(self, ["bare"]);
                g = Measure(gameExecutable, ["--frames", "1", "--verbose", "--data-dir", data]);
            }
            else
            {
                g = Measure(gameExecutable, ["--frames", "1", "--verbose", "--data-dir", data]);
                b = Measure(self, ["bare"]);
            }
            if (i == 0) continue; // the first round warms the disk cache for both
            bare.Add(b);
            game.Add(g);
        }
        Directory.Delete(data, recursive: true);
        var f = new Figure(name, "ms", "≤ 1.2×") { Label = "game", ReferenceLabel = "bare window" };
        f.Values.AddRange(game);
        f.References.AddRange(bare);
        return f;
    }

    private static double Measure(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.ErrorDataReceived += (_, _) => { }; // warnings of a fresh data folder: not measured, not shown
        process.BeginErrorReadLine();
        double shown = -1;
        while (process.StandardOutput.ReadLine() is { } line)
            if (shown < 0 && line.StartsWith("first frame shown", StringComparison.Ordinal)) shown = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (shown < 0) throw new InvalidOperationException($"{program} never reported a shown frame (exit code {process.ExitCode})");
        return shown;
    }

}
