namespace ArenaStrike.Engine;

/// <summary>
/// The window half of a run, given to <see cref="Launcher.Run"/> by a build that has a window. The launcher calls
/// <see cref="Prepare"/>, <see cref="DisplayProblem"/> and then <see cref="Run"/>, each at most once, on its own
/// (the main) thread.
/// </summary>
public interface IWindowRunner
{
    /// <summary>
    /// Called as soon as the options are known to be good and want a window, before the data folder is locked and
    /// the log is started: begins on workers what needs neither (whether a window can be opened at all, the window
    /// remembered in <paramref name="dataFolder"/>, the warm-up of what the first frames run) and returns at once. It must write nothing and log nothing:
    /// another copy of the game may hold the folder, and then the run ends here without a window.
    /// </summary>
    void Prepare(string dataFolder);

    /// <summary>
    /// Waits until it is known whether a window can be opened; why not, as one line for the user, or null when it
    /// can. The launcher asks before it touches the data folder, and a run with a problem ends there.
    /// </summary>
    string? DisplayProblem();

    /// <summary>
    /// Runs the window until the end of the game and returns the process exit code. <paramref name="starting"/>
    /// makes and configures the runtime on a worker while the window opens; the runtime must not be touched
    /// before that task has finished.
    /// </summary>
    int Run(Task<Runtime> starting, RunOptions options, DebugLog log, string dataFolder);
}
