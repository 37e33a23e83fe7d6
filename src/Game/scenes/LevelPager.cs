using System.Globalization;
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The main menu's level list: a clipped horizontal scroll view whose pages hold five level buttons each,
/// paged by a <see cref="ScrollSnapRect"/>, with previous and next buttons (also on the Left and Right arrow
/// keys, the gamepad's shoulder buttons and the mouse wheel over the list), page dots under them and a
/// page-turn sound.
///
/// The level buttons stay the children of one container in level order, since the menu unlocks them by child
/// index: that container sits in the first page and reaches across all of them, five buttons to a page width.
/// </summary>
public static class LevelPager
{
    private const int LevelsPerPage = 5;
    private const int PageCount = (MainMenuScene.LevelCount + LevelsPerPage - 1) / LevelsPerPage;

    private const float ViewX = 216f, ViewY = 176f, PageWidth = 848f, PageHeight = 340f;
    private const float ButtonWidth = 144f, ButtonHeight = 236f, ButtonGap = 24f, ButtonTop = 70f;
    private const float PageMargin = (PageWidth - LevelsPerPage * ButtonWidth - (LevelsPerPage - 1) * ButtonGap) / 2f;
    private const float DotGap = 40f;

    private static readonly AudioClip PageTurn = AudioClip.Sweep("page-turn", 420f, 760f, 0.12f, 0.3f, Waveform.Sine, attack: 0.01f);
    private static readonly Sprite DotOff = Sprite.Circle("page-dot", 14f);
    private static readonly Sprite DotOn = Sprite.Rounded("page-dot-current", 38f, 14f, 7f);

    /// <summary>Builds the list under <paramref name="panel"/>; returns the container of the level buttons.</summary>
    public static SceneObject Build(SceneBuilder b, UiKit ui, MenuManger menu, Transform panel)
    {
        var view = b.Object("LevelScroll", panel);
        view.Add<UiRect>(r => r.SetRect(ViewX, ViewY, PageWidth, PageHeight));
        view.Add<UiImage>(i => i.Color = UiPalette.Night with { A = 0.35f }); // also catches drags between buttons
        view.Add<UiClip>();
        var content = b.Object("LevelPages", view.Transform);
        var contentRect = content.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero)); // sized by the pager
        // Every release starts a glide to a page; the scroll view's own inertia would only pull against it.
        view.Add<ScrollView>(v => { v.Vertical = false; v.Inertia = false; v.Content = contentRect; });

        SceneObject buttons = null!;
        for (var p = 0; p < PageCount; p++)
        {
            var page = b.Object($"LevelPage{p + 1}", content.Transform);
            page.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PageWidth, PageHeight)));
            var first = p * LevelsPerPage + 1;
            var last = Math.Min(first + LevelsPerPage - 1, MainMenuScene.LevelCount);
            ui.Text("PageCaption", page.Transform, 0, 16, PageWidth, 36, string.Create(CultureInfo.InvariantCulture, $"LEVELS {first}–{last}"),
                24, TextAlign.Center, UiPalette.Muted, bold: true);
            if (p == 0) buttons = BuildButtons(ui, menu, page.Transform);
        }

        var prev = PageButton(ui, "LevelPrevPageButton", panel, 120f, "<", Key.LeftArrow, PadButton.LeftShoulder);
        var next = PageButton(ui, "LevelNextPageButton", panel, 1088f, ">", Key.RightArrow, PadButton.RightShoulder);
        var dots = b.Object("LevelPageDots", panel);
        dots.Add<UiRect>(r => r.SetRect(ViewX, ViewY + PageHeight + 14f, PageWidth, 20f));
        for (var p = 0; p < PageCount; p++)
        {
            var dot = b.Object($"LevelPageDot{p + 1}", dots.Transform);
            var x = (p - (PageCount - 1) / 2f) * DotGap;
            dot.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(DotOff.Width, DotOff.Height)));
            dot.Add<UiImage>(i => { i.Sprite = DotOff; i.Color = UiPalette.Accent; i.RaycastTarget = false; });
        }

        view.Add<WheelPageStep>(w => { w.Area = view.Get<UiRect>()!; w.Previous = prev; w.Next = next; });
        var sound = b.Object("PageTurnSound").Add<AudioSource>(s => { s.Clip = PageTurn; s.Volume = 0.7f; });
        var snap = view.Add<ScrollSnapRect>(s =>
        {
            s.prevButton = prev.Object;
            s.nextButton = next.Object;
            s.unselectedPage = DotOff;
            s.selectedPage = DotOn;
            s.pageSelectionIcons = dots.Transform;
            s.changeSound = sound;
        });
        view.Add<StepArrowEnds>(e =>
        {
            e.Position = () => (snap._currentPage, PageCount);
            e.Prev = prev.Object.Add<CanvasGroup>();
            e.Next = next.Object.Add<CanvasGroup>();
        });
        return buttons;
    }

    /// <summary>All level buttons, in level order, under one container as wide as every page together.</summary>
    private static SceneObject BuildButtons(UiKit ui, MenuManger menu, Transform firstPage)
    {
        var strip = ui.Layer("LevelButtons", firstPage);
        var rect = strip.Get<UiRect>()!;
        rect.AnchorMax = new Vector2(PageCount, 1f);
        for (var k = 0; k < MainMenuScene.LevelCount; k++)
        {
            var x = k / LevelsPerPage * PageWidth + PageMargin + k % LevelsPerPage * (ButtonWidth + ButtonGap);
            var button = ui.Button($"LevelButton{k + 1}", strip.Transform, x, ButtonTop, ButtonWidth, ButtonHeight,
                (k + 1).ToString(CultureInfo.InvariantCulture), UiPalette.Steel, menu, nameof(MenuManger.Load_Level), k + 1, labelSize: 64);
            button.Interactable = false;
            button.MainAction = true; // the focus opens on the last open level of the page
            var badge = ui.Layer("Lock", button.Transform);
            badge.Get<UiRect>()!.SetRect(98, 10, 36, 40);
            ui.Circle("Shackle", badge.Transform, 6, 0, 24, UiPalette.Muted);
            ui.Circle("ShackleHole", badge.Transform, 12, 6, 12, UiPalette.Steel);
            ui.Image("LockBody", badge.Transform, 0, 14, 36, 26, UiPalette.Muted);
            var label = button.Object.GetInChildren<UiText>()!;
            button.Object.Add<LockBadge>(lb => { lb.Button = button; lb.Badge = badge; lb.Label = label; });
            RecordLabels.BestTime(ui, button.Transform, k + 1, 0, ButtonHeight - 46, ButtonWidth);
        }
        return strip;
    }

    /// <summary>A page step button beside the list, also clicked by <paramref name="key"/> and <paramref name="padButton"/>.</summary>
    private static UiButton PageButton(UiKit ui, string name, Transform panel, float x, string label, Key key, PadButton padButton)
    {
        var button = ui.Button(name, panel, x, ViewY + 110f, 72f, 120f, label, UiPalette.Steel, labelSize: 52);
        button.Object.Add<ButtonShortcut>(s => { s.Button = button; s.Key = key; s.Pad = padButton; });
        return button;
    }
}
