using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The in-play panel: pause control, level name, the countdown, the objective line, the number of deciding
/// enemies still standing, the level's intro line and, on a level with bombs, a warning of the air raid for its first seconds, markers on the screen's edge toward deciding enemies out of view, the hero's health
/// bar and a reminder of the controls.
/// </summary>
internal static class LevelHud
{
    public static LevelHudParts Build(UiKit ui, Transform canvas, string[] titles, string[] intros, bool[] bombs)
    {
        var play = LevelPanel.Build(ui, "PlayPanel", canvas);
        var p = play.Transform;

        var pause = ui.Button("PauseButton", p, 24, 20, 64, 64, "II", UiPalette.Steel, labelSize: 30);
        ui.Card("TitleCard", p, 100, 20, 360, 64, UiPalette.Panel);
        var title = ui.Text("LevelName", p, 118, 24, 336, 32, "", 24, TextAlign.Left, UiPalette.Text, bold: true);
        title.Object.Add<LevelTitleLabel>(l => l.Titles = titles);
        ui.Text("MapHint", p, 118, 54, 336, 24, "Hold G for the map", 20, TextAlign.Left, UiPalette.Text.WithAlpha(0.8f));

        ui.Card("TimerCard", p, 550, 14, 180, 66, UiPalette.Panel);
        var timer = ui.Text("TimerText", p, 550, 14, 180, 66, "", 42, TextAlign.Center, UiPalette.Accent, bold: true);
        var objective = ui.Text("ObjectiveText", p, 340, 86, 600, 30, "", 22, TextAlign.Center, UiPalette.Text);
        objective.Object.Add<MissionObjectiveText>();
        var raid = ui.Layer("AirRaidHint", p); // between the objective and the save notice's banner (SaveNoticeCanvas), which may show too
        raid.Add<CanvasGroup>(g => { g.Interactable = false; g.BlocksRaycasts = false; });
        ui.Card("AirRaidCard", raid.Transform, 380, 116, 520, 28, UiPalette.Danger.WithAlpha(0.9f));
        ui.Text("AirRaidText", raid.Transform, 380, 116, 520, 28, "AIR RAID! Red circles mark where bombs will land", 20, TextAlign.Center, Color.White, bold: true);
        raid.Add<AirRaidHint>(h => h.Bombs = bombs);
        var intro = ui.Layer("LevelIntroHint", p);
        intro.Add<CanvasGroup>(g => { g.Interactable = false; g.BlocksRaycasts = false; });
        ui.Card("LevelIntroCard", intro.Transform, 290, 184, 700, 32, UiPalette.Panel);
        var introText = ui.Text("LevelIntroText", intro.Transform, 290, 184, 700, 32, "", 21, TextAlign.Center, UiPalette.Gold, bold: true);
        intro.Add<LevelIntroHint>(h => { h.Intros = intros; h.Text = introText; });

        ui.Card("EnemyCard", p, 1016, 14, 240, 66, UiPalette.Panel);
        ui.Image("EnemyIcon", p, 1030, 29, 36, 36, UiPalette.Gold, EnemyHealthBar.Diamond);
        var enemies = ui.Text("EnemyCountText", p, 1072, 14, 176, 66, "", 24, TextAlign.Left, UiPalette.Text, bold: true);

        ui.Card("HealthCard", p, 24, 628, 380, 72, UiPalette.Panel);
        var name = ui.Text("HeroName", p, 42, 634, 200, 28, "", 22, TextAlign.Left, UiPalette.Muted, bold: true);
        var points = ui.Text("HealthText", p, 222, 634, 164, 28, "", 22, TextAlign.Right, UiPalette.Text, bold: true);
        ui.Image("HealthTrack", p, 42, 666, 344, 18, UiPalette.Steel);
        var fill = ui.Image("HealthFill", p, 42, 666, 344, 18, UiPalette.Teal);
        fill.Filled = true;
        var health = fill.Object.Add<HeroHealthBar>(h =>
        {
            h.Fill = fill;
            h.Label = points;
            h.Name = name;
            h.Healthy = UiPalette.Teal;
            h.Low = UiPalette.Danger;
        });

        var markers = EdgeMarkers(ui, p);

        ui.Card("ControlsCard", p, 676, 650, 580, 44, UiPalette.Panel);
        ui.Text("ControlsHint", p, 684, 657, 564, 30, "WASD move  ·  Space jump  ·  Click / Ctrl attack  ·  Esc pause", 20, TextAlign.Center, UiPalette.Text.WithAlpha(0.85f));
        return new LevelHudParts(play, pause, timer, enemies, health, markers);
    }

    /// <summary>Gold diamonds on the screen's edge toward deciding enemies out of view; the scene hands it the level selector.</summary>
    private static EdgeMarkers EdgeMarkers(UiKit ui, Transform p)
    {
        var holder = ui.Layer("EdgeMarkers", p);
        var markers = new UiRect[3];
        for (var i = 0; i < markers.Length; i++)
        {
            var image = ui.Image("EdgeMarker" + (i + 1), holder.Transform, 0, 0, 34, 34, UiPalette.Gold, EnemyHealthBar.Diamond);
            var rect = image.Rect!;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            markers[i] = rect;
        }
        return holder.Add<EdgeMarkers>(m => m.Markers = markers);
    }
}
