using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Progress;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Play;

/// <summary>
/// Keeps the score of one level attempt, on the level selector's object. Counts the fight's time from level start
/// while the hero stands and the countdown runs (scaled time, so a pause does not count; the wait after a defeat
/// and the revive offer do not either). In the first frame that the attempt's outcome is seen
/// (<see cref="GameManager.LevelCleared"/> or <see cref="GameManager.GameOver"/>, whichever comes first) it writes
/// one line to the debug log, for scripted runs to read:
/// "result: level K HERO cleared|fell|timed-out after T s, health H of M, enemies D of N" (T with one decimal,
/// H rounded to a whole number, D of N all the level's enemies). A revive continues the attempt, so it writes
/// nothing; a defeat after the clear writes nothing either. A replay is a new attempt in a new scene.
/// In the same frame the attempt is offered to the record book (<see cref="RecordBook.Current"/>), its time as the
/// line writes it and its health as the result panel shows it.
/// </summary>
public sealed class AttemptResult : Behaviour
{
    private readonly List<CharacterHealth> _enemies = new();
    private GamecontrolbyMajor? _monitor;
    private SceneObject? _hero;
    private CharacterHealth? _heroHealth;

    /// <summary>Seconds of fight so far; it stops growing once an outcome is seen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The countdown's time left, or 1 s when the level has no countdown.</summary>
    public float TimeLeft => _monitor?.countDown.startTime ?? 1f;

    /// <summary>The result line, once written; null before.</summary>
    public string? Line { get; private set; }

    /// <summary>"cleared", "fell" or "timed-out", once the result line is written; null before.</summary>
    public string? Ending { get; private set; }

    /// <summary>Every enemy of the level in play, deciding or not.</summary>
    public int EnemyCount => _enemies.Count;

    /// <summary>The records this attempt set; none until it has ended.</summary>
    public NewBest NewBest { get; private set; }

    protected override void OnStart()
    {
        var content = Get<LevelOn>()?.ActiveContent;
        _monitor = content?.Get<GamecontrolbyMajor>();
        var controllers = new List<AiController>();
        content?.GetAllInChildren(controllers);
        foreach (var c in controllers)
            if (c.Get<CharacterHealth>() is { } h) _enemies.Add(h);
    }

    protected override void OnUpdate()
    {
        if (Line != null) return;
        var hero = Hero();
        if (!GameManager.LevelCleared && !GameManager.GameOver)
        {
            if (hero is { IsDead: false } && TimeLeft > 0f) Elapsed += Time.Delta;
            return;
        }
        Line = Compose(GameManager.LevelCleared, hero);
        Log.Info(Line);
        NewBest = OfferToRecords(Figures(GameManager.LevelCleared, hero));
    }

    /// <summary>The one way an ended attempt reaches the record book; without a book nothing is recorded.</summary>
    private static NewBest OfferToRecords(AttemptFigures figures) => RecordBook.Current?.Offer(figures) ?? NewBest.None;

    /// <summary>The attempt's figures: the time formatted as the result line formats it, so both say the same.</summary>
    private AttemptFigures Figures(bool cleared, CharacterHealth? hero) => new(Get<LevelOn>()!.Level, _hero?.Name ?? "none", cleared,
        double.Parse(Elapsed.ToString("0.0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
        FightSummary.HealthLeft(hero?.CurrentHealth ?? 0f), hero?.MaxHealth ?? 0);

    /// <summary>How many of the level's enemies are down now.</summary>
    public int EnemiesDown()
    {
        var down = 0;
        foreach (var e in _enemies)
            if (e.CurrentHealth <= 0) down++;
        return down;
    }

    /// <summary>The hero in play, looked up again only when it changes or goes inactive.</summary>
    public CharacterHealth? Hero()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy)
        {
            _hero = World.FindWithTag("Player");
            _heroHealth = _hero?.Get<CharacterHealth>();
        }
        return _heroHealth;
    }

    private string Compose(bool cleared, CharacterHealth? hero)
    {
        var health = hero?.CurrentHealth ?? 0f;
        var ending = Ending = cleared ? "cleared" : FightSummary.Cause(health, TimeLeft) == FightSummary.HeroFell ? "fell" : "timed-out";
        var name = _hero?.Name ?? "none";
        return string.Create(CultureInfo.InvariantCulture,
            $"result: level {Get<LevelOn>()!.Level} {name} {ending} after {Elapsed:0.0} s, health {FightSummary.HealthLeft(health)} of {hero?.MaxHealth ?? 0}, enemies {EnemiesDown()} of {EnemyCount}");
    }
}
