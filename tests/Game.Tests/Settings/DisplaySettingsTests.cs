/*
 * Drives the display page of the settings panel in a paused level and reads the result from the
 * camera, the app and the widgets, then separately checks the text of the controls reminder. The
 * page tests share a rig from PauseSettings.Level() and must call OpenDisplayPage before pressing
 * anything on the page. The reminder tests need no level: they pass key bindings straight to
 * ControlsHint.For and compare the whole string.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>The display page over the pause panel: field of view, frame-rate limit and vertical sync, each in force at once.</summary>
public class DisplaySettingsTests : IDisposable
{
    private readonly LevelRig _rig = PauseSettings.Level();

    public void Dispose() => _rig.Dispose();

    private Camera PlayCamera => _rig.World.FindWithTag("MainCamera")!.Get<Camera>()!;

    private void OpenDisplayPage() => _rig.OpenPage("SettingsDisplayTab");

    [Fact]
    public void The_field_of_view_starts_at_the_cameras_own_60_degrees_and_the_slider_moves_it_at_once()
    {
        Assert.Equal(60f, PlayCamera.FieldOfView);
        OpenDisplayPage();
        // Arrow keys act on the focused widget, so the slider needs the focus before the taps.
        _rig.Rt.Ui.Focus.Set(_rig.Object("FieldOfViewSlider").Get<UiSlider>());
        // Five taps of one degree each take the view from 60 to 65.
        for (var i = 0; i < 5; i++)
        {
            _rig.Tap(Key.RightArrow);
            _rig.Frame();
        }

        Assert.Equal(65f, PlayCamera.FieldOfView);
        Assert.Equal("65°", _rig.Object("FieldOfViewValue").Get<UiText>()!.Text);
    }

    [Theory]
    [InlineData("FrameLimit30Button", FrameRateLimit.Thirty)]
    [InlineData("FrameLimitMonitorButton", FrameRateLimit.Monitor)]
    [InlineData("FrameLimitNoneButton", FrameRateLimit.None)]
    public void A_frame_rate_limit_picked_is_in_force_and_marked(string button, FrameRateLimit limit)
    {
        OpenDisplayPage();
        // The starting limit is 60, which none of the cases picks, so every case proves a real
        // change.
        Assert.Equal(FrameRateLimit.Sixty, _rig.Rt.App.FrameRateLimit);
        _rig.Press(button);

        Assert.Equal(limit, _rig.Rt.App.FrameRateLimit);
        Assert.Equal(UiPalette.Teal, _rig.Object(button).Get<UiImage>()!.Color);
        // The mark has to leave the old choice as well: the picked button is teal and the former
        // one steel.
        Assert.Equal(UiPalette.Steel, _rig.Object("FrameLimit60Button").Get<UiImage>()!.Color);
    }

    [Fact]
    public void Vertical_sync_toggles_and_its_button_says_so()
    {
        OpenDisplayPage();
        _rig.Press("VerticalSyncButton");
        Assert.True(_rig.Rt.App.VerticalSync);
        Assert.Equal("ON", _rig.Object("VerticalSyncButton").GetInChildren<UiText>()!.Text);
        // The second press must undo the first, so the page starts with vertical sync off and the
        // button is a plain toggle.
        _rig.Press("VerticalSyncButton");
        Assert.False(_rig.Rt.App.VerticalSync);
    }
}

/// <summary>The HUD's reminder of the controls names the keys in use.</summary>
public class ControlsHintTests
{
    /// <summary>
    /// The movement keys come in the order forward, left, back, right. One-character names are run
    /// together, as in IJKL, but a single longer name separates all four with spaces, as in "8
    /// Right Shift S D". "Click" stays in front of whatever key is bound to attack.
    /// </summary>
    public static TheoryData<KeyBindings, string> Cases() => new()
    {
        { KeyBindings.Default, "WASD move  ·  Space jump  ·  Click / Left Ctrl attack  ·  Esc pause" },
        {
            KeyBindings.Default.With(BoundAction.MoveForward, Key.I).With(BoundAction.MoveLeft, Key.J).With(BoundAction.MoveBack, Key.K).With(BoundAction.MoveRight, Key.L),
            "IJKL move  ·  Space jump  ·  Click / Left Ctrl attack  ·  Esc pause"
        },
        {
            KeyBindings.Default.With(BoundAction.MoveForward, Key.Alpha8).With(BoundAction.MoveLeft, Key.RightShift).With(BoundAction.Attack, Key.F),
            "8 Right Shift S D move  ·  Space jump  ·  Click / F attack  ·  Esc pause"
        },
        {
            KeyBindings.Default.With(BoundAction.MoveForward, Key.Keypad8).With(BoundAction.MoveLeft, Key.Keypad4).With(BoundAction.MoveBack, Key.Keypad5)
                .With(BoundAction.MoveRight, Key.Keypad6).With(BoundAction.Attack, Key.Keypad0).With(BoundAction.Jump, Key.Semicolon),
            "Num 8 Num 4 Num 5 Num 6 move  ·  ; jump  ·  Click / Num 0 attack  ·  Esc pause"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reminder_names_the_bound_keys(KeyBindings keys, string expected) => Assert.Equal(expected, ControlsHint.For(keys));
}
