namespace ArenaStrike.Engine;

/// <summary>The most frames a second the window draws: 30, 60, the monitor's refresh rate, or as many as it can.</summary>
public enum FrameRateLimit { Thirty, Sixty, Monitor, None }
