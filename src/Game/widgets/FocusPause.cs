using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Pauses the level, as the back key does, when the window loses the focus while the level is in play: not when
/// it is paused already, over, cleared, offering a revive or loading the next scene. Only the moment the focus is
/// lost counts, so a level that starts without the focus plays on.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public gamplaymanager Manager = null!;
    public SceneObject ReviveOffer = null!;

    private bool _focused;

    protected override void OnStart() => _focused = Input.WindowFocused;

    protected override void OnUpdate()
    {
        var focused = Input.WindowFocused;
        if (_focused && !focused && InPlay)
        {
            Time.Scale = 0.00001f;
            GameManager.GamePaused = true;
        }
        _focused = focused;
    }

    private bool InPlay => !GameManager.GameOver && !GameManager.LevelCleared && !GameManager.GamePaused && !ReviveOffer.ActiveSelf && !Manager.IsLeaving;
}
