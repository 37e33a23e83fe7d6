using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The end of the game: when the last level is cleared, shows <see cref="Card"/> over the level-clear panel
/// <see cref="Delay"/> seconds of real time after the clear is first seen, with the run's figures as the record
/// keeps them then (levels cleared, cash, heroes owned) and those of the final fight (its time, the hero, the health
/// left), written once. On any other level it does nothing.
/// </summary>
public sealed class EndingFigures : Behaviour
{
    public LevelOn Levels = null!;
    public SceneObject Card = null!;
    public float Delay = 1.2f;

    /// <summary>The heroes' ownership keys, in carousel order.</summary>
    public string[] HeroKeys = [];

    public UiText LevelsText = null!;
    public UiText CashText = null!;
    public UiText HeroesText = null!;
    public UiText TimeText = null!;
    public UiText HeroText = null!;
    public UiText HealthText = null!;

    private AttemptResult? _attempt;
    private float _waited;
    private bool _shown;

    protected override void OnStart() => _attempt = Levels.Get<AttemptResult>();

    protected override void OnUpdate()
    {
        if (_shown || !GameManager.LevelCleared || Levels.Level < Levels.Transform.ChildCount) return;
        _waited += Time.UnscaledDelta;
        if (_waited < Delay) return;
        _shown = true;
        var count = Levels.Transform.ChildCount;
        var owned = 0;
        foreach (var key in HeroKeys)
            if (Prefs.GetInt(key) == 1) owned++;
        LevelsText.Text = FightSummary.Down(Math.Clamp(Prefs.GetInt("levelscleared"), 0, count), count);
        CashText.Text = Prefs.GetInt("Cash").ToString(CultureInfo.InvariantCulture);
        HeroesText.Text = FightSummary.Down(owned, HeroKeys.Length);
        var hero = _attempt?.Hero();
        TimeText.Text = FightSummary.Clock(_attempt?.Elapsed ?? 0f);
        HeroText.Text = hero?.Object.Name.ToUpperInvariant() ?? "";
        HealthText.Text = FightSummary.Health(hero?.CurrentHealth ?? 0f, hero?.MaxHealth ?? 0);
        Card.SetActive(true);
    }

    /// <summary>The card's credits control: the game runs at full speed again while the credits fade in.</summary>
    public void RollCredits() => Time.Scale = 1f;
}
