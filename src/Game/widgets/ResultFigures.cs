using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Play;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Fills a result panel with what happened in the fight: the time it took, the hero's health left, the enemies
/// brought down of all the level's enemies and, on the game-over panel, why the level was lost. Counts the
/// fight's time from level start while the hero stands and the countdown runs (scaled time, so a pause does not
/// count; the wait after a defeat and the revive offer do not either) and writes the figures once, in the
/// frame the panel's outcome (<see cref="GameManager.LevelCleared"/> or <see cref="GameManager.GameOver"/>) is
/// first seen. Texts it is not given are left alone.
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

    private GamecontrolbyMajor? _monitor;
    private readonly List<CharacterHealth> _enemies = new();
    private float _elapsed;
    private bool _written;
    private SceneObject? _hero;
    private CharacterHealth? _heroHealth;

    protected override void OnStart()
    {
        _monitor = Levels.ActiveContent?.Get<GamecontrolbyMajor>();
        var controllers = new List<AiController>();
        Levels.ActiveContent?.GetAllInChildren(controllers);
        foreach (var c in controllers)
            if (c.Get<CharacterHealth>() is { } h) _enemies.Add(h);
    }

    protected override void OnUpdate()
    {
        if (_written) return;
        var hero = Hero();
        var outcome = ForClear ? GameManager.LevelCleared : GameManager.GameOver;
        if (!outcome)
        {
            var fighting = !GameManager.LevelCleared && !GameManager.GameOver && hero is { IsDead: false } && (_monitor?.countDown.startTime ?? 1f) > 0f;
            if (fighting) _elapsed += Time.Delta;
            return;
        }
        _written = true;
        var heroHealth = hero?.CurrentHealth ?? 0f;
        var down = 0;
        foreach (var e in _enemies)
            if (e.CurrentHealth <= 0) down++;
        if (TimeText != null) TimeText.Text = FightSummary.Clock(_elapsed);
        if (HealthText != null) HealthText.Text = FightSummary.Health(heroHealth, hero?.MaxHealth ?? 0);
        if (EnemiesText != null) EnemiesText.Text = FightSummary.Down(down, _enemies.Count);
        if (CauseText != null) CauseText.Text = FightSummary.Cause(heroHealth, _monitor?.countDown.startTime ?? 1f);
    }

    /// <summary>The hero in play, looked up again only when it changes or goes inactive.</summary>
    private CharacterHealth? Hero()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy)
        {
            _hero = World.FindWithTag("Player");
            _heroHealth = _hero?.Get<CharacterHealth>();
        }
        return _heroHealth;
    }
}
