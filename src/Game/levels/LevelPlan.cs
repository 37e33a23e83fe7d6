namespace ArenaStrike.Game.Levels;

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
