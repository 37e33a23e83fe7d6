using System.Diagnostics;

namespace ArenaStrike.Engine.Tests;

/// <summary>What a whole program run through the launcher shows and does, seen from outside: its console, its signals, its exit code.</summary>
public class ChildProcessRunTests
{
    private static readonly string Saver = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.Saver.dll");

    private static Process Game(params string[] args) =>
        Process.Start(new ProcessStartInfo("dotnet", [Saver, "game", .. args])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;

    [Fact]
    public void Help_starts_with_a_usage_line_and_ends_with_the_exit_codes_and_runs_nothing()
    {
        using var dir = new TempFolder();
        using var run = Game("-h", "--data-dir", dir.File("data"));
        var lines = run.StandardOutput.ReadToEnd().Split('\n');
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["usage: ArenaStrike.Saver [options]", "", "engine options:"], lines[..3]);
        var codes = Array.IndexOf(lines, "exit codes:");
        Assert.Equal(["0", "1", "2", "3"], lines[(codes + 1)..].Where(l => l.Length > 0).Select(l => l.Trim()[..1]));
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void Version_prints_the_name_and_version_alone_and_exits_0()
    {
        using var run = Game("--version", "--headless");
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^ArenaStrike\.Saver \d+\.\d+\.\d+\S*\n$", output);
    }

    /// <summary>Sends <paramref name="signal"/> to a run once it has saved a frame (or tried to); true when it ended within 20 s.</summary>
    private static bool EndedBy(string signal, Process run)
    {
        while (run.StandardOutput.ReadLine() is { } line && !line.StartsWith("saved ", StringComparison.Ordinal) && !line.StartsWith("unsaved ", StringComparison.Ordinal)) { }
        using (var kill = Process.Start("kill", ["-" + signal, run.Id.ToString()])) kill.WaitForExit();
        if (run.WaitForExit(20_000)) return true;
        run.Kill();
        return false;
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_to_end_ends_the_run_at_the_end_of_a_frame_with_progress_saved_and_exit_code_0(string signal)
    {
        if (OperatingSystem.IsWindows()) return; // Windows has no kill to send these with
        using var dir = new TempFolder();
        var data = dir.File("data");
        using var run = Game("--headless", "--fixed-step", "0.01", "--data-dir", data, "--log", dir.File("run.log"));

        Assert.True(EndedBy(signal, run), "the run went on after the signal");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"SIG{signal} received: the game ends as its close button ends it", File.ReadAllLines(dir.File("run.log"))[^1]);
        // progress was kept: the run had saved at least one frame's cash before the signal
        Assert.True(new PreferenceStore(new DebugLog { EchoToConsole = false }, data).GetInt("Cash") >= 1);
        using var next = DataFolderLock.Take(data, out var refusal);
        Assert.Null(refusal);
    }

    [Fact]
    public void A_signal_to_end_a_run_whose_progress_cannot_be_saved_gives_exit_code_3()
    {
        if (OperatingSystem.IsWindows()) return; // Windows has no kill to send it with
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where the data folder should be");
        using var run = Game("--headless", "--fixed-step", "0.01", "--data-dir", dir.File("blocker"), "--log", dir.File("run.log"));

        Assert.True(EndedBy("TERM", run), "the run went on after the signal");
        Assert.Equal(Launcher.ProgressNotSaved, run.ExitCode);
        Assert.Contains("SIGTERM received: the game ends as its close button ends it", File.ReadAllLines(dir.File("run.log")));
    }
}
