using ArenaStrike.Engine;

// A child process for the preference store's crash-safety and single-copy tests.
//   PrefsWriter FOLDER         writes the preference file in FOLDER over and over, until killed. Every write
//                              stores a text of a new length together with that length, so a reader can tell a
//                              whole file from a torn one. Prints "ready" once the first write is on disk.
//   PrefsWriter --game ARGS    runs a small game through the launcher with the engine's command line ARGS:
//                              every frame stores its number as "frame"; prints "ready" after the first frame.
if (args is ["--game", .. var options])
    return Launcher.Run(options, null, (runtime, _) =>
    {
        runtime.Scenes.Add("Count", 0, b => b.Step("counter", () => b.Object("Counter").Add<FrameCounter>()));
        runtime.Scenes.Open("Count");
    }, windowRunner: null);

var log = new DebugLog { EchoToConsole = false };
var prefs = new PreferenceStore(log, args[0]);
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

internal sealed class FrameCounter : Behaviour
{
    protected override void OnUpdate()
    {
        Prefs.SetInt("frame", (int)Time.FrameCount);
        if (Time.FrameCount == 2) Console.WriteLine("ready");
    }
}
