using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Makes a locked button look locked: while <see cref="Button"/> cannot be clicked, <see cref="Badge"/> (a padlock)
/// shows and <see cref="Label"/> is dimmed, from the moment its panel appears.
/// </summary>
public sealed class LockBadge : Behaviour
{
    public UiButton Button = null!;
    public SceneObject Badge = null!;
    public UiText Label = null!;

    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.35f);

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var locked = !Button.Interactable;
        Badge.SetActive(locked);
        Label.Tint = locked ? Dimmed : Color.White;
    }
}
