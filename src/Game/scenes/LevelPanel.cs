using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The level's animated panels: a layer filling its parent with a canvas group, the panel animator (parameter
/// "isOpen", state "Open") running in real time so that panels opened at time scale 0 still open and take
/// clicks, and <see cref="Menu1"/>. A panel starts closed and transparent.
/// </summary>
internal static class LevelPanel
{
    public static Menu1 Build(UiKit ui, string name, Transform parent)
    {
        var o = ui.Layer(name, parent);
        o.Add<CanvasGroup>(g => { g.Alpha = 0f; g.Interactable = false; g.BlocksRaycasts = false; });
        o.Add<Animator>(a => { a.Controller = PanelAnimation.Build(); a.UseUnscaledTime = true; });
        return o.Add<Menu1>();
    }

    /// <summary>A dimming shade over the whole screen behind a panel's card; it keeps clicks from the controls below.</summary>
    public static void Shade(UiKit ui, Transform panel) =>
        ui.Shade("Shade", panel, UiPalette.Shade).RaycastTarget = true;
}
