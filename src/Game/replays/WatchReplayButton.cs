using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>The handler of WATCH REPLAY on the level's result panels: plays the attempt that just ended.</summary>
public sealed class WatchReplayButton : Component
{
    public void Watch() => Replay.Desk?.WatchLast();
}
