using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>A debug log that keeps every line it was given, silent on the console.</summary>
public sealed class LogCapture
{
    private readonly List<string> _lines = new();

    public LogCapture()
    {
        Log.EchoToConsole = false;
        Log.AddSink(line => { lock (_lines) _lines.Add(line); });
    }

    public DebugLog Log { get; } = new();

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

    public int Count(string line) => Lines.Count(l => l == line);

    public string[] Errors => Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
}
