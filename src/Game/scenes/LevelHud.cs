using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The in-play panel: pause control, level name, the countdown, the objective line, the number of deciding
/// enemies still standing, the level's intro line and, on a level with bombs, a warning of the air raid for its first seconds, markers on the screen's edge toward deciding enemies out of view, the hero's health
/// bar with its low-health cue and a reminder of the controls with the keys in use. Each corner and edge follows the UI scale, held in its place and out of its neighbours' way.
/// </summary>
internal static class LevelHud
{
    public static LevelHudParts Build(UiKit ui, Transform canvas, LevelOn levels, string[] titles, string[] intros, bool[] bombs)
    {
        var play = LevelPanel.Build(ui, "PlayPanel", canvas);
        var p = play.Transform;

        var corner = ScaledLayer.Build(ui, "TopLeftBlock", p, new(0f, 1f), new(24, 20, 436, 64), new(0, 0, 512, 720));
        var pause = ui.Button("PauseButton", corner, 24, 20, 64, 64, "II", UiPalette.Steel, labelSize: 30);
        pause.TakesFocus = false; // in play the focus keys are the hero's
        ui.Card("TitleCard", corner, 100, 20, 360, 64, UiPalette.Panel);
        var title = ui.Text("LevelName", corner, 118, 24, 336, 32, "", 24, TextAlign.Left, UiPalette.Text, bold: true);
        title.Object.Add<LevelTitleLabel>(l => { l.Titles = titles; l.Levels = levels; });
        ui.Text("MapHint", corner, 118, 54, 336, 24, "Hold G for the map", 20, TextAlign.Left, UiPalette.Text.WithAlpha(0.8f));

        var clock = ScaledLayer.Build(ui, "TimerBlock", p, new(0.5f, 1f), new(550, 14, 180, 66), new(528, 0, 224, 720));
        ui.Card("TimerCard", clock, 550, 14, 180, 66, UiPalette.Panel);
        var timer = ui.Text("TimerText", clock, 550, 14, 180, 66, "", 42, TextAlign.Center, UiPalette.Accent, bold: true);
        var mission = ScaledLayer.Build(ui, "ObjectiveBlock", p, new(0.5f, 1f), new(380, 86, 520, 58));
        ui.Card("ObjectiveCard", mission, 470, 86, 340, 28, UiPalette.Panel.WithAlpha(0.8f)); // the line stays readable over a bright sky
        var objective = ui.Text("ObjectiveText", mission, 470, 86, 340, 28, "", 20, TextAlign.Center, UiPalette.Text);
        objective.Object.Add<MissionObjectiveText>();
        var raid = ui.Layer("AirRaidHint", mission); // between the objective and the save notice's banner (SaveNoticeCanvas), which may show too
        raid.Add<CanvasGroup>(g => { g.Interactable = false; g.BlocksRaycasts = false; });
        ui.Card("AirRaidCard", raid.Transform, 380, 116, 520, 28, UiPalette.Danger.WithAlpha(0.9f));
        ui.Text("AirRaidText", raid.Transform, 380, 116, 520, 28, "AIR RAID! Red circles mark where bombs will land", 20, TextAlign.Center, Color.White, bold: true);
        raid.Add<AirRaidHint>(h => { h.Bombs = bombs; h.Levels = levels; });
        var intro = ui.Layer("LevelIntroHint", p);
        intro.Add<CanvasGroup>(g => { g.Interactable = false; g.BlocksRaycasts = false; });
        ui.Card("LevelIntroCard", intro.Transform, 290, 184, 700, 32, UiPalette.Panel);
        var introText = ui.Text("LevelIntroText", intro.Transform, 290, 184, 700, 32, "", 21, TextAlign.Center, UiPalette.Gold, bold: true);
        intro.Add<LevelIntroHint>(h => { h.Intros = intros; h.Text = introText; h.Levels = levels; });

        var count = ScaledLayer.Build(ui, "EnemyBlock", p, new(1f, 1f), new(1016, 14, 240, 66), new(768, 0, 512, 720));
        ui.Card("EnemyCard", count, 1016, 14, 240, 66, UiPalette.Panel);
        ui.Image("EnemyIcon", count, 1030, 29, 36, 36, UiPalette.Gold, EnemyHealthBar.Diamond);
        var enemies = ui.Text("EnemyCountText", count, 1072, 14, 176, 66, "", 24, TextAlign.Left, UiPalette.Text, bold: true);

        var vitals = ScaledLayer.Build(ui, "HealthBlock", p, new(0f, 0f), new(24, 628, 380, 72), new(0, 0, 552, 720));
        ui.Card("HealthCard", vitals, 24, 628, 380, 72, UiPalette.Panel);
        var name = ui.Text("HeroName", vitals, 42, 634, 200, 28, "", 22, TextAlign.Left, UiPalette.Muted, bold: true);
        var points = ui.Text("HealthText", vitals, 222, 634, 164, 28, "", 22, TextAlign.Right, UiPalette.Text, bold: true);
        ui.Image("HealthTrack", vitals, 42, 666, 344, 18, UiPalette.Steel);
        var fill = ui.Image("HealthFill", vitals, 42, 666, 344, 18, UiPalette.Teal);
        fill.Filled = true;
        var health = fill.Object.Add<HeroHealthBar>(h =>
        {
            h.Fill = fill;
            h.Label = points;
            h.Name = name;
            h.Healthy = UiPalette.Teal;
            h.Low = UiPalette.Danger;
            h.Warning = vitals.Object.Add<AudioSource>(a => { a.Clip = LowHealthCue; a.Volume = 0.9f; });
        });

        var markers = EdgeMarkers(ui, p);

        var reminder = ScaledLayer.Build(ui, "ControlsBlock", p, new(1f, 0f), new(676, 650, 580, 44), new(568, 0, 712, 720));
        ui.Card("ControlsCard", reminder, 676, 650, 580, 44, UiPalette.Panel);
        var hint = ui.Text("ControlsHint", reminder, 684, 657, 564, 30, "", 20, TextAlign.Center, UiPalette.Text.WithAlpha(0.85f));
        hint.Object.Add<ControlsHint>(c => c.Label = hint);
        return new LevelHudParts(play, pause, timer, enemies, health, markers);
    }

    /// <summary>Two falling beeps, high and bright, so that they cut through the fight and the music.</summary>
    private static readonly AudioClip LowHealthCue = AudioClip.Melody("low-health", [988f, 740f, 0f], 0.12f, 0.45f, Waveform.Triangle);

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
