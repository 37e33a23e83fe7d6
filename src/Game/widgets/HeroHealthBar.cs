using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The HUD's health bar of the hero in play: fill = current health over maximum, and the read-out
/// "current / maximum" in whole points. Read-outs are made once per value and kept, so taking hits allocates
/// nothing after the first time a value is shown. The bar turns to the danger colour below a third of the maximum
/// (<see cref="LowShare"/>), and <see cref="Warning"/> sounds as it does and again every <see cref="WarningEvery"/>
/// seconds of game time while the hero stays that low and alive.
/// </summary>
public sealed class HeroHealthBar : Behaviour
{
    public UiImage Fill = null!;
    public UiText Label = null!;
    public UiText Name = null!;
    public Color Healthy = Color.White;
    public Color Low = Color.White;

    /// <summary>The low-health cue; none when null.</summary>
    public AudioSource? Warning;
    public float WarningEvery = 4f;

    public const float LowShare = 1f / 3f;

    private SceneObject? _hero;
    private CharacterHealth? _health;
    private int _shownPoints = int.MinValue;
    private string?[] _readOuts = [];
    private int _readOutsMax = int.MinValue;
    private bool _wasLow;
    private float _nextWarning;

    protected override void OnUpdate()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy)
        {
            _hero = World.FindWithTag("Player");
            _health = _hero?.Get<HeroController>()?.Health;
            if (_hero != null) Name.Text = _hero.Name.ToUpperInvariant();
            _shownPoints = int.MinValue;
        }
        if (_health == null) return;
        var fraction = _health.Fraction;
        Fill.FillAmount = fraction;
        var low = fraction < LowShare;
        Fill.Color = low ? Low : Healthy;
        Warn(low && _health.CurrentHealth > 0f);
        var max = _health.MaxHealth;
        var points = (int)MathF.Ceiling(MathF.Max(0f, _health.CurrentHealth));
        if (points == _shownPoints) return;
        _shownPoints = points;
        if (max != _readOutsMax)
        {
            _readOuts = new string?[Math.Max(max, 0) + 1];
            _readOutsMax = max;
        }
        Label.Text = points < _readOuts.Length ? _readOuts[points] ??= ReadOut(points, max) : ReadOut(points, max);
    }

    private void Warn(bool low)
    {
        if (low && (!_wasLow || Time.Now >= _nextWarning))
        {
            Warning?.Play();
            _nextWarning = Time.Now + WarningEvery;
        }
        _wasLow = low;
    }

    private static string ReadOut(int points, int max) => $"{points} / {max}";
}
