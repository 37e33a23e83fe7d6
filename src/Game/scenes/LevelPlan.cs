using System.Numerics;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>How an enemy of a level pursues the hero: one of the pursuit presets.</summary>
internal enum Pursuit { Chaser, FastChaser, Guard, KeepAway, Rusher, Drone, Flyer, ReversePatrol, LoopingPatrol, Leader }

/// <summary>One enemy of a level: its kind, where it stands (metres east and north of the hero's start) and how it pursues.</summary>
internal sealed record EnemyPlan(EnemyKind Kind, Vector2 Offset, Pursuit Pursuit);

/// <summary>
/// One level's content: its name, countdown, how many of its enemies decide the win (the first ones listed),
/// how much tougher than the base enemy its enemies are, and its own cover.
/// </summary>
internal sealed record LevelPlan(
    int Number,
    string Title,
    float Countdown,
    int EnemyCounter,
    float Toughness,
    EnemyPlan[] Enemies,
    Action<CoverBuilder> Cover);
