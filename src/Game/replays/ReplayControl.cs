namespace ArenaStrike.Game.Replays;

/// <summary>The controls of a replay that is playing.</summary>
public enum ReplayControl { None, PlayPause, Normal, Double, Quadruple, Leave }
