/*
 * Runs the launcher with arguments that cannot be met and checks its exit code, its error text and
 * what is left on disk. Refusals are tested by a snapshot of the temporary folder on either side
 * of `Launcher.Run`, so the obstacle must be in place before the first one. Other tests let the
 * run go on without a lock, a save or a log, and read the outcome from the logs and the stored
 * preferences. Two of them work outside the launcher: one takes the folder lock directly, and one
 * starts the game as a separate process to see its real output.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>What a run refused before its window does, and what a run with a lock or a log that cannot be had does.</summary>
public class StartUpRefusalTests
{
    /// <summary>
    /// The smallest game that can run frames: one scene with nothing in it, registered before it is
    /// opened by name.
    /// </summary>
    private static void Configure(Runtime runtime, RunOptions options)
    {
        runtime.Scenes.Add("Empty", 0, _ => { });
        runtime.Scenes.Open("Empty");
    }

    /// <summary>A window runner whose display check gives <paramref name="problem"/>; it fails the test when asked to run.</summary>
    private sealed class NoDisplay(string problem) : IWindowRunner
    {
        public void Prepare(string dataFolder) { }

        public string? DisplayProblem() => problem;

        public int Run(Task<Runtime> starting, RunOptions options, DebugLog log, string dataFolder) =>
            throw new InvalidOperationException("a run without a display went on to the window");
    }

    /// <summary>Every file and folder under <paramref name="root"/> with its bytes (but the lock file's, held by the test), to compare before and after.</summary>
    private static List<string> Snapshot(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => !File.Exists(p) ? Path.GetRelativePath(root, p) + "/"
                : Path.GetFileName(p) == DataFolderLock.FileName ? Path.GetRelativePath(root, p)
                : $"{Path.GetRelativePath(root, p)}: {Convert.ToBase64String(File.ReadAllBytes(p))}")
            .ToList();

    [Theory]
    [InlineData("--log is a folder", Launcher.BadArguments, "error: --log {log}: cannot be written: ")]
    [InlineData("--log under a file", Launcher.BadArguments, "error: --log {log}: cannot be written: ")]
    [InlineData("no display", Launcher.NoWindow, "error: no display here; use --headless to run without one")]
    [InlineData("folder in use", Launcher.FolderInUse, "error: another copy of the game is running on the data folder {data}; close it first, or give this one another --data-dir")]
    [InlineData("lock is a folder", Launcher.FolderInUse, "error: the data folder {data} cannot be locked against a second copy of the game (arena-strike.lock is a folder); fix that, or give this run another --data-dir")]
    public void A_run_refused_before_its_window_is_one_line_and_leaves_the_disk_as_it_was(string kind, int code, string line)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var log = dir.File(Path.Combine("logs", "today", "run.log"));
        var windowed = kind == "no display";
        // In the two kinds left out the data folder does not exist yet, so the snapshots also show
        // that a refused run does not create it. In the others the old log and the preferences
        // would differ afterwards if the run had begun a new log or saved.
        if (kind != "--log is a folder" && kind != "no display")
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, SessionLog.FileName), "the last run's log\n");
            File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{\"Cash\": 500}");
        }
        // `log` is changed along with the disk, because the same variable goes into the arguments
        // and into the expected line.
        if (kind == "--log is a folder") Directory.CreateDirectory(log = dir.File("a folder"));
        if (kind == "--log under a file")
        {
            File.WriteAllText(dir.File("blocker"), "");
            log = Path.Combine(dir.File("blocker"), "run.log");
        }
        if (kind == "lock is a folder") Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));
        // Taken before the snapshot and held to the end of the test, so that the launcher meets a
        // lock in force and the lock file is listed both times.
        using var held = kind == "folder in use" ? DataFolderLock.Take(data, out _) : null;
        var before = Snapshot(dir.Path);
        var errors = new StringWriter();

        // Only the "no display" kind leaves out --headless, since the display check matters just
        // to a run that wants a window.
        var exit = Launcher.Run(["--frames", "3", "--data-dir", data, "--log", log, .. windowed ? Array.Empty<string>() : ["--headless"]], null,
            Configure, new NoDisplay("no display here; use --headless to run without one"), errors);

        Assert.Equal(code, exit);
        var said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, because the two --log cases end in a reason that is not
        // spelled out here.
        Assert.StartsWith(line.Replace("{log}", log).Replace("{data}", data), said);
        Assert.Equal(before, Snapshot(dir.Path));
    }

    [Theory]
    [InlineData("the data folder is a file", "the data folder is a file")]
    [InlineData("the data folder is under a file", "the data folder cannot be created")]
    public void Where_nothing_can_be_written_the_run_goes_on_unlocked_and_the_notice_says_why_in_a_few_words(string kind, string reason)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a file where the data folder should be");
        // A plain file stands where a folder is needed: either as the data folder itself or as its
        // parent, so that "blocker/data" can be neither found nor made.
        var data = kind == "the data folder is a file" ? dir.File("blocker") : Path.Combine(dir.File("blocker"), "data");
        string? problem = null;

        var code = Launcher.Run(["--headless", "--frames", "5", "--fixed-step", "0.02", "--data-dir", data, "--log", dir.File("run.log")], null, (rt, o) =>
        {
            Configure(rt, o);
            rt.Prefs.SetInt("Cash", 100);
            // Copied after each frame, so the variable ends up with the notice that stood after
            // the last one; the runtime itself is not at hand once `Run` has returned.
            rt.FrameFinished += () => problem = rt.Prefs.SaveProblem;
        }, windowRunner: null, new StringWriter());

        Assert.Equal(Launcher.ProgressNotSaved, code);
        Assert.Equal(reason, problem);
        // `Single` also shows that the failure is logged once and not anew for each of the 5
        // frames. The log line names the full path, which the short notice leaves out.
        var full = Assert.Single(File.ReadAllLines(dir.File("run.log")), l => l.StartsWith("error: could not save preferences", StringComparison.Ordinal));
        Assert.Contains(data, full);
    }

    [Fact]
    public void A_lock_file_that_may_only_be_read_still_keeps_a_second_copy_off()
    {
        using var dir = new TempFolder();
        var path = dir.File(DataFolderLock.FileName);
        // The file has to exist before writing to it is forbidden; otherwise the lock would create
        // one with ordinary rights.
        File.WriteAllText(path, "");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead);
        else File.SetAttributes(path, FileAttributes.ReadOnly);
        // an immutable file refuses writing even to the superuser, for whom the mode alone does not
        var immutable = Chattr("+i", path);
        // Both locks are released as this block ends, and the immutable flag is cleared next. The
        // folder is deleted last, which would fail while the flag is still on the file.
        try
        {
            using var first = DataFolderLock.Take(dir.Path, out var firstRefusal);
            using var second = DataFolderLock.Take(dir.Path, out var secondRefusal);

            Assert.NotNull(first);
            Assert.Null(firstRefusal);
            Assert.Null(second);
            Assert.Equal($"another copy of the game is running on the data folder {dir.Path}; close it first, or give this one another --data-dir", secondRefusal);
        }
        finally
        {
            if (immutable) Chattr("-i", path);
        }
    }

    /// <summary>
    /// Gives true only if the change was made. A system without the program (Win32Exception) or a
    /// refusal (an exit code other than 0) gives false, and the test then relies on the file mode
    /// alone. The error stream is redirected to keep a refusal out of the test output.
    /// </summary>
    private static bool Chattr(string change, string path)
    {
        try
        {
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Fact]
    public async Task A_log_option_on_a_full_disk_turns_that_log_off_with_one_line_and_the_run_saves_and_ends_well()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, PlayerSettings.FileName), PlayerSettings.Default.Serialize());
        var saver = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.Saver.dll");
        // /dev/full is a Linux device on which every write fails as on a full disk, so the log
        // fails while the data folder stays writable.
        using var game = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet",
            [saver, "game", "--headless", "--frames", "5", "--fixed-step", "0.02", "--data-dir", data, "--log", "/dev/full"])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        // Reading of the output starts before the errors are awaited, so both pipes are drained
        // together; a child that fills an unread pipe would block and never exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(0, game.ExitCode);
        Assert.Equal("error: the log file /dev/full cannot be written (the disk is full); the run goes on without it", errors.Trim());
        Assert.EndsWith($"log {Path.Combine(data, SessionLog.FileName)} and /dev/full", (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0]);
        Assert.Contains(errors.Trim(), File.ReadAllLines(Path.Combine(data, SessionLog.FileName)));
        // A new store reads the folder afresh, so the 5 can only come from what the game process
        // saved.
        Assert.Equal(5, new PreferenceStore(new DebugLog { EchoToConsole = false }, data).GetInt("Cash"));
    }
}
