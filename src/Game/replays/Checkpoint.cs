using System.Numerics;

namespace ArenaStrike.Game.Replays;

/// <summary>Where the hero stood and how much health it had at the start of frame <see cref="Frame"/> of an attempt: a replay must find the same.</summary>
public readonly record struct Checkpoint(int Frame, Vector3 Position, float Health);
