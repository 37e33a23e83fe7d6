using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>Shows <see cref="Badge"/> (a padlock) exactly while <see cref="Button"/> cannot be clicked.</summary>
public sealed class LockBadge : Behaviour
{
    public UiButton Button = null!;
    public SceneObject Badge = null!;

    protected override void OnUpdate() => Badge.SetActive(!Button.Interactable);
}
