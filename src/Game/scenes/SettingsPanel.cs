/*
 * Lays out the settings card once and wires it; reading and applying the settings is left to the
 * components it adds to the panel object. Build makes the shared frame, three page layers and the
 * tabs, then hands each page to its own builder. SettingsControls is added first, because the
 * General and Display builders pass it to their buttons as target and fill in its control fields
 * as they go. The Keys page has its own component, KeyBindingControls. Positions are absolute
 * reference units, not offsets within the card, so the constants below carry the whole layout.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The settings card that the main menu and the pause panel share, in three pages chosen by tabs
/// (`SettingsGeneralTab`, `SettingsDisplayTab`, `SettingsControlsTab`): GENERAL holds master, music and effects
/// volume, graphics quality, fullscreen, look sensitivity and inverted vertical look; DISPLAY the field of view, the
/// frame-rate limit, vertical sync and the UI scale; CONTROLS the keys of moving, jumping and attacking, the keys that
/// stay fixed, the gamepad's layout and a reset. A back button under every page. The caller makes the panel object
/// (with its canvas group) and says what the back button calls. Controls: `MasterVolumeSlider`, `MusicVolumeSlider`,
/// `EffectsVolumeSlider`, `SettingsLowButton`, `SettingsMediumButton`, `SettingsHighButton`, `FullscreenButton`,
/// `LookSensitivitySlider`, `InvertLookButton`, `FieldOfViewSlider`, `FrameLimit30Button`, `FrameLimit60Button`,
/// `FrameLimitMonitorButton`, `FrameLimitNoneButton`, `VerticalSyncButton`, `UiScaleSlider`, `KeyForwardButton`,
/// `KeyBackButton`, `KeyLeftButton`, `KeyRightButton`, `KeyJumpButton`, `KeyAttackButton`, `ResetKeysButton`,
/// `SettingsBackButton`.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// The card spans 300 to 980 across and 36 to 684 down, so its centre is (640, 360). Build
    /// scales the card about the window's centre, so changing one of these numbers alone shifts the
    /// card off that point.
    /// </summary>
    private const float CardX = 300, CardY = 36, CardWidth = 680, CardHeight = 648;
    /// <summary>
    /// Columns of the General and Display pages: labels start at 360, controls run from 630 to 840,
    /// and value texts start at 856 and end at 936, inside the card's right edge at 980.
    /// </summary>
    private const float LabelX = CardX + 60, ControlX = CardX + 330, ControlWidth = 210, ValueX = CardX + 556;
    /// <summary>
    /// Row 0 lies at 186, below the tabs, which end at 160. Row 6, the last one used, lies at 510.
    /// </summary>
    private const float FirstRow = CardY + 150, RowGap = 54;
    /// <summary>
    /// The Controls page has its own tighter grid: headings near 192, then a row every 40 units,
    /// with key names at 340, key caps at 520 and the gamepad column at 710.
    /// </summary>
    private const float KeyRow = CardY + 156, KeyGap = 40, KeyLabelX = CardX + 40, KeyCapX = CardX + 220, PadX = CardX + 410;

    /// <summary>
    /// The 210 by 16 here repeats the size at which SliderRow draws the track and the fill, so a
    /// new ControlWidth needs the same change here.
    /// </summary>
    private static readonly Sprite TrackShape = Sprite.Rounded("slider-track", 210f, 16f, 8f);
    private static readonly Sprite Knob = Sprite.Circle("slider-knob", 32f);

    /// <summary>A short bright blip: what a moved effects volume sounds like.</summary>
    private static readonly AudioClip SampleClip = AudioClip.Melody("volume-sample", [783.99f, 1046.5f], 0.07f, 0.45f);

    /// <summary>
    /// Tabs, TabNames and the pages array in Build share one index, which is also the argument
    /// given to SettingsPages.Show. Reordering the tabs therefore means reordering the page builder
    /// calls too.
    /// </summary>
    private static readonly string[] Tabs = ["GENERAL", "DISPLAY", "CONTROLS"];
    private static readonly string[] TabNames = ["SettingsGeneralTab", "SettingsDisplayTab", "SettingsControlsTab"];
    /// <summary>
    /// The position in this list, not the label, is what SetFrameRateLimit receives: "30" sends 0
    /// and "NONE" sends 3. Keep the order in step with that method.
    /// </summary>
    private static readonly (string Name, string Label, float Width)[] Limits =
        [("FrameLimit30Button", "30", 56), ("FrameLimit60Button", "60", 56), ("FrameLimitMonitorButton", "MONITOR", 104), ("FrameLimitNoneButton", "NONE", 76)];
    /// <summary>
    /// The order must match both the BoundAction values and KeyBindingControls.ActionNames, since
    /// Keys uses one index for all three.
    /// </summary>
    private static readonly string[] BindingNames = ["KeyForwardButton", "KeyBackButton", "KeyLeftButton", "KeyRightButton", "KeyJumpButton", "KeyAttackButton"];
    private static readonly (string Action, string Key)[] FixedKeys = [("PAUSE / BACK", "Esc"), ("MAP (HOLD)", "G")];
    private static readonly (string Action, string Control)[] PadLayout =
        [("MOVE", "Left stick"), ("LOOK", "Right stick"), ("ATTACK", "A"), ("JUMP", "B"), ("PAUSE", "Start"), ("PAGES", "Shoulders")];

    /// <summary>
    /// The panel must already carry its CanvasGroup, because two components take it from there
    /// during the build. The back operation is a method name looked up on backTarget, with
    /// backArgument passed along when given. The returned SettingsControls has its control fields
    /// filled.
    /// </summary>
    public static SettingsControls Build(UiKit ui, SceneObject panel, Component backTarget, string backOperation, object? backArgument = null)
    {
        LevelPanel.Shade(ui, panel.Transform);
        // The shade above hangs on the panel itself and so stays out of this layer; only the card
        // and what lies on it follow the UI scale.
        var p = ScaledLayer.Build(ui, "SettingsBody", panel.Transform, new Vector2(0.5f, 0.5f), new ScreenRect(CardX, CardY, CardWidth, CardHeight));
        ui.Card("SettingsCard", p, CardX, CardY, CardWidth, CardHeight, UiPalette.Panel with { A = 1f });
        ui.Text("SettingsTitle", p, CardX, CardY + 14, CardWidth, 56, "SETTINGS", 42, TextAlign.Center, UiPalette.Accent, bold: true);

        // Only Panel is set at this point. The sliders, texts and buttons are assigned by the page
        // builders and by the lines after them, so nothing may rely on them before Build is done.
        var controls = panel.Add<SettingsControls>(c => c.Panel = panel.Get<CanvasGroup>()!);
        var pages = new SceneObject[Tabs.Length];
        // The page name comes from the tab name: "SettingsGeneralTab" gives "SettingsGeneralPage".
        for (var i = 0; i < pages.Length; i++) pages[i] = ui.Layer(TabNames[i].Replace("Tab", "Page", StringComparison.Ordinal), p);
        var tabs = new UiImage[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
            tabs[i] = ui.Button(TabNames[i], p, CardX + 58 + i * 192, CardY + 80, 180, 44, Tabs[i], UiPalette.Steel, null, null, labelSize: 20).Object.Get<UiImage>()!;
        // The tabs were made without a target because this component needs the finished tab images
        // first; the loop below then connects each tab to it.
        var switcher = panel.Add<SettingsPages>(s => { s.Pages = pages; s.Tabs = tabs; });
        for (var i = 0; i < Tabs.Length; i++) tabs[i].Get<UiButton>()!.AddHandler(switcher, nameof(SettingsPages.Show), i);

        General(ui, pages[0].Transform, controls, panel);
        Display(ui, pages[1].Transform, controls);
        Keys(ui, pages[2].Transform, panel);

        // The button's parent is the scaled card and not a page, so one button serves all three
        // pages.
        controls.BackButton = ui.Button("SettingsBackButton", p, CardX + 220, CardY + CardHeight - 66, 240, 52, "BACK", UiPalette.Accent,
            backTarget, backOperation, backArgument, labelColor: UiPalette.TextDark);
        // The shortcut reads controls.BackButton, so it has to come after the assignment above.
        controls.BackButton.Object.Add<ButtonShortcut>(s => { s.Button = controls.BackButton; s.Pad = PadButton.B; }); // the back key: SettingsControls
        controls.Sample = ui.Layer("VolumeSample", p).Add<AudioSource>(a => { a.Clip = SampleClip; a.Volume = 0.7f; });
        return controls;
    }

    /// <summary>
    /// Fills rows 0 to 6. The panel is needed besides the controls because the quality highlight is
    /// a component of its own on that object.
    /// </summary>
    private static void General(UiKit ui, Transform p, SettingsControls controls, SceneObject panel)
    {
        (controls.Master, controls.MasterText) = SliderRow(ui, p, 0, "MasterVolume", "MASTER VOLUME", 0f, 1f, 0.05f);
        (controls.Music, controls.MusicText) = SliderRow(ui, p, 1, "MusicVolume", "MUSIC", 0f, 1f, 0.05f);
        (controls.Effects, controls.EffectsText) = SliderRow(ui, p, 2, "EffectsVolume", "EFFECTS", 0f, 1f, 0.05f);

        var y = Row(3);
        Label(ui, p, "GraphicsRowLabel", y, "GRAPHICS");
        var low = ui.Button("SettingsLowButton", p, ControlX, y - 4, 88, 44, "LOW", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 0, labelSize: 20);
        var medium = ui.Button("SettingsMediumButton", p, ControlX + 96, y - 4, 100, 44, "MEDIUM", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 1, labelSize: 20);
        var high = ui.Button("SettingsHighButton", p, ControlX + 204, y - 4, 88, 44, "HIGH", UiPalette.Steel, controls, nameof(SettingsControls.SetQuality), 2, labelSize: 20);
        // The images stand in the order of the SetQuality arguments above: 0 low, 1 medium, 2
        // high.
        panel.Add<QualityHighlight>(q => q.Buttons = [low.Object.Get<UiImage>()!, medium.Object.Get<UiImage>()!, high.Object.Get<UiImage>()!]);

        controls.Fullscreen = ToggleRow(ui, p, 4, "FullscreenButton", "FULLSCREEN", controls, nameof(SettingsControls.ToggleFullscreen));
        (controls.Sensitivity, controls.SensitivityText) = SliderRow(ui, p, 5, "LookSensitivity", "LOOK SENSITIVITY",
            PlayerSettings.MinLookSensitivity, PlayerSettings.MaxLookSensitivity, 0.05f);
        controls.InvertLook = ToggleRow(ui, p, 6, "InvertLookButton", "INVERT VERTICAL LOOK", controls, nameof(SettingsControls.ToggleInvertLook));
        SliderHint(ui, p, "SettingsHint", Row(6) + 52);
    }

    /// <summary>
    /// Uses rows 0 to 3 for controls and row 4 for the note on vertical sync.
    /// </summary>
    private static void Display(UiKit ui, Transform p, SettingsControls controls)
    {
        (controls.FieldOfView, controls.FieldOfViewText) = SliderRow(ui, p, 0, "FieldOfView", "FIELD OF VIEW",
            PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, 1f);
        var y = Row(1);
        Label(ui, p, "FrameLimitRowLabel", y, "FRAME-RATE LIMIT");
        controls.FrameLimits = new UiButton[Limits.Length];
        var x = ControlX;
        for (var i = 0; i < Limits.Length; i++)
        {
            var (name, label, width) = Limits[i];
            controls.FrameLimits[i] = ui.Button(name, p, x, y - 4, width, 44, label, UiPalette.Steel, controls, nameof(SettingsControls.SetFrameRateLimit), i, labelSize: 18);
            // The widths differ, so each button starts where the last one ended plus a gap of 6:
            // 630, 692, 754 and 864, with the last ending at 940.
            x += width + 6;
        }
        controls.VerticalSync = ToggleRow(ui, p, 2, "VerticalSyncButton", "VERTICAL SYNC", controls, nameof(SettingsControls.ToggleVerticalSync));
        (controls.UiScale, controls.UiScaleText) = SliderRow(ui, p, 3, "UiScale", "UI SCALE", PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, 0.05f);
        ui.Text("DisplayNote", p, CardX + 40, Row(4), CardWidth - 80, 60,
            "Vertical sync waits for the monitor's refresh: no tearing, a little more delay.", 20, TextAlign.Center, UiPalette.Muted);
        // Measured from row 6 although this page ends sooner, so the hint lies at 562 on both
        // slider pages and does not jump when the tab changes.
        SliderHint(ui, p, "DisplayHint", Row(6) + 52);
    }

    /// <summary>
    /// Builds the keyboard column, then the gamepad column, and last the component that handles
    /// rebinding, which needs the finished buttons and status text.
    /// </summary>
    private static void Keys(UiKit ui, Transform p, SceneObject panel)
    {
        ui.Text("KeyboardHeading", p, KeyLabelX, KeyRow - 4, 330, 30, "KEYBOARD", 22, TextAlign.Left, UiPalette.Accent, bold: true);
        var buttons = new UiButton[BindingNames.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The heading takes the first line of the grid, so binding 0 lies at 232 and binding 5
            // at 432.
            var y = KeyRow + (i + 1) * KeyGap;
            KeyLabel(ui, p, BindingNames[i] + "Label", y, KeyBindingControls.ActionNames[i]);
            // The caption starts as the default key, not the player's own binding. No handler is
            // given yet, as KeyBindingControls does not exist at this point.
            buttons[i] = ui.Button(BindingNames[i], p, KeyCapX, y - 2, 150, 34, KeyNames.Of(KeyBindings.Default[(BoundAction)i]), UiPalette.Steel, labelSize: 19);
        }
        for (var i = 0; i < FixedKeys.Length; i++)
        {
            // Continues the grid under the six bindings, at 472 and 512.
            var y = KeyRow + (BindingNames.Length + 1 + i) * KeyGap;
            KeyLabel(ui, p, "FixedKey" + i + "Label", y, FixedKeys[i].Action);
            // A card and a text instead of a button, so a fixed key has nothing to press.
            ui.Card("FixedKey" + i + "Cap", p, KeyCapX, y - 2, 150, 34, UiPalette.Night);
            ui.Text("FixedKey" + i + "Text", p, KeyCapX, y - 2, 150, 34, FixedKeys[i].Key + "  (fixed)", 19, TextAlign.Center, UiPalette.Muted, bold: true);
        }
        var noteY = KeyRow + (BindingNames.Length + FixedKeys.Length + 1) * KeyGap + 4;
        ui.Text("KeysNote", p, KeyLabelX, noteY, 360, 26, "The arrow keys move too; the left mouse button attacks too.", 17, TextAlign.Left, UiPalette.Muted);

        ui.Text("GamepadHeading", p, PadX, KeyRow - 4, 230, 30, "GAMEPAD (FIXED)", 22, TextAlign.Left, UiPalette.Accent, bold: true);
        for (var i = 0; i < PadLayout.Length; i++)
        {
            var y = KeyRow + (i + 1) * KeyGap;
            ui.Text("Pad" + i + "Label", p, PadX, y, 110, 30, PadLayout[i].Action, 19, TextAlign.Left, UiPalette.Text, bold: true);
            ui.Text("Pad" + i + "Control", p, PadX + 100, y, 130, 30, PadLayout[i].Control, 19, TextAlign.Right, UiPalette.Gold, bold: true);
        }
        var reset = ui.Button("ResetKeysButton", p, PadX, KeyRow + 7 * KeyGap, 230, 44, "RESET TO DEFAULTS", UiPalette.Steel, labelSize: 18);
        var status = ui.Text("KeyBindingStatus", p, CardX + 30, noteY + 30, CardWidth - 60, 28, "", 19, TextAlign.Center, UiPalette.Text);
        var bindings = panel.Add<KeyBindingControls>(k =>
        {
            k.Buttons = buttons;
            k.Status = status;
            k.Panel = panel.Get<CanvasGroup>()!;
        });
        // The index tells Listen which action to rebind, in the order of BindingNames.
        for (var i = 0; i < buttons.Length; i++) buttons[i].AddHandler(bindings, nameof(KeyBindingControls.Listen), i);
        reset.AddHandler(bindings, nameof(KeyBindingControls.ResetToDefaults));
    }

    private static float Row(int index) => FirstRow + index * RowGap;

    private static void Label(UiKit ui, Transform p, string name, float y, string text) =>
        ui.Text(name, p, LabelX, y, 260, 36, text, 22, TextAlign.Left, UiPalette.Text, bold: true);

    private static void KeyLabel(UiKit ui, Transform p, string name, float y, string text) =>
        ui.Text(name, p, KeyLabelX, y, 180, 30, text, 19, TextAlign.Left, UiPalette.Text, bold: true);

    private static void SliderHint(UiKit ui, Transform p, string name, float y) =>
        ui.Text(name, p, CardX, y, CardWidth, 26, "Arrow keys or Tab move between controls; Left and Right move a slider.", 20, TextAlign.Center, UiPalette.Muted);

    /// <summary>A label, a slider named <paramref name="prefix"/> + "Slider" with its track, fill and knob, and its value text.</summary>
    private static (UiSlider, UiText) SliderRow(UiKit ui, Transform p, int row, string prefix, string label, float min, float max, float step)
    {
        var y = Row(row);
        Label(ui, p, prefix + "Label", y, label);
        var o = ui.Layer(prefix + "Slider", p);
        o.Get<UiRect>()!.SetRect(ControlX, y, ControlWidth, 36);
        // The slider's own image is transparent, so only the track, fill and knob are seen within
        // its 36-unit height.
        o.Add<UiImage>(i => i.Color = Color.Clear);
        ui.Image("Track", o.Transform, 0, 10, ControlWidth, 16, UiPalette.Steel, TrackShape);
        var fill = ui.Image("Fill", o.Transform, 0, 10, ControlWidth, 16, UiPalette.Teal, TrackShape);
        fill.Filled = true;
        // At 2 down and 32 high the knob is centred on 18, the same middle line as the track,
        // which is 16 high and starts at 10.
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
        // Starts empty; the caller stores this text beside its slider in SettingsControls.
        var value = ui.Text(prefix + "Value", p, ValueX, y, 80, 36, "", 22, TextAlign.Right, UiPalette.Gold, bold: true);
        return (slider, value);
    }

    /// <summary>A label and an on/off button, whose label and colour show the state.</summary>
    private static UiButton ToggleRow(UiKit ui, Transform p, int row, string name, string label, SettingsControls controls, string operation)
    {
        var y = Row(row);
        Label(ui, p, name + "Label", y, label);
        // "OFF" is the starting caption whatever the setting is; nothing here reads the saved
        // value.
        return ui.Button(name, p, ControlX, y - 4, 120, 44, "OFF", UiPalette.Steel, controls, operation, labelSize: 20);
    }
}
