namespace ArenaStrike.Engine;

/// <summary>
/// Work begun during start-up, each piece on a thread of its own. The thread pool would first have to start
/// itself, which costs the thread that asks some milliseconds on the way to the first frame. Any thread.
/// </summary>
public static class StartupWork
{
    public static Task Begin(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Begin<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
