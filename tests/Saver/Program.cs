using ArenaStrike.Engine;

// A child process that saves until it is killed, for the preference store's crash-safety and single-copy tests
// and for the crash-safety bench (bench/CrashSafety). Every save stores a text of a new length (10 to 400 KB)
// together with that length as "blob" and "length", so a reader can tell a whole file from a torn one.
//   Saver store FOLDER    writes the preference file in FOLDER through the store alone, over and over; each
//                         write also stores its number as "write". Prints "ready" once the first is on disk.
//   Saver game ARGS       runs a small game through the launcher with the engine's command line ARGS: every
//                         frame adds 1 to "Cash" (going on from what the file holds), and once a frame's save is
//                         on disk the next frame prints "saved N" with the value it saved ("unsaved N" while
//                         saving fails).
return args switch
{
    ["store", var folder] => WriteUntilKilled(folder),
    ["game", .. var options] => Launcher.Run(options, null, (runtime, _) =>
    {
        runtime.Scenes.Add("Saver", 0, b => b.Step("saver", () => b.Object("Saver").Add<Saver>()));
        runtime.Scenes.Open("Saver");
    }, windowRunner: null),
    _ => Usage(),
};

static int WriteUntilKilled(string folder)
{
    var prefs = new PreferenceStore(new DebugLog { EchoToConsole = false }, folder);
    var random = new Random(1);
    for (var write = 1; ; write++)
    {
        var length = random.Next(10_000, 400_000);
        prefs.SetString("blob", new string((char)('a' + write % 26), length));
        prefs.SetInt("length", length);
        prefs.SetInt("write", write);
        if (!prefs.Flush()) return 1;
        if (write == 1) Console.WriteLine("ready");
    }
}

static int Usage()
{
    Console.Error.WriteLine("usage: Saver store FOLDER | Saver game [engine options]");
    return 2;
}

/// <summary>
/// Adds 1 to "Cash" every frame with a text of a new length beside it (so the file is written whole every frame),
/// and once a frame's save is done reports the value it saved as "saved N" ("unsaved N" while saving fails).
/// </summary>
internal sealed class Saver : Behaviour
{
    private int _pending = -1;

    protected override void OnUpdate()
    {
        if (_pending >= 0 && Prefs.SaveProblem != null) Console.WriteLine($"unsaved {_pending}");
        else if (_pending >= 0 && !Prefs.IsDirty) Console.WriteLine($"saved {_pending}");
        var cash = Prefs.GetInt("Cash") + 1;
        var length = Random.Range(10_000, 400_000);
        Prefs.SetInt("Cash", cash);
        Prefs.SetString("blob", new string((char)('a' + cash % 26), length));
        Prefs.SetInt("length", length);
        _pending = cash;
    }
}
