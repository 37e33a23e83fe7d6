namespace ArenaStrike.Game.Levels;

/// <summary>
/// One level's content: its name, the line that introduces it (what it brings that the levels before did not),
/// its countdown, how many of its enemies decide the win (the first ones listed), how much more health
/// (<see cref="Toughness"/>) and how much of the base enemy's damage (<see cref="Punch"/>) its enemies have, its own cover (ledges among it: terraces higher than a
/// hard landing's 3 m), and its hazards (bombs, turrets; none when left out).
/// </summary>
internal sealed record LevelPlan(
    int Number,
    string Title,
    string Intro,
    float Countdown,
    int EnemyCounter,
    float Toughness,
    float Punch,
    EnemyPlan[] Enemies,
    Action<ICoverPlacer> Cover,
    Hazards? Hazards = null);
