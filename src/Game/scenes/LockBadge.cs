using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>Shows <see cref="Badge"/> (a padlock) exactly while <see cref="Button"/> cannot be clicked, from the moment its panel appears.</summary>
public sealed class LockBadge : Behaviour
{
    public UiButton Button = null!;
    public SceneObject Badge = null!;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh() => Badge.SetActive(!Button.Interactable);
}
