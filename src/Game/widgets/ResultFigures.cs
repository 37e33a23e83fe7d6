using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Fills a result panel with what happened in the fight, as the level's <see cref="AttemptResult"/> (on the
/// selector's object) counts it: the time it took, the hero's health left, the enemies brought down of all the
/// level's enemies and, on the game-over panel, why the level was lost. Writes the figures once, in the frame the
/// panel's outcome (<see cref="GameManager.LevelCleared"/> or <see cref="GameManager.GameOver"/>) is first seen.
/// Texts it is not given are left alone.
/// </summary>
public sealed class ResultFigures : Behaviour
{
    public LevelOn Levels = null!;

    /// <summary>True on the level-clear panel, false on the game-over panel.</summary>
    public bool ForClear;

    public UiText? TimeText;
    public UiText? HealthText;
    public UiText? EnemiesText;
    public UiText? CauseText;

    private AttemptResult? _attempt;
    private bool _written;

    protected override void OnStart() => _attempt = Levels.Get<AttemptResult>();

    protected override void OnUpdate()
    {
        if (_written || _attempt == null) return;
        if (!(ForClear ? GameManager.LevelCleared : GameManager.GameOver)) return;
        _written = true;
        var hero = _attempt.Hero();
        var heroHealth = hero?.CurrentHealth ?? 0f;
        if (TimeText != null) TimeText.Text = FightSummary.Clock(_attempt.Elapsed);
        if (HealthText != null) HealthText.Text = FightSummary.Health(heroHealth, hero?.MaxHealth ?? 0);
        if (EnemiesText != null) EnemiesText.Text = FightSummary.Down(_attempt.EnemiesDown(), _attempt.EnemyCount);
        if (CauseText != null) CauseText.Text = FightSummary.Cause(heroHealth, _attempt.TimeLeft);
    }
}
