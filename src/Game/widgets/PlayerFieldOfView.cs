using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Keeps the camera on its object at the player's field of view, from its first frame and at once after every change.</summary>
public sealed class PlayerFieldOfView : Behaviour
{
    private Camera _camera = null!;

    protected override void OnWake()
    {
        _camera = Object.Get<Camera>()!;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private void Follow() => _camera.FieldOfView = Runtime.Settings.Current.FieldOfView;
}
