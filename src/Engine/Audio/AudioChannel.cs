namespace ArenaStrike.Engine;

/// <summary>Which of the player's volume levels a source follows (besides the master volume).</summary>
public enum AudioChannel { Effects, Music }
