using System.Collections.Concurrent;
using System.Diagnostics;

namespace ArenaStrike.Curve;

/// <summary>
/// Plays the games in worker processes of this program, each one game at a time: a worker reads a job per line on
/// its standard input and answers with the outcome's line. The longest games are handed out first.
/// </summary>
internal static class Workers
{
    public static List<Outcome> Run(IReadOnlyList<Job> jobs, int count)
    {
        var queue = new ConcurrentQueue<Job>(jobs);
        var outcomes = new ConcurrentBag<Outcome>();
        var done = 0;
        var threads = new Thread[Math.Min(count, jobs.Count)];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(() =>
            {
                using var worker = Start();
                while (queue.TryDequeue(out var job))
                {
                    worker.StandardInput.WriteLine(job.Key);
                    worker.StandardInput.Flush();
                    outcomes.Add(Outcome.Parse(Answer(worker, job)));
                    var n = Interlocked.Increment(ref done);
                    if (n % 50 == 0) Console.Error.WriteLine($"{n} of {jobs.Count} games played");
                }
                worker.StandardInput.Close();
                worker.WaitForExit();
            });
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();
        return outcomes.OrderBy(o => o.Job.Level).ThenBy(o => o.Job.Player).ThenBy(o => o.Job.Hero).ThenBy(o => o.Job.Seed).ToList();
    }

    private const string Mark = "outcome ";

    /// <summary>The worker's answer to <paramref name="job"/>, passing over anything else it printed.</summary>
    private static string Answer(Process worker, Job job)
    {
        while (worker.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Mark, StringComparison.Ordinal)) return line[Mark.Length..];
        throw new InvalidOperationException($"the worker stopped while playing {job.Key}");
    }

    /// <summary>The worker's side: plays each job read from standard input and writes its outcome.</summary>
    public static int Serve()
    {
        while (Console.ReadLine() is { Length: > 0 } line)
        {
            var outcome = Trial.Play(Job.Parse(line));
            Console.WriteLine(Mark + outcome.Format());
            Console.Out.Flush();
        }
        return 0;
    }

    private static Process Start()
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // run as "dotnet Curve.dll": the worker is the same assembly under the same host
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Workers).Assembly.Location);
        info.ArgumentList.Add("--worker");
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start a worker");
    }
}
