namespace ArenaStrike.Engine;

/// <summary>
/// Starts the game from the command line: options, debug log (and --log file), preference folder, seed,
/// input script, then the headless runner or the window runner. Used by the game's entry point and by tests.
/// </summary>
public static class Launcher
{
    /// <summary>Exit code of a run whose options or script file were bad: one error line, nothing else happened.</summary>
    public const int BadArguments = 2;

    /// <summary>Exit code of a run whose input script failed.</summary>
    public const int ScriptFailed = 1;

    /// <summary>Exit code of a run refused because another copy of the game runs on the same data folder.</summary>
    public const int FolderInUse = 1;

    /// <summary>Exit code of a run whose changed preferences could not be saved, even by one last attempt at the end.</summary>
    public const int ProgressNotSaved = 3;

    /// <summary>
    /// Runs the game and returns the process exit code. <paramref name="game"/> adds the game's own options to the
    /// engine's (--help lists both and runs nothing); <paramref name="configure"/> registers the scenes and
    /// opens the first one; <paramref name="windowRunner"/> runs the window (null when this build has none: the run
    /// goes on headless with one warning). With a window, the runner is prepared as soon as the options are good,
    /// and the runtime is made and configured on a worker thread while the runner opens the window.
    /// Bad options or an unreadable script are one error line on <paramref name="errors"/> (standard error by
    /// default) and exit code 2. A data folder in use by another copy is one error line and exit code 1, before
    /// anything is read or written there; otherwise temporary files that killed writes left there are removed
    /// (before the runtime is made, which reads and writes there).
    /// <paramref name="integerKeys"/> gives the game's integer preference keys, looked for in a damaged preference
    /// file; it is asked for where the runtime is made (on the worker, with a window), so that the game's tables are
    /// not built on the way to the window. At the end, pending preference changes get one last save; when it fails the exit code is 3.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, IGameOptions? game, Action<Runtime, RunOptions> configure,
        IWindowRunner? windowRunner, TextWriter? errors = null,
        Func<IReadOnlyCollection<string>>? integerKeys = null)
    {
        var options = RunOptions.Parse(args, game);
        if (options.Error != null) return Refuse(errors, options.Error);
        if (options.HelpRequested)
        {
            Console.Out.Write($"options:\n{options.Help}");
            return 0;
        }
        IReadOnlyList<ScriptLine>? script = null;
        if (options.ScriptFile != null && (script = InputScript.Load(options.ScriptFile, out var scriptError)) == null)
            return Refuse(errors, scriptError!);

        var dataFolder = options.DataDir ?? PreferenceStore.DefaultFolder();
        var windowed = !options.Headless && windowRunner != null;
        if (windowed) windowRunner!.Prepare(dataFolder);
        // The console's writer takes milliseconds to set up the first time, and the start-up line needs it soon.
        OwnThread.Run(static () => Console.Out);
        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock == null)
        {
            (errors ?? Console.Error).WriteLine($"error: another copy of the game is running on the data folder {dataFolder}; close it first, or give this one another --data-dir");
            return FolderInUse;
        }

        var log = new DebugLog { EchoEverything = options.Verbose };
        IDisposable? logFile = null;
        if (options.LogFile != null)
        {
            try { logFile = log.WriteTo(options.LogFile); }
            catch (Exception e) { return Refuse(errors, $"--log {options.LogFile}: cannot be written: {e.Message}"); }
        }
        using (logFile)
        {
            using var sessionLog = SessionLog.Open(log, dataFolder, options.LogFile);
            ScriptPlayer? player = null;
            Runtime Start()
            {
                AtomicFile.RemoveLeftovers(dataFolder);
                var runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Log = log, Seed = options.Seed, IntegerKeys = integerKeys?.Invoke() ?? [] });
                runtime.Settings.Load(dataFolder);
                if (options.Quality is { } quality) runtime.Settings.UseQualityForThisRun(quality);
                player = script == null ? null : new ScriptPlayer(runtime, script);
                runtime.Input.Script = player;
                configure(runtime, options);
                return runtime;
            }

            int code;
            Runtime runtime;
            if (!windowed)
            {
                if (!options.Headless) log.Warning("this build has no window; running headless");
                if (options.Screenshots.Count > 0) log.Warning("--screenshot needs the window; no screenshots are saved when headless");
                if (options.WindowSize != null || options.Fullscreen) log.Warning("--window and --fullscreen need the window; ignored when headless");
                code = HeadlessRunner.Run(runtime = Start(), options);
            }
            else
            {
                var starting = OwnThread.Run(Start);
                code = windowRunner!.Run(starting, options, log, dataFolder);
                runtime = starting.GetAwaiter().GetResult();
            }
            if (player is { Failed: true } && code == 0) code = ScriptFailed;
            return SavedAtExit(runtime.Prefs, log) || code != 0 ? code : ProgressNotSaved;
        }
    }

    /// <summary>The last attempt to save what the run changed; false (after one error line) when it failed.</summary>
    private static bool SavedAtExit(PreferenceStore prefs, DebugLog log)
    {
        if (prefs.Flush()) return true;
        log.Error($"progress of this run could not be saved to {prefs.FilePath}: {prefs.SaveProblem}");
        return false;
    }

    private static int Refuse(TextWriter? errors, string message)
    {
        (errors ?? Console.Error).WriteLine($"error: {message}");
        return BadArguments;
    }
}
