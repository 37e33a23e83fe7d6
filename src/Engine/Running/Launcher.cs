using System.Reflection;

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

    /// <summary>
    /// Exit code of a run refused because another copy of the game runs on the same data folder, or because the
    /// folder's lock cannot be taken.
    /// </summary>
    public const int FolderInUse = 1;

    /// <summary>Exit code of a run that wanted a window where none can be opened.</summary>
    public const int NoWindow = 1;

    /// <summary>Exit code of a run whose changed preferences could not be saved, even by one last attempt at the end.</summary>
    public const int ProgressNotSaved = 3;

    /// <summary>
    /// Runs the game and returns the process exit code. <paramref name="game"/> adds the game's own options to the
    /// engine's (--help lists both and runs nothing); <paramref name="configure"/> registers the scenes and
    /// opens the first one; <paramref name="windowRunner"/> runs the window (null when this build has none: the run
    /// goes on headless with one warning). With a window, the runner is prepared as soon as the options are good,
    /// and the runtime is made and configured on a worker thread while the runner opens the window.
    /// Every refusal is one error line on <paramref name="errors"/> (standard error by default), and leaves the disk as
    /// it was: bad options, an unreadable script or a --log that cannot be written give exit code 2; a display where
    /// no window can be opened, a data folder in use by another copy or a lock that cannot be taken give exit code 1.
    /// Only then is the data folder made and locked, the log started (a log file that fails later is dropped with one
    /// line, and the run goes on), and the temporary files that killed writes left there removed (before the runtime
    /// is made, which reads and writes there). From then on SIGTERM, SIGINT and SIGHUP end the run at the end of a
    /// frame, as a quit does.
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
        if (options.HelpRequested || options.VersionRequested)
        {
            Console.Out.Write(options.HelpRequested ? Help(options) : SessionLog.Program() + "\n");
            return 0;
        }
        IReadOnlyList<ScriptLine>? script = null;
        if (options.ScriptFile != null && (script = InputScript.Load(options.ScriptFile, out var scriptError)) == null)
            return Refuse(errors, scriptError!);

        // Nothing is made or changed on the disk until every check has passed: the display, --log, the lock.
        var dataFolder = options.DataDir ?? PreferenceStore.DefaultFolder();
        var windowed = !options.Headless && windowRunner != null;
        if (windowed) windowRunner!.Prepare(dataFolder);
        // The console's writer takes milliseconds to set up the first time, and the start-up line needs it soon.
        OwnThread.Run(static () => Console.Out);
        if (windowed && windowRunner!.DisplayProblem() is { } noWindow) return Refuse(errors, noWindow, NoWindow);
        string? logError = null;
        using var logClaim = options.LogFile == null ? null : LogFileClaim.Open(options.LogFile, out logError);
        if (logError != null) return Refuse(errors, $"--log {options.LogFile}: cannot be written: {logError}");
        using var folderLock = DataFolderLock.Take(dataFolder, out var refusal);
        if (folderLock == null) return Refuse(errors, refusal!, FolderInUse);

        using var stopSignals = StopSignals.Hold();
        var log = new DebugLog { EchoEverything = options.Verbose };
        using (logClaim?.Keep(log))
        {
            using var sessionLog = SessionLog.Open(log, dataFolder, options.LogFile);
            ScriptPlayer? player = null;
            Runtime Start()
            {
                AtomicFile.RemoveLeftovers(dataFolder);
                var runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Log = log, Seed = options.Seed, IntegerKeys = integerKeys?.Invoke() ?? [] });
                stopSignals.Attach(runtime.App);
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

    /// <summary>What --help shows: how the program is started, its options, and what its exit codes mean.</summary>
    private static string Help(RunOptions options) =>
        $"""
        usage: {Assembly.GetEntryAssembly()?.GetName().Name ?? "game"} [options]

        {options.Help}
        exit codes:
          0  the run ended normally (also --help and --version)
          {ScriptFailed}  the input script failed, no window could be opened, another copy of the game runs on the same data folder, or its lock cannot be taken
          {BadArguments}  a bad option, script file or --log file: one error line, nothing ran and nothing was written
          {ProgressNotSaved}  progress could not be saved, even by one last attempt at the end of the run

        """;

    /// <summary>The last attempt to save what the run changed; false (after one error line) when it failed.</summary>
    private static bool SavedAtExit(PreferenceStore prefs, DebugLog log)
    {
        if (prefs.Flush()) return true;
        log.Error($"progress of this run could not be saved to {prefs.FilePath}: {prefs.SaveProblem}");
        return false;
    }

    private static int Refuse(TextWriter? errors, string message, int code = BadArguments)
    {
        try { (errors ?? Console.Error).WriteLine($"error: {message}"); }
        catch (IOException) { /* standard error cannot be written: the exit code is all that is left to tell */ }
        return code;
    }
}
