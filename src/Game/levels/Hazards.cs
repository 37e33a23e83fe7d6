using System.Numerics;

namespace ArenaStrike.Game.Levels;

/// <summary>
/// A level's hazards. <see cref="BombSpawnTime"/>: seconds between the bombs of one spawner, dropped anywhere over
/// the arena (0: no bombs); <see cref="BombSpawners"/>: how many spawners drop them. The drop rectangle is large
/// (330 × 400 m): one spawner's bomb a second lands within 8 m of the hero about once in ten minutes, so a level
/// whose bombs are to reach the fight has a sky full of spawners.
/// <see cref="Turrets"/>: where turrets stand that follow the hero with their barrels (metres east and north of
/// the hero's start) and shoot at a hero in the open after a warning.
/// </summary>
internal sealed record Hazards(float BombSpawnTime = 0f, Vector2[]? Turrets = null, int BombSpawners = 1)
{
    public static readonly Hazards None = new();

    public bool HasBombs => BombSpawnTime > 0f;
}
