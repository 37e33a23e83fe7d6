using System.Numerics;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Levels;

/// <summary>One enemy of a level: its kind, where it stands (metres east and north of the hero's start) and how it pursues.</summary>
internal sealed record EnemyPlan(EnemyKind Kind, Vector2 Offset, Pursuit Pursuit);
