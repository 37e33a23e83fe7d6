using System.Diagnostics;
using ArenaStrike.Engine;

// dotnet run -c Release --project bench/CrashSafety -- [KILLS [LANES]]
//   Starts a small game that saves every frame (the saver program of tests/Saver, through the launcher: data-folder
//   lock, preference store, frame loop) and kills it with SIGKILL at a random moment of its run, KILLS times
//   (default 1,000), in LANES data folders at once (default 4). Each restart of a lane goes on from what the file
//   holds. After every kill the file is read back and checked:
//   - torn: the store warned or failed while reading it, or its text does not match its own length record;
//   - lost: it holds less than the last value the killed run had seen saved.
var kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1000;
var lanes = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4;
var root = Directory.CreateTempSubdirectory("arena-crash-").FullName;
var saver = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.Saver.dll");
int torn = 0, lost = 0, midWrite = 0, done = 0;
long highest = 0;
var clock = Stopwatch.StartNew();
Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
{
    var folder = Path.Combine(root, $"lane{lane}");
    var random = new Random(lane + 1);
    while (Interlocked.Increment(ref done) <= kills)
    {
        long acknowledged = 0;
        using (var child = Process.Start(new ProcessStartInfo("dotnet", [saver, "game", "--headless", "--fixed-step", "0.0166667", "--data-dir", folder]) { RedirectStandardOutput = true, UseShellExecute = false })!)
        {
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
                    Interlocked.Exchange(ref acknowledged, long.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
            };
            child.BeginOutputReadLine();
            Thread.Sleep(random.Next(0, 500));
            child.Kill();
            child.WaitForExit();
        }
        if (AtomicFile.RemoveLeftovers(folder) > 0) Interlocked.Increment(ref midWrite);
        var log = new DebugLog { EchoToConsole = false };
        var prefs = new PreferenceStore(log, folder);
        var saved = prefs.GetInt("Cash");
        if (log.WarningCount + log.ErrorCount > 0 || prefs.GetString("blob").Length != prefs.GetInt("length")) Interlocked.Increment(ref torn);
        if (saved < Interlocked.Read(ref acknowledged)) Interlocked.Increment(ref lost);
        InterlockedMax(ref highest, saved);
    }
});
Console.WriteLine($"{kills} kills in {lanes} lanes, {clock.Elapsed.TotalSeconds:F0} s: {torn} torn files, {lost} lost values; " +
                  $"{midWrite} kills left a temporary file (cut mid-write); the highest balance reached {highest}");
Directory.Delete(root, recursive: true);
return torn == 0 && lost == 0 ? 0 : 1;

static void InterlockedMax(ref long target, long value)
{
    for (var seen = Interlocked.Read(ref target); value > seen; seen = Interlocked.Read(ref target))
        if (Interlocked.CompareExchange(ref target, value, seen) == seen) return;
}
