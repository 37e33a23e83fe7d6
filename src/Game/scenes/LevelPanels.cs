using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Widgets;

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
    /// Later panels lie above earlier ones: the ending card above the level-clear panel, the pause panel above the game-over panel and the revive
    /// offer (the back key opens it over both, and its controls must be reachable there), its settings panel
    /// above it, the loading panel above all.
    /// </summary>
    public static LevelPanelParts Build(UiKit ui, Transform canvas, gamplaymanager manager, GameManager game, ReviveGrant grant, LevelOn levels)
    {
        var toMenu = new List<UiButton>(); // the main menu buttons, which the loading panel hears
        var clear = Clear(ui, canvas, manager, levels, toMenu);
        EndingCard.Build(ui, canvas, levels);
        var over = Over(ui, canvas, manager, levels, toMenu);
        var (offer, close) = ReviveOffer(ui, canvas, game, grant);
        var (pause, settingsButton) = Pause(ui, canvas, manager, toMenu);
        settingsButton.AddHandler(manager, nameof(gamplaymanager.OtherMenuopen), Settings(ui, canvas, manager));
        var loading = Loading(ui, canvas, toMenu);
        return new LevelPanelParts(pause, clear, over, loading, offer, close);
    }

    /// <summary>The pause panel, and its settings button, whose panel is built above it.</summary>
    private static (Menu1, UiButton) Pause(UiKit ui, Transform canvas, gamplaymanager manager, List<UiButton> toMenu)
    {
        var panel = LevelPanel.Build(ui, "PausePanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Pause", 150, 450, "PAUSED", 48, UiPalette.Accent, opaque: true);
        var resume = card.Button("ResumeButton", 286, "RESUME", UiPalette.Accent, manager, nameof(gamplaymanager.Resume), panel, UiPalette.TextDark);
        resume.MainAction = true;
        resume.Object.Add<ButtonShortcut>(s => { s.Button = resume; s.Pad = PadButton.B; }); // Escape stays the pause key
        card.Button("PauseReplayButton", 362, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        toMenu.Add(card.Button("PauseMainMenuButton", 438, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel));
        return (panel, card.Button("PauseSettingsButton", 514, "SETTINGS", UiPalette.Steel, null, null));
    }

    /// <summary>The settings panel, opened over the pause panel (which stays open beneath it) and closed by its back button.</summary>
    private static Menu1 Settings(UiKit ui, Transform canvas, gamplaymanager manager)
    {
        var panel = LevelPanel.Build(ui, "SettingsPanel", canvas);
        SettingsPanel.Build(ui, panel.Object, manager, nameof(gamplaymanager.OtherMenu), panel);
        return panel;
    }

    private static Menu1 Clear(UiKit ui, Transform canvas, gamplaymanager manager, LevelOn levels, List<UiButton> toMenu)
    {
        var panel = LevelPanel.Build(ui, "LevelClearPanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Clear", 84, 572, "LEVEL CLEARED", 46, UiPalette.Teal);
        Celebration(ui, card.Root, 150);
        Figures(ui, card, "Clear", 176, levels, forClear: true);
        RecordLabels.NewBestTags(ui, card.Root, levels, 176 + 66);
        Coin(ui, card.Root, "ClearCoin", PanelCard.X + 120, 264, 40);
        ui.Text("ClearReward", card.Root, PanelCard.X + 172, 262, 200, 44, "+100 CASH", 32, TextAlign.Left, UiPalette.Gold, bold: true);
        var next = card.Button("ClearNextButton", 334, "NEXT LEVEL", UiPalette.Accent, manager, nameof(gamplaymanager.Next), panel, UiPalette.TextDark);
        var done = card.Line("ClearAllDone", 334, 60, "ALL LEVELS CLEARED!", 28, UiPalette.Gold, bold: true);
        next.MainAction = true;
        next.Object.Add<LastLevelHidesNext>(h => { h.Levels = levels; h.Replacement = done.Object; });
        card.Button("ClearReplayButton", 410, "REPLAY", UiPalette.Steel, manager, nameof(gamplaymanager.Replay), panel);
        toMenu.Add(card.Button("ClearMainMenuButton", 486, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel));
        WatchReplay(card, "ClearWatchReplayButton", 562);
        return panel;
    }

    private static Menu1 Over(UiKit ui, Transform canvas, gamplaymanager manager, LevelOn levels, List<UiButton> toMenu)
    {
        var panel = LevelPanel.Build(ui, "GameOverPanel", canvas);
        var card = new PanelCard(ui, panel.Transform, "Over", 110, 520, "GAME OVER", 50, UiPalette.Danger);
        var cause = card.Line("OverCause", 190, 36, "", 28, UiPalette.Text, bold: true);
        Figures(ui, card, "Over", 242, levels, forClear: false, cause);
        card.Line("OverHint", 334, 30, "The arena got the better of you.", 22, UiPalette.Muted);
        card.Button("OverReplayButton", 384, "REPLAY", UiPalette.Accent, manager, nameof(gamplaymanager.Replay), panel, UiPalette.TextDark).MainAction = true;
        toMenu.Add(card.Button("OverMainMenuButton", 460, "MAIN MENU", UiPalette.Steel, manager, nameof(gamplaymanager.Mainmenu), panel));
        WatchReplay(card, "OverWatchReplayButton", 536);
        return panel;
    }

    /// <summary>WATCH REPLAY: plays the attempt that just ended again.</summary>
    private static void WatchReplay(PanelCard card, string name, float y)
    {
        var button = card.Button(name, y, "WATCH REPLAY", UiPalette.Steel, null, null);
        button.AddHandler(button.Object.Add<WatchReplayButton>(), nameof(WatchReplayButton.Watch));
    }

    /// <summary>The width of each of the three figure columns.</summary>
    public const float FigureWidth = (PanelCard.Width - 40f) / 3f;

    /// <summary>Where figure column <paramref name="column"/> (0 time, 1 health, 2 enemies) begins.</summary>
    public static float FigureX(int column) => PanelCard.X + 20f + column * FigureWidth;

    /// <summary>Three figures side by side from <paramref name="top"/> down: time taken, health left, enemies down.</summary>
    private static void Figures(UiKit ui, PanelCard card, string prefix, float top, LevelOn levels, bool forClear, UiText? cause = null)
    {
        var values = new UiText[3];
        string[] captions = ["TIME", "HEALTH", "ENEMIES DOWN"];
        string[] names = ["Time", "Health", "Enemies"];
        for (var i = 0; i < 3; i++)
        {
            var x = FigureX(i);
            ui.Text(prefix + names[i] + "Caption", card.Root, x, top, FigureWidth, 26, captions[i], 20, TextAlign.Center, UiPalette.Muted, bold: true);
            values[i] = ui.Text(prefix + names[i] + "Text", card.Root, x, top + 26, FigureWidth, 40, "", 30, TextAlign.Center, UiPalette.Text, bold: true);
        }
        card.Root.Object.Add<ResultFigures>(f =>
        {
            f.Levels = levels;
            f.ForClear = forClear;
            f.TimeText = values[0];
            f.HealthText = values[1];
            f.EnemiesText = values[2];
            f.CauseText = cause;
        });
    }

    /// <summary>The cash coin as the main menu draws it: a gold disc with a dark "$".</summary>
    private static void Coin(UiKit ui, Transform parent, string name, float x, float y, float size)
    {
        ui.Circle(name, parent, x, y, size, UiPalette.Gold);
        ui.Text(name + "Mark", parent, x, y, size, size, "$", size * 0.66f, TextAlign.Center, UiPalette.TextDark, bold: true);
    }

    /// <summary>Confetti bursting from both sides of the card at <paramref name="y"/>, flying outward so it never covers the card.</summary>
    private static void Celebration(UiKit ui, Transform parent, float y)
    {
        Color[] colours = [UiPalette.Gold, UiPalette.Teal, UiPalette.Accent, UiPalette.Danger, Color.White];
        var left = new Vector2(PanelCard.X - Confetti.PieceSize - 4f, y);
        var right = new Vector2(PanelCard.X + PanelCard.Width + 4f, y);
        var pieces = new UiImage[56];
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = ui.Image("Confetti", parent, left.X, left.Y, Confetti.PieceSize, Confetti.PieceSize * 0.6f, colours[i % colours.Length]);
        parent.Object.Add<Confetti>(c => { c.Pieces = pieces; c.LeftOrigin = left; c.RightOrigin = right; });
    }

    /// <summary>The revive offer: switched on and off as a whole; its close control starts hidden.</summary>
    private static (SceneObject Offer, SceneObject Close) ReviveOffer(UiKit ui, Transform canvas, GameManager game, ReviveGrant grant)
    {
        var offer = ui.Layer("ShowLifePanel", canvas);
        offer.Add<CanvasGroup>();
        offer.Add<PanelIntro>();
        offer.Add<AudioSource>(a => { a.Clip = OfferAlert; a.Volume = 0.5f; a.PlayOnAwake = true; });
        var card = new PanelCard(ui, offer.Transform, "Revive", 170, 380, "ONE MORE CHANCE", 40, UiPalette.Accent);
        card.Line("ReviveHint", 250, 60, "Watch a short video to revive\nand get back into the fight.", 22, UiPalette.Text);
        var left = card.Line("ReviveTimeLeft", 318, 28, "", 20, UiPalette.Muted, bold: true);
        ui.Image("ReviveTimeTrack", card.Root, PanelCard.X + 80, 350, PanelCard.Width - 160, 8, UiPalette.Steel);
        var bar = ui.Image("ReviveTimeBar", card.Root, PanelCard.X + 80, 350, PanelCard.Width - 160, 8, UiPalette.Accent);
        bar.Filled = true;
        offer.Add<OfferCountdown>(c => { c.Label = left; c.Bar = bar; });
        var revive = card.Button("ReviveButton", 378, "REVIVE", UiPalette.Teal, game, nameof(GameManager.ReviveAdButton), labelColour: UiPalette.TextDark);
        revive.AddHandler(grant, nameof(ReviveGrant.RequestVideo));
        revive.MainAction = true;
        var close = ui.Button("ReviveCloseButton", card.Root, PanelCard.X + 100, 456, 200, 48, "NO THANKS", UiPalette.Steel, grant, nameof(ReviveGrant.Decline), labelSize: 22);
        close.Object.SetActive(false);
        offer.SetActive(false);
        return (offer, close.Object);
    }

    /// <summary>The loading panel; the <paramref name="toMenu"/> controls make it name the main menu.</summary>
    private static Menu1 Loading(UiKit ui, Transform canvas, IEnumerable<UiButton> toMenu)
    {
        var panel = LevelPanel.Build(ui, "LoadingPanel", canvas);
        var p = panel.Transform;
        var (fill, caption) = ui.LoadingScreen(p, "Loading", "LoadingFill");
        fill.Object.Add<LoadingBar>(bar => { bar.Fill = fill; bar.Load = () => gamplaymanager.async1; });
        foreach (var leave in toMenu) leave.AddHandler(caption, nameof(LoadingCaption.HeadForMenu));
        var text = ui.Text("LoadingText", p, 390, 380, 500, 30, "0%", 24, TextAlign.Center, UiPalette.Text, bold: true);
        text.Object.Add<LoadingPercentage2>(l => l._MyText = text);
        return panel;
    }
}
