using System.Diagnostics;
using ArenaStrike.BenchShared;
using ArenaStrike.Engine.Desktop;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Time from process start to the first frame on screen, for the game and for <see cref="BareWindow"/>, measured
/// by this process from the moment it starts each child until the child reports its first shown frame. The two
/// are started alternately (each going first in every other round), several times each, in one run.
/// </summary>
internal static class StartupBench
{
    /// <summary>A child that ended without showing a frame (no display, a game that would not start), in one line.</summary>
    internal sealed class NoFrameShown(string message) : Exception(message);

    /// <summary>Prints the figure; a child that shows no frame ends the run with one error line and exit code 1.</summary>
    public static int Run(string gameExecutable, int rounds)
    {
        using (var trial = Display(out var problem))
            if (problem != null)
            {
                Console.Error.WriteLine($"error: start-up is measured in a window, and none can be opened: {problem}");
                return 1;
            }
        try
        {
            Console.WriteLine(Measure(gameExecutable, rounds, "start-up to first shown frame").Line());
            return 0;
        }
        catch (NoFrameShown e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>Whether a window can be opened here (the check the game makes), without the game's own advice to run headless.</summary>
    private static IDisposable? Display(out string? problem)
    {
        problem = DisplayCheck.Problem(out _, out var trial)?.Replace("; " + DisplayCheck.Headless, "");
        return trial;
    }

    /// <summary>Milliseconds to the first shown frame, the game against the bare window, <paramref name="rounds"/> rounds after one to warm the disk cache.</summary>
    public static Figure Measure(string gameExecutable, int rounds, string name)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the bench does not know its own path");
        var data = Path.Combine(Path.GetTempPath(), "arena-startup-" + Environment.ProcessId);
        var bare = new List<double>();
        var game = new List<double>();
        try
        {
            Rounds(self, gameExecutable, data, rounds, bare, game);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        var f = new Figure(name, "ms", "≤ 1.2×") { Label = "game", ReferenceLabel = "bare window" };
        f.Values.AddRange(game);
        f.References.AddRange(bare);
        return f;
    }

    private static void Rounds(string self, string gameExecutable, string data, int rounds, List<double> bare, List<double> game)
    {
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
    }

    private static double Measure(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        string? error = null; // the child's first line on standard error: why it showed nothing, should it show nothing
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) Interlocked.CompareExchange(ref error, e.Data, null); };
        process.BeginErrorReadLine();
        double shown = -1;
        while (process.StandardOutput.ReadLine() is { } line)
            if (shown < 0 && line.StartsWith("first frame shown", StringComparison.Ordinal)) shown = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (shown < 0)
            throw new NoFrameShown($"{Path.GetFileName(program)} {string.Join(' ', args)} showed no frame (exit code {process.ExitCode})" +
                (error == null ? "" : $": {(error.StartsWith("error: ", StringComparison.Ordinal) ? error[7..] : error)}"));
        return shown;
    }

}
