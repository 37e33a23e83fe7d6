/*
 * Builds the ending as a holder layer with a card inside it. The holder carries EndingFigures,
 * which receives the card, the levels and the six value texts, while the card carries the visible
 * panel and its buttons. The card is switched off as the last step, and its close button switches
 * off that same object, so the holder stays active throughout. The credits button both calls
 * EndingFigures and activates a fade built separately under the canvas.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The ending, over the level-clear panel of the last level: its own card with the run's figures
/// (<see cref="EndingFigures"/>), a way to the credits and a way back to the level-clear panel beneath, whose
/// replay and main menu controls stay as they are.
/// </summary>
internal static class EndingCard
{
    /// <summary>
    /// Rows below are placed as offsets from Top, so changing it moves the whole card; a taller
    /// layout also needs a larger Height.
    /// </summary>
    private const float Top = 72f, Height = 528f;

    public static void Build(UiKit ui, Transform canvas, LevelOn levels)
    {
        var holder = ui.Layer("Ending", canvas);
        var card = ui.Layer("EndingCard", holder.Transform);
        card.Add<CanvasGroup>();
        card.Add<PanelIntro>();
        var body = new PanelCard(ui, card.Transform, "Ending", Top, Height, "THE ARENA IS YOURS", 36, UiPalette.Gold, opaque: true);
        body.Line("EndingLine", Top + 92, 30, "All ten levels cleared. Well fought!", 22, UiPalette.Text);
        var texts = new UiText[6];
        // Captions, names and texts share one index, and the assignment to EndingFigures further
        // down picks texts by that number, so a reordering must be made in all of them.
        string[] captions = ["LEVELS", "CASH", "HEROES", "FINAL FIGHT", "HERO", "HEALTH LEFT"];
        string[] names = ["Levels", "Cash", "Heroes", "Time", "Hero", "Health"];
        // Three equal columns between side margins of 20.
        const float column = (PanelCard.Width - 40f) / 3f;
        for (var i = 0; i < texts.Length; i++)
        {
            var x = PanelCard.X + 20f + i % 3 * column;
            // Integer division gives the row and the remainder the column: index 4 is the middle
            // of the second row, at y 72 + 144 + 86 = 302.
            var y = Top + 144f + i / 3 * 86f;
            ui.Text("Ending" + names[i] + "Caption", body.Root, x, y, column, 26, captions[i], 18, TextAlign.Center, UiPalette.Muted, bold: true);
            texts[i] = ui.Text("Ending" + names[i] + "Text", body.Root, x, y + 26, column, 40, "", 30, TextAlign.Center, UiPalette.Text, bold: true);
        }
        body.Line("EndingThanks", Top + 322, 30, "Thank you for playing Arena Strike.", 22, UiPalette.Muted);

        // Added to the holder rather than the card, so switching the card off does not switch off
        // the object this component sits on.
        var figures = holder.Add<EndingFigures>(f =>
        {
            f.Levels = levels;
            f.Card = card;
            // Keeps the menu's hero order, so an index into these keys matches the same index in
            // MainMenuScene.Heroes.
            f.HeroKeys = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);
            (f.LevelsText, f.CashText, f.HeroesText, f.TimeText, f.HeroText, f.HealthText) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);
        });
        var credits = body.Button("EndingCreditsButton", Top + 370, "ROLL CREDITS", UiPalette.Accent, figures, nameof(EndingFigures.RollCredits), labelColour: UiPalette.TextDark);
        credits.MainAction = true;
        var fade = MainMenuScene.BuildCreditsFade(ui, canvas);
        // A second handler on the same button, beside RollCredits: one click runs both.
        credits.AddHandler(credits.Object.Add<ObjectSwitch>(s => s.Target = fade), nameof(ObjectSwitch.Activate));
        // The switch sits on the card and targets it too, so closing leaves the holder and the
        // rest of the canvas as they were.
        var close = body.Button("EndingCloseButton", Top + 446, "CLOSE", UiPalette.Steel, card.Add<ObjectSwitch>(s => s.Target = card), nameof(ObjectSwitch.Deactivate));
        MainMenuScene.BackKey(close);
        card.SetActive(false);
    }
}
