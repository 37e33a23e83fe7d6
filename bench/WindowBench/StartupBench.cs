using System.Diagnostics;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Time from process start to the first frame on screen, for the game and for <see cref="BareWindow"/>, measured
/// by this process from the moment it starts each child until the child reports its first shown frame. The two
/// are started alternately, several times each, in one run; medians are compared.
/// </summary>
internal static class StartupBench
{
    public static int Run(string gameExecutable, int rounds)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the bench does not know its own path");
        var data = Path.Combine(Path.GetTempPath(), "arena-startup-" + Environment.ProcessId);
        var bare = new List<double>();
        var game = new List<double>();
        for (var i = 0; i < rounds + 1; i++)
        {
            var b = Measure(self, ["bare"]);
            var g = Measure(gameExecutable, ["--frames", "1", "--data-dir", data]);
            if (i == 0) continue; // the first round warms the disk cache for both
            bare.Add(b);
            game.Add(g);
        }
        Directory.Delete(data, recursive: true);
        var bareMedian = Median(bare);
        var gameMedian = Median(game);
        Console.WriteLine($"start-up to first shown frame, median of {rounds}: bare window {bareMedian:F0} ms, game {gameMedian:F0} ms, ratio {gameMedian / bareMedian:F2}");
        return 0;
    }

    private static double Measure(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        double shown = -1;
        while (process.StandardOutput.ReadLine() is { } line)
            if (shown < 0 && line.StartsWith("first frame shown", StringComparison.Ordinal)) shown = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (shown < 0) throw new InvalidOperationException($"{program} never reported a shown frame (exit code {process.ExitCode})");
        return shown;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
