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

    /// <summary>
    /// Later panels lie above earlier ones: the pause panel lies above the game-over panel and the revive
    /// offer (the back key opens it over both, and its controls must be reachable there), its settings panel
    /// above it, the loading panel above all.
    /// </summary>
    public static LevelPanelParts Build(UiKit ui, Transform canvas, gamplaymanager manager, GameManager game, ReviveGrant grant, LevelOn levels)
    {
        var clear = Clear(ui, canvas, manager, levels);
        var over = Over(ui, canvas, manager);
        var (offer, close) = ReviveOffer(ui, canvas, game, grant);
        var (pause, settingsButton) = Pause(ui, canvas, manager);
        settingsButton.AddHandler(manager, nameof(gamplaymanager.OtherMenuopen), Settings(ui, canvas, manager));
        var loading = Loading(ui, canvas);
        return new LevelPanelParts(pause, clear, over, loading, offer, close);
    }

    /// <summary>The pause panel, and its settings button, whose panel is built above it.</summary>
    private static (Menu1, UiButton) Pause(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "PausePanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Pause", 150, 450, "PAUSED", 48, UiPalette.Accent);
        card.Button("ResumeButton", 286, "RESUME", UiPalette.Accent, manager, nameof(gamplaymanager.Resume), panel, UiPalette.TextDark);
        card.Button("PauseReplayButton", 362, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        card.Button("PauseMainMenuButton", 438, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return (panel, card.Button("PauseSettingsButton", 514, "SETTINGS", UiPalette.Steel, null, null));
    }

    /// <summary>The settings panel, opened over the pause panel (which stays open beneath it) and closed by its back button.</summary>
    private static Menu1 Settings(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "SettingsPanel", canvas);
        SettingsPanel.Build(ui, panel.Object, manager, nameof(gamplaymanager.OtherMenu), panel);
        return panel;
    }

    private static Menu1 Clear(UiKit ui, Transform canvas, gamplaymanager manager, LevelOn levels)
    {
        var panel = LevelPanel.Build(ui, "LevelClearPanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Clear", 130, 420, "LEVEL CLEARED", 46, UiPalette.Teal);
        ui.Circle("ClearCoin", card.Root, PanelCard.X + 128, 238, 34, UiPalette.Gold);
        ui.Text("ClearReward", card.Root, PanelCard.X + 172, 234, 200, 42, "+100 CASH", 32, TextAlign.Left, UiPalette.Gold, bold: true);
        var next = card.Button("ClearNextButton", 306, "NEXT LEVEL", UiPalette.Accent, manager, nameof(gamplaymanager.Next), panel, UiPalette.TextDark);
        var done = card.Line("ClearAllDone", 306, 60, "ALL LEVELS CLEARED!", 28, UiPalette.Gold, bold: true);
        next.Object.Add<LastLevelHidesNext>(h => { h.Levels = levels; h.Replacement = done.Object; });
        card.Button("ClearReplayButton", 382, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        card.Button("ClearMainMenuButton", 458, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    private static Menu1 Over(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "GameOverPanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Over", 190, 340, "GAME OVER", 50, UiPalette.Danger);
        card.Line("OverHint", 280, 30, "The arena got the better of you.", 22, UiPalette.Muted);
        card.Button("OverReplayButton", 336, "REPLAY", UiPalette.Accent, manager, nameof(gamplaymanager.Replay), panel, UiPalette.TextDark);
        card.Button("OverMainMenuButton", 412, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel);
        return panel;
    }

    /// <summary>The revive offer: switched on and off as a whole; its close control starts hidden.</summary>
    private static (SceneObject Offer, SceneObject Close) ReviveOffer(UiKit ui, Transform canvas, GameManager game, ReviveGrant grant)
    {
        var offer = ui.Layer("ShowLifePanel", canvas);
        offer.Add<CanvasGroup>();
        offer.Add<PanelIntro>();
        offer.Add<AudioSource>(a => { a.Clip = OfferAlert; a.Volume = 0.5f; a.PlayOnAwake = true; });
        var card = new PanelCard(ui, offer.Transform, "Revive", 200, 320, "ONE MORE CHANCE", 40, UiPalette.Accent);
        card.Line("ReviveHint", 286, 60, "Watch a short video to revive\nand get back into the fight.", 22, UiPalette.Text);
        var revive = card.Button("ReviveButton", 362, "REVIVE", UiPalette.Teal, game, nameof(GameManager.ReviveAdButton), labelColour: UiPalette.TextDark);
        revive.AddHandler(grant, nameof(ReviveGrant.RequestVideo));
        var close = ui.Button("ReviveCloseButton", card.Root, PanelCard.X + 100, 438, 200, 48, "NO THANKS", UiPalette.Steel, grant, nameof(ReviveGrant.Decline), labelSize: 22);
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
