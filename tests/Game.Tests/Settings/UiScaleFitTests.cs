/*
 * Lays out the HUD, the settings pages and the pause panel at UI scales 0.8 and 1.5 and measures
 * the resulting screen rectangles. Each test changes the scale through the live settings, runs
 * half a second so that the layout can follow, and then reads the rectangles from the scene
 * objects. AssertOnScreen does the bounds check for all three tests, while overlap and card widths
 * are checked in the tests themselves.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>At the smallest and largest UI scale the HUD and every page of the settings panel stay on the screen and the HUD's blocks keep apart.</summary>
public class UiScaleFitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a scale set in one case works on
    /// its own rig, which Dispose then releases.
    /// </summary>
    private readonly LevelRig _rig = new(level: 1);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The blocks are tested against the screen edges, the cards below against each other.
    /// </summary>
    private static readonly string[] HudBlocks = ["TopLeftBlock", "TimerBlock", "ObjectiveBlock", "EnemyBlock", "HealthBlock", "ControlsBlock"];
    private static readonly string[] HudCards = ["TitleCard", "TimerCard", "EnemyCard", "HealthCard", "ControlsCard"];

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    public void The_hud_stays_on_the_screen_and_its_cards_do_not_overlap(float scale)
    {
        _rig.Rt.Settings.Change(_rig.Rt.Settings.Current with { UiScale = scale });
        _rig.Run(0.5f);

        foreach (var block in HudBlocks) AssertOnScreen(_rig.Object(block));
        var cards = HudCards.Select(c => _rig.Object(c).Get<UiRect>()!.ScreenRect).ToArray();
        // Starting j at i + 1 compares each pair once. The area of the intersection must be zero,
        // so cards that merely share an edge pass.
        for (var i = 0; i < cards.Length; i++)
            for (var j = i + 1; j < cards.Length; j++)
                Assert.True(cards[i].Intersect(cards[j]).Width * cards[i].Intersect(cards[j]).Height == 0f, $"{HudCards[i]} overlaps {HudCards[j]}");
        // 380 is the width that counts as scale 1: at 0.8 the card must measure 304, while at 1.5
        // anything from 494 to 570 passes.
        var grown = _rig.Object("HealthCard").Get<UiRect>()!.ScreenRect.Width / 380f;
        if (scale < 1f) Assert.Equal(scale, grown, 3);
        else Assert.InRange(grown, 1.3f, scale); // as far as it has room beside the controls reminder
    }

    [Theory]
    [InlineData(0.8f, "SettingsGeneralTab")]
    [InlineData(0.8f, "SettingsDisplayTab")]
    [InlineData(0.8f, "SettingsControlsTab")]
    [InlineData(1.5f, "SettingsGeneralTab")]
    [InlineData(1.5f, "SettingsDisplayTab")]
    [InlineData(1.5f, "SettingsControlsTab")]
    public void Every_page_of_the_settings_panel_stays_on_the_screen(float scale, string tab)
    {
        // The page is opened before the scale changes, so a panel already on show has to lay
        // itself out again.
        _rig.OpenPage(tab);
        _rig.Rt.Settings.Change(_rig.Rt.Settings.Current with { UiScale = scale });
        _rig.Run(0.5f);

        AssertOnScreen(_rig.Object("SettingsBody"));
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("SettingsBackButton"));
        var card = _rig.Object("SettingsCard").Get<UiRect>()!.ScreenRect;
        Assert.True(scale < 1f ? card.Width < 680f : card.Width > 680f, $"card {card}");
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    public void The_pause_panels_card_follows_the_ui_scale_and_stays_on_the_screen(float scale)
    {
        _rig.Rt.Settings.Change(_rig.Rt.Settings.Current with { UiScale = scale });
        _rig.Press("PauseButton");
        _rig.Run(0.5f);

        AssertOnScreen(_rig.Object("PauseBody"));
        // The pause card must follow the scale in full at both ends: 320 wide at 0.8 and 600 at
        // 1.5.
        Assert.Equal(400f * scale, _rig.Object("PauseCard").Get<UiRect>()!.ScreenRect.Width, 1);
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("ResumeButton"));
    }

    /// <summary>Every graphic that shows under <paramref name="root"/> lies inside the reference screen.</summary>
    private static void AssertOnScreen(SceneObject root)
    {
        var graphics = new List<UiGraphic>();
        root.GetAllInChildren(graphics);
        // Without this an empty subtree would pass, as the loop would have nothing to check.
        Assert.NotEmpty(graphics);
        foreach (var g in graphics)
        {
            if (!g.Object.ActiveInHierarchy || g.Rect is not { } rect) continue;
            var r = rect.ScreenRect;
            // Half a unit of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= UiSystem.ReferenceWidth + 0.5f && r.Bottom <= UiSystem.ReferenceHeight + 0.5f, $"{g.Object.Name} at {r}");
        }
    }
}
