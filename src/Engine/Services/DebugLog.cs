namespace ArenaStrike.Engine;

/// <summary>
/// The debug log: plain lines, warnings and errors. Every line goes to every attached sink (the log files, a
/// test's capture). The console gets warnings and errors (on standard error) and announcements (on standard
/// output); plain lines only with <see cref="EchoEverything"/>. Lines may be written from any thread.
/// File lines are the message alone; warnings start with "warning: ", errors with "error: ". A message
/// with line breaks is written as one line, and a line longer than <see cref="MaxLineLength"/> is cut there
/// and ends with a marker saying how much was left out. A log file that stops taking lines (a full disk) is
/// dropped with one error line, on the console and in the other files; the run goes on without it. So is standard
/// output or standard error when a write there fails.
/// </summary>
public sealed class DebugLog
{
    /// <summary>The longest line written whole, in characters.</summary>
    public const int MaxLineLength = 4096;

    private readonly object _gate = new();
    private readonly List<Action<string>> _sinks = new();
    private readonly List<LogFile> _files = new();
    private bool _outGone, _errorGone;

    /// <summary>When false nothing at all is echoed to the console (tests, benchmarks).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>When true plain lines are echoed to the console too (--verbose).</summary>
    public bool EchoEverything { get; set; }

    /// <summary>Where echoed plain lines and announcements go; null: standard output.</summary>
    public TextWriter? ConsoleOut { get; set; }

    /// <summary>Where echoed warnings and errors go; null: standard error.</summary>
    public TextWriter? ConsoleError { get; set; }

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Adds a receiver of formatted lines; called under the log's lock, so it must not log.</summary>
    public void AddSink(Action<string> sink) { lock (_gate) _sinks.Add(sink); }

    public void RemoveSink(Action<string> sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string message) => Write(message, Echo.WhenVerbose);

    /// <summary>A plain line that the console shows even when not verbose (the start-up line).</summary>
    public void Announce(string message) => Write(message, Echo.Out);

    public void Warning(string message)
    {
        lock (_gate) WarningCount++;
        Write("warning: " + message, Echo.Error);
    }

    public void Error(string message)
    {
        lock (_gate) ErrorCount++;
        Write("error: " + message, Echo.Error);
    }

    private enum Echo { WhenVerbose, Out, Error }

    private void Write(string line, Echo echo)
    {
        if (line.Contains('\n') || line.Contains('\r')) line = line.ReplaceLineEndings(" ");
        if (line.Length > MaxLineLength) line = $"{line[..MaxLineLength]} [… {line.Length - MaxLineLength} more characters cut]";
        lock (_gate)
        {
            string? consoleFailed = null;
            if (EchoToConsole)
            {
                if (echo == Echo.Error) consoleFailed = ToConsole(line, toError: true);
                else if (echo == Echo.Out || EchoEverything) consoleFailed = ToConsole(line, toError: false);
            }
            foreach (var s in _sinks) s(line);
            WriteFiles(line);
            if (consoleFailed != null) Error(consoleFailed);
        }
    }

    /// <summary>
    /// Under the lock. Echoes a line to standard output or standard error, until a write there fails (a full disk
    /// under a redirection): that stream is given up for the run, and the line that says so is returned.
    /// </summary>
    private string? ToConsole(string line, bool toError)
    {
        if (toError ? _errorGone : _outGone) return null;
        try
        {
            (toError ? ConsoleError ?? Console.Error : ConsoleOut ?? Console.Out).WriteLine(line);
            return null;
        }
        catch (IOException e)
        {
            if (toError) _errorGone = true;
            else _outGone = true;
            return $"{(toError ? "standard error" : "standard output")} cannot be written ({StorageFault.Reason(e, "the console")}); the console shows no more of it in this run";
        }
    }

    /// <summary>Under the lock. A file that fails is dropped first, so the line that says so goes only to the others.</summary>
    private void WriteFiles(string line)
    {
        List<LogFile>? failed = null;
        foreach (var file in _files)
            if (!file.TryWrite(line)) (failed ??= new()).Add(file);
        if (failed == null) return;
        foreach (var file in failed)
        {
            _files.Remove(file);
            file.Dispose();
        }
        foreach (var file in failed)
            Error($"the log file {file.Path} cannot be written ({file.Reason}); the run goes on without it");
    }

    /// <summary>
    /// Opens <paramref name="path"/> (truncating it, making its folder when missing) and copies every later line into
    /// it until the returned handle is disposed or a write fails.
    /// </summary>
    public IDisposable WriteTo(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        return WriteTo(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1), path);
    }

    /// <summary>As <see cref="WriteTo(string)"/>, into a stream already open (the log owns it from now on); <paramref name="path"/> names it in lines about it.</summary>
    internal IDisposable WriteTo(Stream stream, string path)
    {
        var file = new LogFile(stream, path);
        lock (_gate) _files.Add(file);
        return new Detach(() =>
        {
            lock (_gate) _files.Remove(file);
            file.Dispose();
        });
    }

    /// <summary>One log file: written a line at a time, and given up at the first failure.</summary>
    private sealed class LogFile(Stream stream, string path) : IDisposable
    {
        private readonly StreamWriter _writer = new(stream) { AutoFlush = true };

        public string Path { get; } = path;

        /// <summary>Why the write failed, once one did.</summary>
        public string? Reason { get; private set; }

        public bool TryWrite(string line)
        {
            try
            {
                _writer.WriteLine(line);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Reason = StorageFault.Reason(e, System.IO.Path.GetFileName(Path));
                return false;
            }
        }

        /// <summary>Closes the file; what a failed write left unwritten is dropped.</summary>
        public void Dispose()
        {
            try { _writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { stream.Dispose(); }
        }
    }

    private sealed class Detach(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
