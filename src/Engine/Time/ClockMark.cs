namespace ArenaStrike.Engine;

/// <summary>The state of a <see cref="Clock"/> at one moment (<see cref="Clock.Mark"/>).</summary>
public readonly record struct ClockMark(double Now, double UnscaledNow, double FixedRemainder, long FrameCount, float Scale);
