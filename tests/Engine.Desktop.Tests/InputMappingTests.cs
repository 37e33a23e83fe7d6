/*
 * Tests the KeyMap tables that turn engine keys and pad buttons into raylib's, and the dead zone
 * that StickShaping applies to a stick. Two tests sweep a whole enum for entries that are missing
 * or shared. The theories beside them pin chosen pairs, because a sweep cannot notice two entries
 * that have been swapped.
 */
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop.Tests;

public class InputMappingTests
{
    [Fact]
    public void Every_engine_key_has_its_own_physical_key()
    {
        // Keyed by the physical key, so that a clash can name both engine keys in its message.
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it is the one member excused from having a physical key.
            if (key == Key.None) continue;
            var physical = KeyMap.ToKeyboard(key);
            Assert.NotEqual(KeyboardKey.Null, physical);
            Assert.False(seen.TryGetValue(physical, out var other), $"{key} and {other} share {physical}");
            seen[physical] = key;
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.G, KeyboardKey.G)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.Return, KeyboardKey.Enter)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.LeftArrow, KeyboardKey.Left)]
    [InlineData(Key.UpArrow, KeyboardKey.Up)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Keypad0, KeyboardKey.Kp0)]
    [InlineData(Key.Keypad9, KeyboardKey.Kp9)]
    [InlineData(Key.Backquote, KeyboardKey.Grave)]
    [InlineData(Key.PageDown, KeyboardKey.PageDown)]
    public void Keys_map_to_the_key_of_the_same_name(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToKeyboard(key));

    [Fact]
    public void Every_pad_button_has_its_own_physical_button()
    {
        // The length check ties PadButtonCount to the enum: a button added without raising the
        // count fails here.
        var buttons = Enum.GetValues<PadButton>().Select(KeyMap.ToGamepad).ToArray();
        Assert.Equal(InputFrame.PadButtonCount, buttons.Length);
        Assert.Equal(buttons.Length, buttons.Distinct().Count());
        Assert.DoesNotContain(GamepadButton.Unknown, buttons);
    }

    /// <summary>
    /// raylib names pad buttons by position, so A is expected at the bottom of the right-hand
    /// cluster.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, GamepadButton.RightFaceDown)]
    [InlineData(PadButton.B, GamepadButton.RightFaceRight)]
    [InlineData(PadButton.Y, GamepadButton.RightFaceUp)]
    [InlineData(PadButton.Start, GamepadButton.MiddleRight)]
    [InlineData(PadButton.Back, GamepadButton.MiddleLeft)]
    [InlineData(PadButton.RightShoulder, GamepadButton.RightTrigger1)]
    [InlineData(PadButton.DpadUp, GamepadButton.LeftFaceUp)]
    [InlineData(PadButton.DpadRight, GamepadButton.LeftFaceRight)]
    public void Pad_buttons_map_to_the_button_in_that_place(PadButton button, GamepadButton expected) => Assert.Equal(expected, KeyMap.ToGamepad(button));

    /// <summary>
    /// NaN means that the stick does not drive the axis. The other rows fit (raw - 0.2) / 0.8 with
    /// the sign kept: 0.6 gives 0.4 / 0.8 = 0.5, and -1.2 is held at -1.
    /// </summary>
    [Theory]
    [InlineData(0f, float.NaN)]
    [InlineData(0.2f, float.NaN)]
    [InlineData(-0.15f, float.NaN)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.2f, -1f)]
    public void A_stick_inside_its_dead_zone_leaves_the_axis_undriven_and_beyond_it_starts_from_zero(float raw, float expected)
    {
        var value = StickShaping.Axis(raw);
        // NaN is unequal to itself under ==, so it is asked for by IsNaN.
        if (float.IsNaN(expected)) Assert.True(float.IsNaN(value));
        else Assert.Equal(expected, value, 4);
    }
}
