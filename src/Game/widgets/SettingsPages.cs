using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The settings panel's pages: one shows at a time, its tab in <see cref="Selected"/>, the others in
/// <see cref="Unselected"/>. The panel opens on the page it showed last (the first at the start). References set by
/// the scene builder: <see cref="Pages"/> and their <see cref="Tabs"/>, in the same order.
/// </summary>
public sealed class SettingsPages : Behaviour
{
    public SceneObject[] Pages = [];
    public UiImage[] Tabs = [];
    public Color Selected = UiPalette.Teal, Unselected = UiPalette.Steel;

    /// <summary>The page that shows.</summary>
    public int Current { get; private set; }

    protected override void OnWake() => Show(Current);

    /// <summary>Button handler: shows page <paramref name="page"/> alone.</summary>
    public void Show(int page)
    {
        Current = Math.Clamp(page, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Current);
            Tabs[i].Color = i == Current ? Selected : Unselected;
        }
    }
}
