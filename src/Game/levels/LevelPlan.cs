namespace ArenaStrike.Game.Levels;

/// <summary>
/// One level's content: its name, countdown, how many of its enemies decide the win (the first ones listed),
/// how much tougher than the base enemy its enemies are, its own cover (ledges among it: terraces higher than a
/// hard landing's 3 m), and its hazards (bombs, turrets; none when left out).
/// </summary>
internal sealed record LevelPlan(
    int Number,
    string Title,
    float Countdown,
    int EnemyCounter,
    float Toughness,
    EnemyPlan[] Enemies,
    Action<ICoverPlacer> Cover,
    Hazards? Hazards = null);
