using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Keeps a level card's status line true to the record: "CLEARED" once "levelscleared" reaches its level,
/// "NOT CLEARED" while it is open and not yet cleared, "LOCKED" while its button takes no click; a locked card's
/// picture is dimmed.
/// </summary>
public sealed class LevelCardStatus : Behaviour
{
    public const string Cleared = "CLEARED", NotCleared = "NOT CLEARED", Locked = "LOCKED";

    /// <summary>The card's level, 1 for the first.</summary>
    public int Level;

    public UiButton Button = null!;
    public UiText Label = null!;
    public UiImage Picture = null!;

    private static readonly Color Dimmed = new(0.45f, 0.45f, 0.5f);

    private string? _shown;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var locked = !Button.Interactable;
        var (text, colour) = Prefs.GetInt("levelscleared") >= Level ? (Cleared, UiPalette.Teal)
            : locked ? (Locked, UiPalette.Muted) : (NotCleared, UiPalette.Accent);
        if (ReferenceEquals(text, _shown)) return;
        _shown = text;
        Label.Text = text;
        Label.Color = colour;
        Picture.Tint = locked ? Dimmed : Color.White;
    }
}
