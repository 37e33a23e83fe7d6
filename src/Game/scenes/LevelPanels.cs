using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds the pause, level-clear, game-over and loading panels and the revive offer, and binds their controls
/// to the in-level menu controller, the level play controller and the revive grant.
/// </summary>
internal static class LevelPanels
{
    /// <summary>Two rising notes when the revive offer appears.</summary>
    private static readonly AudioClip OfferAlert = AudioClip.Melody("revive-offer", [659.25f, 987.77f], 0.14f, 0.4f);

    private const float CardX = 440, CardW = 400, ButtonX = CardX + 60, ButtonW = 280, ButtonH = 60;

    public static LevelPanelParts Build(UiKit ui, Transform canvas, gamplaymanager manager, GameManager game, ReviveGrant grant, LevelOn levels)
    {
        var pause = Pause(ui, canvas, manager);
        var clear = Clear(ui, canvas, manager, levels);
        var over = Over(ui, canvas, manager);
        var (offer, close) = ReviveOffer(ui, canvas, game, grant);
        var loading = Loading(ui, canvas);
        return new LevelPanelParts(pause, clear, over, loading, offer, close);
    }

    private static Menu1 Pause(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "PausePanel", canvas);
        var p = panel.Transform;
        LevelPanel.Shade(ui, p);
        ui.Card("PauseCard", p, CardX, 170, CardW, 380);
        ui.Text("PauseTitle", p, CardX, 196, CardW, 60, "PAUSED", 48, TextAlign.Center, UiPalette.Accent, bold: true);
        ui.Button("ResumeButton", p, ButtonX, 286, ButtonW, ButtonH, "RESUME", UiPalette.Accent, manager, nameof(gamplaymanager.Resume), panel, UiPalette.TextDark);
        ui.Button("PauseReplayButton", p, ButtonX, 362, ButtonW, ButtonH, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        ui.Button("PauseMainMenuButton", p, ButtonX, 438, ButtonW, ButtonH, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    private static Menu1 Clear(UiKit ui, Transform canvas, gamplaymanager manager, LevelOn levels)
    {
        var panel = LevelPanel.Build(ui, "LevelClearPanel", canvas);
        var p = panel.Transform;
        LevelPanel.Shade(ui, p);
        ui.Card("ClearCard", p, CardX, 130, CardW, 420);
        ui.Text("ClearTitle", p, CardX, 156, CardW, 60, "LEVEL CLEARED", 46, TextAlign.Center, UiPalette.Teal, bold: true);
        ui.Circle("ClearCoin", p, CardX + 128, 238, 34, UiPalette.Gold);
        ui.Text("ClearReward", p, CardX + 172, 234, 200, 42, "+100 CASH", 32, TextAlign.Left, UiPalette.Gold, bold: true);
        var next = ui.Button("ClearNextButton", p, ButtonX, 306, ButtonW, ButtonH, "NEXT LEVEL", UiPalette.Accent, manager, nameof(gamplaymanager.Next), panel, UiPalette.TextDark);
        var done = ui.Text("ClearAllDone", p, CardX, 306, CardW, ButtonH, "ALL LEVELS CLEARED!", 28, TextAlign.Center, UiPalette.Gold, bold: true);
        next.Object.Add<LastLevelHidesNext>(h => { h.Levels = levels; h.Replacement = done.Object; });
        ui.Button("ClearReplayButton", p, ButtonX, 382, ButtonW, ButtonH, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        ui.Button("ClearMainMenuButton", p, ButtonX, 458, ButtonW, ButtonH, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    private static Menu1 Over(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "GameOverPanel", canvas);
        var p = panel.Transform;
        LevelPanel.Shade(ui, p);
        ui.Card("OverCard", p, CardX, 190, CardW, 340);
        ui.Text("OverTitle", p, CardX, 216, CardW, 60, "GAME OVER", 50, TextAlign.Center, UiPalette.Danger, bold: true);
        ui.Text("OverHint", p, CardX, 280, CardW, 30, "The arena got the better of you.", 22, TextAlign.Center, UiPalette.Muted);
        ui.Button("OverReplayButton", p, ButtonX, 336, ButtonW, ButtonH, "REPLAY", UiPalette.Accent, manager, nameof(gamplaymanager.Replay), panel, UiPalette.TextDark);
        ui.Button("OverMainMenuButton", p, ButtonX, 412, ButtonW, ButtonH, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    /// <summary>The revive offer: switched on and off as a whole; its close control starts hidden.</summary>
    private static (SceneObject Offer, SceneObject Close) ReviveOffer(UiKit ui, Transform canvas, GameManager game, ReviveGrant grant)
    {
        var offer = ui.Layer("ShowLifePanel", canvas);
        offer.Add<CanvasGroup>();
        offer.Add<PanelIntro>();
        offer.Add<AudioSource>(a => { a.Clip = OfferAlert; a.Volume = 0.5f; a.PlayOnAwake = true; });
        var p = offer.Transform;
        LevelPanel.Shade(ui, p);
        ui.Card("ReviveCard", p, CardX, 200, CardW, 320);
        ui.Text("ReviveTitle", p, CardX, 226, CardW, 56, "ONE MORE CHANCE", 40, TextAlign.Center, UiPalette.Accent, bold: true);
        ui.Text("ReviveHint", p, CardX, 286, CardW, 60, "Watch a short video to revive\nand get back into the fight.", 22, TextAlign.Center, UiPalette.Text);
        var revive = ui.Button("ReviveButton", p, ButtonX, 362, ButtonW, ButtonH, "REVIVE", UiPalette.Teal, game, nameof(GameManager.ReviveAdButton), labelColor: UiPalette.TextDark);
        revive.AddHandler(grant, nameof(ReviveGrant.RequestVideo));
        var close = ui.Button("ReviveCloseButton", p, ButtonX + 40, 438, ButtonW - 80, 48, "NO THANKS", UiPalette.Steel, grant, nameof(ReviveGrant.Decline), labelSize: 22);
        close.Object.SetActive(false);
        offer.SetActive(false);
        return (offer, close.Object);
    }

    private static Menu1 Loading(UiKit ui, Transform canvas)
    {
        var panel = LevelPanel.Build(ui, "LoadingPanel", canvas);
        var p = panel.Transform;
        ui.LoadingScreen(p, "Loading", "LoadingFill", 280, () => gamplaymanager.async1);
        var text = ui.Text("LoadingText", p, 390, 380, 500, 30, "0%", 24, TextAlign.Center, UiPalette.Text, bold: true);
        text.Object.Add<LoadingPercentage2>(l => l._MyText = text);
        return panel;
    }
}
