using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>
/// The HUD's health bar of the hero in play: fill = current health over maximum, and the read-out
/// "current / maximum" in whole points, re-made only when it changes. The bar turns to the danger colour
/// below a third of the maximum.
/// </summary>
public sealed class HeroHealthBar : Behaviour
{
    public UiImage Fill = null!;
    public UiText Label = null!;
    public UiText Name = null!;
    public Color Healthy = Color.White;
    public Color Low = Color.White;

    private SceneObject? _hero;
    private CharacterHealth? _health;
    private int _shownPoints = int.MinValue;
    private int _shownMax = int.MinValue;

    protected override void OnUpdate()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy)
        {
            _hero = World.FindWithTag("Player");
            _health = _hero?.Get<HeroController>()?.Health;
            if (_hero != null) Name.Text = _hero.Name.ToUpperInvariant();
        }
        if (_health == null) return;
        var fraction = _health.Fraction;
        Fill.FillAmount = fraction;
        Fill.Color = fraction < 1f / 3f ? Low : Healthy;
        var points = (int)MathF.Ceiling(MathF.Max(0f, _health.CurrentHealth));
        if (points == _shownPoints && _health.MaxHealth == _shownMax) return;
        _shownPoints = points;
        _shownMax = _health.MaxHealth;
        Label.Text = $"{points} / {_shownMax}";
    }
}
