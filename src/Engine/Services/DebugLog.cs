namespace ArenaStrike.Engine;

/// <summary>
/// The debug log: plain lines, warnings and errors. Every line goes to standard output and to every
/// attached sink (the --log file, a test's capture). Lines may be written from any thread.
/// File lines are the message alone; warnings start with "warning: ", errors with "error: ". A message
/// with line breaks is written as one line, and a line longer than <see cref="MaxLineLength"/> is cut there
/// and ends with a marker saying how much was left out.
/// </summary>
public sealed class DebugLog
{
    /// <summary>The longest line written whole, in characters.</summary>
    public const int MaxLineLength = 4096;

    private readonly object _gate = new();
    private readonly List<Action<string>> _sinks = new();

    /// <summary>When false nothing is echoed to standard output (benchmarks).</summary>
    public bool EchoToConsole { get; set; } = true;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Adds a receiver of formatted lines; called under the log's lock, so it must not log.</summary>
    public void AddSink(Action<string> sink) { lock (_gate) _sinks.Add(sink); }

    public void RemoveSink(Action<string> sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string message) => Write(message);

    public void Warning(string message)
    {
        lock (_gate) WarningCount++;
        Write("warning: " + message);
    }

    public void Error(string message)
    {
        lock (_gate) ErrorCount++;
        Write("error: " + message);
    }

    private void Write(string line)
    {
        if (line.Contains('\n') || line.Contains('\r')) line = line.ReplaceLineEndings(" ");
        if (line.Length > MaxLineLength) line = $"{line[..MaxLineLength]} [… {line.Length - MaxLineLength} more characters cut]";
        lock (_gate)
        {
            if (EchoToConsole) Console.Out.WriteLine(line);
            foreach (var s in _sinks) s(line);
        }
    }

    /// <summary>Opens <paramref name="path"/> (truncating it) and copies every later line into it.</summary>
    public IDisposable WriteTo(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(path, append: false) { AutoFlush = true };
        void Sink(string line) => writer.WriteLine(line);
        AddSink(Sink);
        return new Detach(() => { RemoveSink(Sink); writer.Dispose(); });
    }

    private sealed class Detach(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
