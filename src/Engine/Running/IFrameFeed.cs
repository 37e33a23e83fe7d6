namespace ArenaStrike.Engine;

/// <summary>
/// Gives the runtime its frames in place of the runner's clock and the input sources (a recording played back).
/// Per runner frame the runtime asks <see cref="FramesDue"/> once, then for each of those frames
/// <see cref="NextSeconds"/> and then <see cref="Fill"/>. Main thread only.
/// </summary>
public interface IFrameFeed
{
    /// <summary>How many frames to run in this runner frame of <paramref name="realSeconds"/>: 0 holds the game still.</summary>
    int FramesDue(double realSeconds);

    /// <summary>The duration of the next frame (real seconds, before the clock's cap and scale).</summary>
    double NextSeconds(double realSeconds);

    /// <summary>Fills the frame's merged input; <paramref name="frame"/> comes cleared, its pointer where it was.</summary>
    void Fill(InputFrame frame);
}
