using System.Numerics;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// A level's hazards. <see cref="BombSpawnTime"/>: seconds between bombs dropped anywhere over the arena (0: no
/// bombs); the arena is large, so even a bomb a second lands near the fight only now and then.
/// <see cref="Turrets"/>: where turrets stand that follow the hero with their barrels (metres east and north of
/// the hero's start) and shoot at a hero in the open after a warning.
/// </summary>
internal sealed record Hazards(float BombSpawnTime = 0f, Vector2[]? Turrets = null)
{
    public static readonly Hazards None = new();

    public bool HasBombs => BombSpawnTime > 0f;
}
