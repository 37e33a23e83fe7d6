namespace ArenaStrike.Engine;

/// <summary>
/// The state of a <see cref="Clock"/> at one moment (<see cref="Clock.Mark"/>): what the game's timing goes on from.
/// The frame count is not in it: it counts the run's frames, whatever is played in them.
/// </summary>
public readonly record struct ClockMark(double Now, double UnscaledNow, double FixedRemainder, float Scale);
