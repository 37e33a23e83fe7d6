namespace ArenaStrike.Game.Replays;

/// <summary>
/// What the whole game may ask about replays: whether one is playing now, and the run's replay desk. While
/// <see cref="Watching"/>, nothing is recorded and nothing reaches the progress file or the records.
/// </summary>
public static class Replay
{
    /// <summary>A replay is playing: from the moment one is asked for until it is left or stops.</summary>
    public static bool Watching { get; internal set; }

    /// <summary>The desk of the running game (recording, the archive, playback); null before the setup installs one.</summary>
    public static ReplayDesk? Desk { get; internal set; }
}
