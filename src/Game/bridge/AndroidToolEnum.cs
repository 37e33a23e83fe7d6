namespace ArenaStrike.Game.Bridge;

/// <summary>Bridge events: the numbers are the event table's keys and the numbers exchanged with the host.</summary>
public enum AndroidToolEnum
{
    None = 0,
    VideoClick = 1,
}
