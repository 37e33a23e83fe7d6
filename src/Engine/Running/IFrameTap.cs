namespace ArenaStrike.Engine;

/// <summary>Sees every frame's input and durations as the game reads them (a recorder). Main thread only.</summary>
public interface IFrameTap
{
    /// <summary>Called in step 1, after the clock began the frame and the input was merged; reads, changes nothing.</summary>
    void Saw(InputState input, Clock clock);
}
