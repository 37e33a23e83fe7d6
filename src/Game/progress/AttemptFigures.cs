namespace ArenaStrike.Game.Progress;

/// <summary>
/// How one ended attempt at a level went, as its result line gives it: the level (1 for the first), the hero's key,
/// whether the level was cleared, the fight's seconds (a tenth of a second, as the line writes them), and the
/// hero's health left and maximum health as whole numbers.
/// </summary>
public readonly record struct AttemptFigures(int Level, string Hero, bool Cleared, double Seconds, int HealthLeft, int MaxHealth);
