using ArenaStrike.Engine;

// Writes the preference file in the folder given as the only argument, over and over, until killed.
// Every write stores a text of a new length together with that length, so a reader can tell a whole
// file from a torn one. Prints "ready" once the first write is on disk.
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
