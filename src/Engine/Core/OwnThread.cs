namespace ArenaStrike.Engine;

/// <summary>
/// Work begun on a thread of its own rather than on the thread pool: long work (composing music), and the work of
/// start-up, where the pool would first have to start itself and the thread that asks would wait some
/// milliseconds for that on the way to the first frame. Any thread.
/// </summary>
public static class OwnThread
{
    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
