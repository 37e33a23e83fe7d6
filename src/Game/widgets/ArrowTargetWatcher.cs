using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Keeps the hero's direction arrow on a deciding enemy that still stands: at level start and whenever the
/// enemy it points at goes down, it moves the arrow to the next standing one; with none left it hides the
/// arrow's model. Deciding enemies are the first <see cref="GamecontrolbyMajor.EnemyCounter"/> of the active level.
/// </summary>
public sealed class ArrowTargetWatcher : Behaviour
{
    public ArrowPointer Arrow = null!;
    public LevelOn Levels = null!;

    /// <summary>The drawn arrow, hidden once every deciding enemy is down.</summary>
    public SceneObject Model = null!;

    private GamecontrolbyMajor? _monitor;
    private int _target = -1;

    protected override void OnStart()
    {
        _monitor = Levels.ActiveContent?.Get<GamecontrolbyMajor>();
        Retarget();
    }

    protected override void OnUpdate()
    {
        if (_monitor == null || (_target >= 0 && !Down(_target))) return;
        Retarget();
    }

    private void Retarget()
    {
        _target = -1;
        if (_monitor != null)
        {
            var deciding = Math.Min(_monitor.EnemyCounter, _monitor.EnemyHealth.Length);
            for (var i = 0; i < deciding && _target < 0; i++)
                if (!Down(i)) _target = i;
        }
        Model.SetActive(_target >= 0);
        if (_target >= 0) Arrow.ChangeTarget(_monitor!.EnemyHealth[_target].Object);
    }

    private bool Down(int enemy) => _monitor!.EnemyHealth[enemy].Health.CurrentHealth <= 0;
}
