using ArenaStrike.Engine;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The HUD of a replay, over the level's own (its canvas lies above the panels): a card at the top right with the
/// "REPLAY" badge, what the replay is doing, and its controls (pause, 1×, 2×, 4×, leave) with their keys beneath.
/// Built only into a level scene loaded to play a replay.
/// </summary>
internal static class ReplayHud
{
    private const float Left = 836, Top = 228, Width = 420;

    public static void Build(UiKit ui)
    {
        var canvasObject = ui.Canvas("ReplayCanvas", sortOrder: 20);
        // The game's pointer (the recorded one) passes through: only the player's clicks reach these controls.
        canvasObject.Add<CanvasGroup>(g => { g.BlocksRaycasts = false; g.Interactable = false; });
        var canvas = canvasObject.Transform;
        var bar = ui.Layer("ReplayBar", canvas);
        var p = bar.Transform;
        ui.Card("ReplayCard", p, Left, Top, Width, 128, UiPalette.Panel);
        ui.Text("ReplayBadge", p, Left + 14, Top + 8, 140, 34, "REPLAY", 28, TextAlign.Left, UiPalette.Danger, bold: true);
        var state = ui.Text("ReplayState", p, Left + 160, Top + 12, Width - 174, 28, "PLAYING", 20, TextAlign.Right, UiPalette.Text, bold: true);
        string[] labels = ["PAUSE", "1×", "2×", "4×", "LEAVE"];
        var rects = new UiRect[labels.Length];
        var backs = new UiImage[labels.Length];
        const float gap = 6, size = (Width - 28 - 4 * gap) / 5;
        for (var i = 0; i < labels.Length; i++)
        {
            var x = Left + 14 + i * (size + gap);
            backs[i] = ui.Image("ReplayControl" + (i + 1), p, x, Top + 48, size, 40, UiPalette.Steel, UiKit.ButtonShape);
            rects[i] = backs[i].Rect!;
            ui.Text("ReplayControlLabel" + (i + 1), p, x, Top + 48, size, 40, labels[i], 20, TextAlign.Center, UiPalette.Text, bold: true);
        }
        ui.Text("ReplayKeys", p, Left + 14, Top + 94, Width - 28, 26, "Space pause · 1 2 4 speed · Esc leave · pad A B and shoulders", 16, TextAlign.Center, UiPalette.Muted);
        bar.Add<ReplayBar>(b =>
        {
            b.State = state;
            b.Rects = rects;
            b.Backs = backs;
            b.Idle = UiPalette.Steel;
            b.Lit = UiPalette.Accent;
        });
    }
}
