/*
 * Checks which line reaches which target: the two console writers, sinks in memory, and log files,
 * including files and streams that run out of room. Most tests get a DebugLog from Capture, write
 * to it, then compare the captured text with an exact list, so the order of lines counts as much
 * as their presence. Two tests go through Launcher.Run instead and read back the files it leaves
 * in a temporary data folder. FillingStream stands for a full disk, so that the tests can choose
 * the write at which a target fails.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>Where log lines go: the console shows problems and the start-up line, the files get everything.</summary>
public class LogRoutingTests
{
    /// <summary>
    /// The sink is added before the log is handed out, so the list holds the lines from the first
    /// one on, in the order the log passes them to its sinks.
    /// </summary>
    private static (DebugLog Log, StringWriter Out, StringWriter Error, List<string> File) Capture(bool verbose)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new DebugLog { EchoEverything = verbose, ConsoleOut = output, ConsoleError = error };
        var file = new List<string>();
        log.AddSink(file.Add);
        return (log, output, error, file);
    }

    /// <summary>
    /// The order of the four calls is part of the contract: the tests compare against lists written
    /// in this same order.
    /// </summary>
    private static void WriteOneOfEach(DebugLog log)
    {
        log.Announce("starting");
        log.Info("This Called ?");
        log.Warning("low on sound");
        log.Error("broken");
    }

    /// <summary>
    /// Splitting on \n and trimming \r gives the same lines whichever newline the platform's writer
    /// uses. A writer that received nothing gives an empty array.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

    [Fact]
    public void The_console_shows_the_start_up_line_and_problems_while_the_file_gets_every_line()
    {
        var (log, output, error, file) = Capture(verbose: false);
        WriteOneOfEach(log);

        Assert.Equal(["starting"], Lines(output));
        Assert.Equal(["warning: low on sound", "error: broken"], Lines(error));
        Assert.Equal(["starting", "This Called ?", "warning: low on sound", "error: broken"], file);
    }

    [Fact]
    public void Verbose_echoes_every_line_to_the_console()
    {
        var (log, output, error, _) = Capture(verbose: true);
        WriteOneOfEach(log);

        Assert.Equal(["starting", "This Called ?"], Lines(output));
        Assert.Equal(["warning: low on sound", "error: broken"], Lines(error));
    }

    [Fact]
    public void Each_run_logs_into_the_data_folder_and_keeps_the_previous_runs_log()
    {
        using var dir = new TempFolder();
        // One whole headless run of two frames against the given folder. The scene is empty but is
        // still added and opened, and the result is the launcher's exit code, 0 for a run that
        // went well.
        static int RunOnce(string data, string line) => Launcher.Run(["--headless", "--frames", "2", "--fixed-step", "0.02", "--data-dir", data], null, (rt, _) =>
        {
            rt.Log.Info(line);
            rt.Scenes.Add("Empty", 0, _ => { });
            rt.Scenes.Open("Empty");
        }, windowRunner: null);

        Assert.Equal(0, RunOnce(dir.Path, "first run"));
        Assert.Equal(0, RunOnce(dir.Path, "second run"));
        Assert.Equal(0, RunOnce(dir.Path, "third run"));

        // Three runs are needed to see the depth of the history: the third run's line is in the
        // current log, the second's in the previous one, and the first's has been pushed out.
        var current = File.ReadAllLines(dir.File(SessionLog.FileName));
        var previous = File.ReadAllLines(dir.File(SessionLog.PreviousFileName));
        Assert.Contains("third run", current);
        Assert.DoesNotContain("second run", current);
        Assert.Contains("second run", previous);
        Assert.DoesNotContain("first run", previous);
        // Only the end of the first line is compared, so whatever comes before the colon is free
        // to vary.
        Assert.EndsWith($": data folder {dir.Path}, log {dir.File(SessionLog.FileName)}", current[0]);
    }

    [Fact]
    public void A_log_option_naming_the_data_folders_log_writes_it_once()
    {
        using var dir = new TempFolder();
        var path = dir.File(SessionLog.FileName);

        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", dir.Path, "--log", path], null, (rt, _) =>
        {
            rt.Log.Info("only once");
            rt.Scenes.Add("Empty", 0, _ => { });
            rt.Scenes.Open("Empty");
        }, windowRunner: null);

        Assert.Equal(0, code);
        // The file is named twice, by the data folder and by the option; two writers on it would
        // repeat the line.
        Assert.Single(File.ReadAllLines(path), l => l == "only once");
        // A single run in a new folder has no earlier log to keep, so a previous file here would
        // mean the run had set aside its own.
        Assert.False(File.Exists(dir.File(SessionLog.PreviousFileName)));
    }

    /// <summary>A disk that fills up: takes <paramref name="room"/> bytes, then fails every write as a full disk does.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        /// <summary>
        /// Both overloads end in the array version, so the limit is checked in one place.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // The check comes before the write, so a write that does not fit stores nothing at
            // all. With room for 21 bytes and 21 taken, the next byte throws.
            if (Length + count > room) throw new IOException("No space left on device", 28);
            base.Write(buffer, offset, count);
        }
    }

    [Theory]
    [InlineData("/dev/full", 0)]
    [InlineData("full at start", 0)]
    [InlineData("fills after three lines", 3)]
    public void A_log_file_that_stops_taking_lines_is_dropped_with_one_error_line_and_the_log_goes_on(string disk, int linesThatFit)
    {
        // Elsewhere this case returns early and passes without checking anything.
        if (disk == "/dev/full" && !File.Exists(disk)) return; // only where the system has one
        var (log, output, error, other) = Capture(verbose: false);
        // Room for the text plus one newline byte per line: three lines take 3 * 6 + 3 = 21 bytes,
        // so the fourth fails. With 0 the first write fails.
        var stream = new FillingStream(linesThatFit * "line N".Length + linesThatFit);
        using (disk == "/dev/full" ? log.WriteTo(disk) : log.WriteTo(stream, "game.log"))
        {
            for (var n = 1; n <= 6; n++) log.Info($"line {n}");
            log.Warning("after");
        }

        var name = disk == "/dev/full" ? disk : "game.log";
        var dropped = $"error: the log file {name} cannot be written (the disk is full); the run goes on without it";
        Assert.Equal([dropped, "warning: after"], Lines(error));
        Assert.Empty(Lines(output));
        Assert.Equal([.. Enumerable.Range(1, 6).Select(n => $"line {n}").Take(linesThatFit + 1), dropped,
            .. Enumerable.Range(linesThatFit + 2, 5 - linesThatFit).Select(n => $"line {n}"), "warning: after"], other);
        // The stream must hold whole lines and nothing else, neither a byte order mark nor part of
        // the failed line. ToArray still works on a MemoryStream that has been closed.
        if (disk != "/dev/full")
            Assert.Equal(string.Concat(Enumerable.Range(1, linesThatFit).Select(n => $"line {n}\n")), System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void Of_two_log_files_only_the_one_that_fails_is_dropped()
    {
        using var dir = new TempFolder();
        var (log, _, error, _) = Capture(verbose: false);
        // The failing file is attached first, yet good.log must show "one" ahead of the error: the
        // report waits until the line has gone to the other targets.
        using (log.WriteTo(new FillingStream(0), "full.log"))
        using (log.WriteTo(dir.File("good.log")))
        {
            log.Info("one");
            log.Info("two");
        }

        Assert.Equal(["error: the log file full.log cannot be written (the disk is full); the run goes on without it"], Lines(error));
        Assert.Equal(["one", "error: the log file full.log cannot be written (the disk is full); the run goes on without it", "two"],
            File.ReadAllLines(dir.File("good.log")));
    }

    [Theory]
    [InlineData(false, "standard output")]
    [InlineData(true, "standard error")]
    public void A_console_stream_on_a_full_disk_is_given_up_with_one_line_where_lines_still_go(bool errorFull, string stream)
    {
        // AutoFlush makes the failure surface in the write itself; a buffering writer would hold
        // these few short lines and not touch the stream yet.
        var full = new StreamWriter(new FillingStream(0)) { AutoFlush = true };
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new DebugLog { ConsoleOut = errorFull ? output : full, ConsoleError = errorFull ? full : error };
        var file = new List<string>();
        log.AddSink(file.Add);

        // The second round shows that the lost stream is not reported again.
        WriteOneOfEach(log);
        WriteOneOfEach(log);

        var gone = $"error: {stream} cannot be written (the disk is full); the console shows no more of it in this run";
        // The notice comes right after the line whose write failed: standard error is first used
        // by the warning, standard output by the start-up line.
        string[] firstRound = errorFull
            ? ["starting", "This Called ?", "warning: low on sound", gone, "error: broken"]
            : ["starting", gone, "This Called ?", "warning: low on sound", "error: broken"];
        Assert.Equal([.. firstRound, "starting", "This Called ?", "warning: low on sound", "error: broken"], file);
        // With standard error gone, the notice is in the file but not on standard output, which
        // keeps to its own lines.
        Assert.Equal(errorFull ? ["starting", "starting"] : [], Lines(output));
        Assert.Equal(errorFull ? [] : [gone, "warning: low on sound", "error: broken", "warning: low on sound", "error: broken"], Lines(error));
    }
}
