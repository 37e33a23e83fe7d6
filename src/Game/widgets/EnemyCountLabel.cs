using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The HUD's count of the active level's deciding enemies still standing (health above 0). The texts for
/// every possible count are made at start, so that a frame only picks one.
/// </summary>
public sealed class EnemyCountLabel : Behaviour
{
    public LevelOn Levels = null!;
    public UiText Label = null!;

    private GamecontrolbyMajor? _monitor;
    private string[] _texts = [];
    private int _deciding;
    private int _shown = -1;

    protected override void OnStart()
    {
        _monitor = Levels.ActiveContent?.Get<GamecontrolbyMajor>();
        if (_monitor == null) return;
        _deciding = Math.Min(_monitor.EnemyCounter, _monitor.EnemyHealth.Length);
        _texts = new string[_deciding + 1];
        _texts[0] = "All down";
        for (var i = 1; i <= _deciding; i++) _texts[i] = i == 1 ? "1 enemy left" : $"{i} enemies left";
    }

    protected override void OnUpdate()
    {
        if (_monitor == null) return;
        var standing = 0;
        for (var i = 0; i < _deciding; i++)
            if (_monitor.EnemyHealth[i].Health.CurrentHealth > 0) standing++;
        if (standing == _shown) return;
        _shown = standing;
        Label.Text = _texts[standing];
    }
}
