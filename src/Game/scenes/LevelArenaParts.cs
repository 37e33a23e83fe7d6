using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>The parts of the shared arena that each level's look sets: the sun (with fog), the sky, the ground round the pad and the pad.</summary>
internal sealed record LevelArenaParts(DirectionalLight Sun, Sky Sky, ShapeRenderer[] Ground, ShapeRenderer Pad);
