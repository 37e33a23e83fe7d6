using System.Diagnostics;
using ArenaStrike.Engine;

// dotnet run -c Release --project bench/CrashSafety -- [KILLS [LANES]]
//   Starts a small game that saves every frame (through the launcher: data-folder lock, preference store, frame
//   loop) and kills it with SIGKILL at a random moment of its run, KILLS times (default 1,000), in LANES data
//   folders at once (default 4). Each restart of a lane goes on from what the file holds. After every kill the
//   file is read back and checked:
//   - torn: the store warned or failed while reading it, or its text does not match its own length record;
//   - lost: it holds less than the last value the killed run had seen saved.
// The child mode (--child FOLDER) is the game itself.
if (args is ["--child", var folder])
    return Launcher.Run(["--headless", "--fixed-step", "0.0166667", "--data-dir", folder], null, (runtime, _) =>
    {
        runtime.Scenes.Add("Saver", 0, b => b.Step("saver", () => b.Object("Saver").Add<Saver>()));
        runtime.Scenes.Open("Saver");
    }, windowRunner: null);

var kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1000;
var lanes = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4;
var root = Directory.CreateTempSubdirectory("arena-crash-").FullName;
var self = typeof(Saver).Assembly.Location;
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
        using (var child = Process.Start(new ProcessStartInfo("dotnet", [self, "--child", folder]) { RedirectStandardOutput = true, UseShellExecute = false })!)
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

/// <summary>
/// Adds 1 to "Cash" every frame with a text of a new length beside it (so the file is written whole every frame),
/// and once a frame's save is done reports the value it saved as "saved N".
/// </summary>
internal sealed class Saver : Behaviour
{
    private int _pending = -1;

    protected override void OnUpdate()
    {
        if (_pending >= 0 && !Prefs.IsDirty && Prefs.SaveProblem == null) Console.WriteLine($"saved {_pending}");
        var cash = Prefs.GetInt("Cash") + 1;
        var length = Random.Range(10_000, 400_000);
        Prefs.SetInt("Cash", cash);
        Prefs.SetString("blob", new string((char)('a' + cash % 26), length));
        Prefs.SetInt("length", length);
        _pending = cash;
    }
}
