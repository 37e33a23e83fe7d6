using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The settings card that the main menu and the pause panel share: master, music and effects volume, graphics
/// quality, fullscreen, look sensitivity and inverted vertical look, and a back button. The caller makes the panel
/// object (with its canvas group) and says what the back button calls. Controls: `MasterVolumeSlider`,
/// `MusicVolumeSlider`, `EffectsVolumeSlider`, `SettingsLowButton`, `SettingsMediumButton`, `SettingsHighButton`,
/// `FullscreenButton`, `LookSensitivitySlider`, `InvertLookButton`, `SettingsBackButton`.
/// </summary>
internal static class SettingsPanel
{
    private const float CardX = 330, CardY = 56, CardWidth = 620, CardHeight = 612;
    private const float LabelX = CardX + 40, ControlX = CardX + 290, ControlWidth = 210, ValueX = CardX + 516;
    private const float FirstRow = CardY + 104, RowGap = 60;

    private static readonly Sprite TrackShape = Sprite.Rounded("slider-track", 210f, 16f, 8f);
    private static readonly Sprite Knob = Sprite.Circle("slider-knob", 32f);

    /// <summary>A short bright blip: what a moved effects volume sounds like.</summary>
    private static readonly AudioClip SampleClip = AudioClip.Melody("volume-sample", [783.99f, 1046.5f], 0.07f, 0.45f);

    public static SettingsControls Build(UiKit ui, SceneObject panel, Component backTarget, string backOperation, object? backArgument = null)
    {
        var p = panel.Transform;
        LevelPanel.Shade(ui, p);
        ui.Card("SettingsCard", p, CardX, CardY, CardWidth, CardHeight, UiPalette.Panel with { A = 1f });
        ui.Text("SettingsTitle", p, CardX, CardY + 24, CardWidth, 60, "SETTINGS", 46, TextAlign.Center, UiPalette.Accent, bold: true);

        var controls = panel.Add<SettingsControls>(c => c.Panel = panel.Get<CanvasGroup>()!);
        (controls.Master, controls.MasterText) = SliderRow(ui, p, 0, "MasterVolume", "MASTER VOLUME", 0f, 1f, 0.05f);
        (controls.Music, controls.MusicText) = SliderRow(ui, p, 1, "MusicVolume", "MUSIC", 0f, 1f, 0.05f);
        (controls.Effects, controls.EffectsText) = SliderRow(ui, p, 2, "EffectsVolume", "EFFECTS", 0f, 1f, 0.05f);

        var y = Row(3);
        Label(ui, p, "GraphicsRowLabel", y, "GRAPHICS");
        var low = ui.Button("SettingsLowButton", p, ControlX, y - 4, 88, 44, "LOW", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 0, labelSize: 20);
        var medium = ui.Button("SettingsMediumButton", p, ControlX + 96, y - 4, 100, 44, "MEDIUM", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 1, labelSize: 20);
        var high = ui.Button("SettingsHighButton", p, ControlX + 204, y - 4, 88, 44, "HIGH", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 2, labelSize: 20);
        panel.Add<QualityHighlight>(q => q.Buttons = [low.Object.Get<UiImage>()!, medium.Object.Get<UiImage>()!, high.Object.Get<UiImage>()!]);

        controls.Fullscreen = ToggleRow(ui, p, 4, "FullscreenButton", "FULLSCREEN", controls, nameof(SettingsControls.ToggleFullscreen));
        (controls.Sensitivity, controls.SensitivityText) = SliderRow(ui, p, 5, "LookSensitivity", "LOOK SENSITIVITY",
            PlayerSettings.MinLookSensitivity, PlayerSettings.MaxLookSensitivity, 0.05f);
        controls.InvertLook = ToggleRow(ui, p, 6, "InvertLookButton", "INVERT VERTICAL LOOK", controls, nameof(SettingsControls.ToggleInvertLook));

        ui.Text("SettingsHint", p, CardX, Row(6) + 50, CardWidth, 26, "Arrow keys: Up and Down pick a slider, Left and Right move it.", 20, TextAlign.Center, UiPalette.Muted);
        controls.BackButton = ui.Button("SettingsBackButton", p, CardX + 190, CardY + CardHeight - 66, 240, 52, "BACK", UiPalette.Accent,
            backTarget, backOperation, backArgument, labelColor: UiPalette.TextDark);
        controls.BackButton.Object.Add<ButtonShortcut>(s => { s.Button = controls.BackButton; s.Pad = PadButton.B; }); // the back key: SettingsControls
        controls.Sample = ui.Layer("VolumeSample", p).Add<AudioSource>(a => { a.Clip = SampleClip; a.Volume = 0.7f; });
        return controls;
    }

    private static float Row(int index) => FirstRow + index * RowGap;

    private static void Label(UiKit ui, Transform p, string name, float y, string text) =>
        ui.Text(name, p, LabelX, y, 240, 36, text, 22, TextAlign.Left, UiPalette.Text, bold: true);

    /// <summary>A label, a slider named <paramref name="prefix"/> + "Slider" with its track, fill and knob, and its value text.</summary>
    private static (UiSlider, UiText) SliderRow(UiKit ui, Transform p, int row, string prefix, string label, float min, float max, float step)
    {
        var y = Row(row);
        Label(ui, p, prefix + "Label", y, label);
        var o = ui.Layer(prefix + "Slider", p);
        o.Get<UiRect>()!.SetRect(ControlX, y, ControlWidth, 36);
        o.Add<UiImage>(i => i.Color = Color.Clear);
        ui.Image("Track", o.Transform, 0, 10, ControlWidth, 16, UiPalette.Steel, TrackShape);
        var fill = ui.Image("Fill", o.Transform, 0, 10, ControlWidth, 16, UiPalette.Teal, TrackShape);
        fill.Filled = true;
        var knob = ui.Image("Knob", o.Transform, 0, 2, 32, 32, UiPalette.Accent, Knob);
        knob.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        var slider = o.Add<UiSlider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.Step = step;
            s.Fill = fill;
            s.Handle = knob.Rect;
        });
        var value = ui.Text(prefix + "Value", p, ValueX, y, 80, 36, "", 22, TextAlign.Right, UiPalette.Gold, bold: true);
        return (slider, value);
    }

    /// <summary>A label and an on/off button, whose label and colour show the state.</summary>
    private static UiButton ToggleRow(UiKit ui, Transform p, int row, string name, string label, SettingsControls controls, string operation)
    {
        var y = Row(row);
        Label(ui, p, name + "Label", y, label);
        return ui.Button(name, p, ControlX, y - 4, 120, 44, "OFF", UiPalette.Steel, controls, operation, labelSize: 20);
    }
}
