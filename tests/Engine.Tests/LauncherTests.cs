/*
 * Runs the launcher from its arguments to its exit code, with a tiny game inside, and checks the
 * error lines, logs and saved files it leaves. Run is the shared way in: it passes Configure,
 * which opens a scene holding one Tally, and no window runner. Tests that touch the disk work in a
 * temporary folder of their own. A clean run ends with 0, a script that fails while playing or a
 * data folder in use with 1, bad options or a bad script with 2, and unsaved progress with its own
 * code. Some tests only parse options through RunOptions, and one starts real processes to compete
 * for a data folder.
 */
namespace ArenaStrike.Engine.Tests;

public class LauncherTests
{
    /// <summary>A small game: a behaviour that turns scripted input and random numbers into stored values.</summary>
    private sealed class Tally : Behaviour
    {
        protected override void OnUpdate()
        {
            if (Input.KeyDown(Key.Space)) Prefs.SetInt("jumps", Prefs.GetInt("jumps") + 1);
            if (Input.MouseDown(0)) Prefs.SetString("clicks", Prefs.GetString("clicks") + $"{Input.Pointer.X:0},{Input.Pointer.Y:0};");
            // Multiplying by 31 before adding makes the order of the draws count, so two runs
            // agree on roll only if they drew the same numbers on the same frames.
            Prefs.SetInt("roll", Prefs.GetInt("roll") * 31 + Random.Range(0, 1000));
            // The cast drops fractions on each frame: an axis of 0.7 adds 7 a frame, and 70 over
            // ten frames.
            Prefs.SetInt("moved", Prefs.GetInt("moved") + (int)(Input.Axis("Vertical") * 10));
        }
    }

    /// <summary>
    /// Handed to the launcher as the game's set-up. The scene has to be added before it is opened,
    /// because Open finds it by name.
    /// </summary>
    private static void Configure(Runtime runtime, RunOptions options)
    {
        runtime.Scenes.Add("Tally", 0, b => b.Step("tally", () => b.Object("Tally").Add<Tally>()));
        runtime.Scenes.Open("Tally");
    }

    /// <summary>The small game's own option, taken alongside the engine's.</summary>
    private sealed class TallyOptions : IGameOptions
    {
        public string Colour = "red";

        /// <summary>
        /// The callback answers null when it accepts the value and otherwise the text of the error;
        /// Colour changes only on acceptance.
        /// </summary>
        public void Declare(OptionTable table) => table.Value("--colour", "red|blue", "the tally's colour", s =>
        {
            if (s is not ("red" or "blue")) return "--colour takes red or blue";
            Colour = s;
            return null;
        });
    }

    /// <summary>
    /// Each caller passes --headless, so a run needs no window runner.
    /// </summary>
    private static int Run(TextWriter errors, params string[] args) => Launcher.Run(args, new TallyOptions(), Configure, windowRunner: null, errors);

    /// <summary>
    /// The rows mix unknown options, values out of range, values of the wrong form and missing
    /// values. "--log" comes last with nothing after it, and "--data-dir" is followed by another
    /// option, which must not be taken for a folder name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--fixed-step", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--colour", "green")]
    [InlineData("--fixed-step", "0,1")]
    [InlineData("--screenshot", "frame.png")]
    [InlineData("--log")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--window", "800")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "800x600x2")]
    [InlineData("--window", "-800x600")]
    [InlineData("--window", "99999x600")]
    [InlineData("--quality", "3")]
    [InlineData("--quality", "high")]
    [InlineData("--quality", "-1")]
    [InlineData("--script", "/no/such/script.txt")]
    public void A_bad_option_is_one_error_line_and_exit_code_2_and_nothing_else_happens(params string[] bad)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var log = dir.File("run.log");
        var errors = new StringWriter();

        // The bad part is put after valid options, so the data folder and the log have already
        // been named when the mistake is met. Neither may exist afterwards: the arguments are
        // checked as a whole before anything is created.
        var code = Run(errors, [.. new[] { "--headless", "--frames", "5", "--data-dir", data, "--log", log }, .. bad]);

        Assert.Equal(2, code);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.False(Directory.Exists(data));
        Assert.False(File.Exists(log));
    }

    [Theory]
    [InlineData("--frames", "ten", "--frames takes a whole number of frames, not \"ten\"")]
    [InlineData("--fixed-step", "0", "--fixed-step takes seconds above 0 and at most 1, not \"0\"")]
    [InlineData("--seed", "1.5", "--seed takes a whole number, not \"1.5\"")]
    [InlineData("--quality", "3", "--quality takes 0, 1 or 2, not \"3\"")]
    [InlineData("--window", "100x100", "--window takes WIDTHxHEIGHT from 320x180 to 16384x16384, not \"100x100\"")]
    public void A_bad_value_is_named_in_its_error_line_beside_what_the_option_takes(string option, string value, string error)
    {
        // Parse does not throw on a bad value; it reports through Error, here without the "error:
        // " that the launcher's output lines begin with.
        Assert.Equal(error, RunOptions.Parse([option, value]).Error);
    }

    [Fact]
    public void Window_and_quality_options_hold_for_this_run_and_are_not_remembered()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // The player's saved choice is quality 1; the run below asks for 0.
        File.WriteAllBytes(Path.Combine(data, PlayerSettings.FileName), (PlayerSettings.Default with { Quality = 1, MusicVolume = 0.2f }).Serialize());
        int? quality = null;
        // These options are only parsed and compared at the end; the headless run below has its
        // own arguments.
        var options = RunOptions.Parse(["--window", "960x540", "--fullscreen", "--quality", "0", "--verbose"]);

        var code = Launcher.Run(["--headless", "--frames", "3", "--data-dir", data, "--quality", "0"], null, (rt, _) =>
        {
            rt.Scenes.Add("Watch", 0, b => b.Step("watch", () => { }));
            rt.Scenes.Open("Watch");
            // Read at the end of each frame, so the value left over is the one in force on the
            // last frame.
            rt.FrameFinished += () => quality = rt.App.GraphicsQuality;
            // Changing an unrelated setting makes the run write the settings file. If the 0 from
            // the command line had got into the current settings, it would be saved here along
            // with the volume.
            rt.Settings.Change(rt.Settings.Current with { EffectsVolume = 0.4f });
        }, windowRunner: null);

        Assert.Equal(0, code);
        Assert.Equal(0, quality);
        var saved = PlayerSettings.Read(File.ReadAllBytes(Path.Combine(data, PlayerSettings.FileName))).Settings;
        // Quality is still 1 and the music volume is kept; only the effects volume has changed.
        Assert.Equal(PlayerSettings.Default with { Quality = 1, MusicVolume = 0.2f, EffectsVolume = 0.4f }, saved);
        Assert.Null(options.Error);
        Assert.Equal(((960, 540), true, 0, true), (options.WindowSize, options.Fullscreen, options.Quality, options.Verbose));
    }

    [Fact]
    public void A_bad_script_line_is_refused_before_anything_runs()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("walk.txt"), "+1 key Space\n+1 hop\n");
        var errors = new StringWriter();

        var code = Run(errors, "--headless", "--script", dir.File("walk.txt"), "--data-dir", dir.File("data"));

        Assert.Equal(2, code);
        Assert.Equal($"error: script {dir.File("walk.txt")} line 2: unknown action \"hop\" in \"+1 hop\"", errors.ToString().Trim());
        // The data folder is missing because the script was refused before the launcher created
        // it.
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_writes_the_log_file_in_plain_lines()
    {
        using var dir = new TempFolder();
        // Without a window this line gives a warning, which puts a known line into an otherwise
        // quiet log.
        File.WriteAllText(dir.File("walk.txt"), "@3 screenshot shot.png\n");

        var code = Run(Console.Error, "--headless", "--frames", "120", "--fixed-step", "0.0166667", "--data-dir", dir.File("data"),
            "--log", dir.File("run.log"), "--script", dir.File("walk.txt"));

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(dir.File("run.log"));
        // Only the end of the first line is compared; what stands before it is left open. It names
        // two logs, the one kept in the data folder and the one asked for.
        Assert.EndsWith($": data folder {dir.File("data")}, log {Path.Combine(dir.File("data"), SessionLog.FileName)} and {dir.File("run.log")}", lines[0]);
        // The rest of the log is compared whole, so 120 frames may add nothing beyond these two
        // lines.
        Assert.Equal([
            $"settings file {Path.Combine(dir.File("data"), PlayerSettings.FileName)}: none yet (a first run); the defaults apply",
            "warning: script line 1: screenshot shot.png skipped: there is no window"], lines[1..]);
        // Tally stores a value on each frame, so there are preferences to write by the end of the
        // run.
        Assert.True(File.Exists(Path.Combine(dir.File("data"), "prefs.json")));
    }

    [Fact]
    public void A_failing_script_makes_the_run_exit_non_zero()
    {
        using var dir = new TempFolder();
        // The line is well formed and passes the check before the run; it fails only when played.
        // That is why the code is 1 here and not the 2 of a bad script.
        File.WriteAllText(dir.File("walk.txt"), "+1 press NoSuchButton\n");

        var code = Run(Console.Error, "--headless", "--frames", "50", "--fixed-step", "0.02", "--data-dir", dir.File("data"),
            "--log", dir.File("run.log"), "--script", dir.File("walk.txt"));

        Assert.Equal(1, code);
        Assert.Equal(["error: script line 1: press NoSuchButton: no control on an object named \"NoSuchButton\""],
            File.ReadAllLines(dir.File("run.log")).Where(l => l.StartsWith("error: ")));
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_state_twice()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("walk.txt"), """
            @5 key Space
            +3 click 640 360
            +1 axis Vertical 0.7 10
            +4 key Space
            +2 drag 10 10 200 100 5
            +10 quit
            """);

        // Each run gets a folder of its own, so the second does not start from the counts the
        // first one saved. No frame count is given: the script's quit ends the run.
        string RunOnce(string name)
        {
            var data = dir.File(name);
            var code = Run(Console.Error, "--headless", "--fixed-step", "0.02", "--seed", "42", "--data-dir", data, "--script", dir.File("walk.txt"));
            Assert.Equal(0, code);
            return File.ReadAllText(Path.Combine(data, "prefs.json"));
        }

        var first = RunOnce("first");
        var second = RunOnce("second");

        // The whole file is compared, so roll, which depends on the seed and on the number of
        // frames, must agree too.
        Assert.Equal(first, second);
        // Space is tapped twice. The pointer goes down at the click, 640,360, and again where the
        // drag starts, 10,10, while the drag's later positions add nothing. The axis gives 7 on
        // each of its ten frames.
        Assert.Contains("\"jumps\": 2", first);
        Assert.Contains("\"clicks\": \"640,360;10,10;\"", first);
        Assert.Contains("\"moved\": 70", first);
    }

    [Fact]
    public void A_run_whose_changes_cannot_be_saved_says_so_and_exits_non_zero_after_a_last_attempt()
    {
        using var dir = new TempFolder();
        // A plain file stands where the data folder's parent should be, so the folder cannot be
        // created, whatever rights the test runs with.
        File.WriteAllText(dir.File("blocker"), "a file where the data folder should be");

        var code = Run(Console.Error, "--headless", "--frames", "30", "--fixed-step", "0.02", "--data-dir", Path.Combine(dir.File("blocker"), "data"),
            "--log", dir.File("run.log"));

        Assert.Equal(Launcher.ProgressNotSaved, code);
        var errors = File.ReadAllLines(dir.File("run.log")).Where(l => l.StartsWith("error: ")).ToList();
        // Two errors over 30 frames: a failing save is not reported again on each frame. The
        // second line ends with the reason.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("error: could not save preferences to ", errors[0]);
        Assert.EndsWith(": the data folder cannot be created", errors[1]);
    }

    /// <summary>A window runner that opens no window: it notes what it was asked, and runs the game for three frames.</summary>
    private sealed class NotingWindowRunner(string? displayProblem = null) : IWindowRunner
    {
        /// <summary>
        /// Kept in order, so a test can check both which calls were made and which came first.
        /// </summary>
        public readonly List<string> Calls = new();

        public void Prepare(string dataFolder) => Calls.Add("prepare");

        /// <summary>
        /// Comes from the constructor; null, the default, stands for a display without a problem.
        /// </summary>
        public string? DisplayProblem() => displayProblem;

        public int Run(Task<Runtime> starting, RunOptions options, DebugLog log, string dataFolder)
        {
            Calls.Add("run");
            // Waits until the runtime has started. GetResult throws a failed start's own
            // exception, where Result would wrap it in an AggregateException.
            var runtime = starting.GetAwaiter().GetResult();
            for (var i = 0; i < 3; i++) runtime.Frame(0.02f);
            return 0;
        }
    }

    /// <summary>
    /// The last column lists the expected calls in order. Headless and bad options never reach the
    /// runner. With the folder in use it has been prepared but is not run, so preparing comes
    /// before the folder is claimed.
    /// </summary>
    [Theory]
    [InlineData("good", 0, "prepare run")]
    [InlineData("--headless", 0, "")]
    [InlineData("--bogus", Launcher.BadArguments, "")]
    [InlineData("folder in use", Launcher.FolderInUse, "prepare")]
    public void The_window_runner_is_prepared_for_good_windowed_options_and_runs_only_once_the_data_folder_is_ours(string kind, int code, string calls)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var args = new List<string> { "--data-dir", data, "--frames", "3" };
        // A kind that begins with two dashes is itself the extra argument; the other two only
        // describe the situation.
        if (kind.StartsWith("--", StringComparison.Ordinal)) args.Add(kind);
        // The lock is taken before the launch and held until the test ends. In the other rows held
        // is null, which using allows.
        using var held = kind == "folder in use" ? DataFolderLock.Take(data, out _) : null;
        var runner = new NotingWindowRunner();

        Assert.Equal(code, Launcher.Run(args, null, Configure, runner, new StringWriter()));
        Assert.Equal(calls, string.Join(' ', runner.Calls));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_one_error_line_and_exit_code_1_and_touches_nothing()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var saver = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.Saver.dll");
        // Starts a copy of the game in a process of its own, so that it can be killed later
        // without ending the test run.
        System.Diagnostics.Process Game(params string[] args) =>
            System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [saver, "game", "--headless", "--data-dir", data, .. args])
                { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;

        using var first = Game("--fixed-step", "0.01", "--log", dir.File("first.log"));
        try
        {
            // The first saved line shows that this copy owns the folder and has written to it, so
            // the copies started next are certain to meet it. The loop also ends on null, when the
            // process closes its output.
            while (first.StandardOutput.ReadLine() is { } output && !output.StartsWith("saved ", StringComparison.Ordinal)) { }
            // It reports every save it makes: keep reading, so that it never waits on a full pipe.
            _ = first.StandardOutput.ReadToEndAsync();
            using var second = Game("--frames", "5", "--log", dir.File("second.log"));
            // Read to the end before waiting: a process whose error pipe is full would block and
            // never exit.
            var secondErrors = second.StandardError.ReadToEnd();
            second.WaitForExit();
            var fromHere = new StringWriter();
            // The same refusal, this time from a launcher inside the test's own process.
            var third = Launcher.Run(["--headless", "--frames", "5", "--data-dir", data], null, (_, _) => { }, null, fromHere);

            Assert.Equal(1, second.ExitCode);
            Assert.Equal(1, third);
            var line = Assert.Single(secondErrors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"error: another copy of the game is running on the data folder {data}; close it first, or give this one another --data-dir", line);
            Assert.Equal(line, fromHere.ToString().Trim());
            Assert.False(File.Exists(dir.File("second.log")));
        }
        finally
        {
            // Kill gives the game no chance to save on its way out, so what is on disk comes from
            // the saves it made while running. It also returns before the process is gone, so the
            // wait is needed before the folder is read and used again.
            first.Kill();
            first.WaitForExit();
        }
        var lastOfFirst = new PreferenceStore(new DebugLog { EchoToConsole = false }, data).GetInt("Cash");
        // At least one save was reported before the kill, so a count of 1 or more must have
        // survived.
        Assert.True(lastOfFirst >= 1);

        // Each of the three frames adds 1 to what the killed copy left.
        using var after = Game("--frames", "3");
        after.WaitForExit();
        // A clean exit also shows that the killed copy's hold on the folder ended with its
        // process.
        Assert.Equal(0, after.ExitCode);
        Assert.Equal(lastOfFirst + 3, new PreferenceStore(new DebugLog { EchoToConsole = false }, data).GetInt("Cash"));
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var game = new TallyOptions();
        // The game's own option stands between the engine's to show that the order is free. A
        // value may start with a minus sign, as -7 does. A repeated --screenshot adds to the list,
        // which keeps the order given (280 before 5) and is not sorted by frame.
        var o = RunOptions.Parse(["--headless", "--frames", "120", "--fixed-step", "0.0166667", "--data-dir", "d", "--log", "l.txt",
            "--seed", "-7", "--script", "s.txt", "--screenshot", "280:a/b.png", "--colour", "blue", "--screenshot", "5:c.png"], game);

        Assert.Null(o.Error);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.0166667f, o.FixedStep);
        Assert.Equal(("d", "l.txt", "s.txt"), (o.DataDir, o.LogFile, o.ScriptFile));
        Assert.Equal((-7, true), (o.Seed, o.SeedGiven));
        Assert.Equal([new ScreenshotRequest(280, "a/b.png"), new ScreenshotRequest(5, "c.png")], o.Screenshots);
        Assert.Equal("blue", game.Colour);
    }

    [Fact]
    public void Help_lists_the_engine_s_options_and_then_the_game_s_each_under_its_heading()
    {
        var o = RunOptions.Parse(["--frames", "3", "--help"], new TallyOptions());

        Assert.Null(o.Error);
        Assert.True(o.HelpRequested);
        var lines = o.Help.Split('\n');
        Assert.Equal("engine options:", lines[0]);
        Assert.StartsWith("  -h, --help ", lines[1]);
        var game = Array.IndexOf(lines, "game options:");
        Assert.Equal("", lines[game - 1]);
        Assert.Contains(lines[..game], l => l.StartsWith("  --screenshot F:PATH ", StringComparison.Ordinal));
        // Cutting each line at its description leaves the option with its values. The last entry
        // is empty because the help text ends with a line break.
        Assert.Equal(["  --colour red|blue", ""], lines[(game + 1)..].Select(l => l.Split("  the ")[0].TrimEnd()));
    }

    [Theory]
    [InlineData("-h", true, false)]
    [InlineData("--help", true, false)]
    [InlineData("--version", false, true)]
    public void Help_and_version_are_asked_for_by_their_names(string arg, bool help, bool version)
    {
        var o = RunOptions.Parse(["--headless", arg]);

        Assert.Null(o.Error);
        Assert.Equal((help, version), (o.HelpRequested, o.VersionRequested));
        // No game options were passed to Parse, so the help leaves out their heading.
        Assert.DoesNotContain("game options:", o.Help);
    }

    /// <summary>
    /// Short names match exactly: a capital H is a different name, and -help is not read as -h with
    /// letters after it.
    /// </summary>
    [Theory]
    [InlineData("-v")]
    [InlineData("-help")]
    [InlineData("-H")]
    public void Only_h_has_a_short_name(string arg) =>
        Assert.Equal($"unknown option \"{arg}\" (--help lists the options)", RunOptions.Parse([arg]).Error);
}
