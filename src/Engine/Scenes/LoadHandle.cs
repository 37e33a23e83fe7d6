namespace ArenaStrike.Engine;

/// <summary>
/// An asynchronous scene load in progress. <see cref="Progress"/> is the share of the new scene's build
/// steps done (0.0 to 1.0); the new scene replaces the current one at the end of the frame in which it
/// completes. Read it on the main thread.
/// </summary>
public sealed class LoadHandle
{
    internal LoadHandle(string sceneName, int stepCount)
    {
        SceneName = sceneName;
        StepCount = stepCount;
    }

    public string SceneName { get; }
    internal int StepCount { get; }
    internal int StepsDone { get; set; }

    public float Progress => StepCount == 0 ? 1f : (float)StepsDone / StepCount;

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }
}
