/*
 * Translates engine keys and pad buttons to raylib's codes through two arrays indexed by the
 * enum's integer value. The keyboard array is filled once by Build, while the pad array is a
 * literal that depends on its order. DesktopInput runs through the engine's values on each poll
 * and asks raylib about the code found here. The lookups have no range check of their own, so a
 * value outside its array throws.
 */
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>Which physical key stands for each engine <see cref="Key"/>, and which gamepad button for each <see cref="PadButton"/>.</summary>
public static class KeyMap
{
    /// <summary>
    /// Slots that Build leaves unassigned stay 0, which is KeyboardKey.Null, so a Key added without
    /// a mapping there causes no error.
    /// </summary>
    private static readonly KeyboardKey[] Table = Build();

    /// <summary>In <see cref="PadButton"/> order; A is the bottom face button, Start and Back the middle ones.</summary>
    private static readonly GamepadButton[] PadTable =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft, GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    public static KeyboardKey ToKeyboard(Key key) => Table[(int)key];

    /// <summary>
    /// DesktopInput passes 0 up to InputFrame.PadButtonCount - 1, so PadTable needs an entry for
    /// each; a new PadButton must be added there at the same position.
    /// </summary>
    public static GamepadButton ToGamepad(PadButton button) => PadTable[(int)button];

    private static KeyboardKey[] Build()
    {
        var t = new KeyboardKey[InputFrame.KeyCount];
        // The ranges rely on both enums numbering these keys consecutively: Key.C is 2 past Key.A,
        // so it gets KeyboardKey.A + 2, which is KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++) t[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) t[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) t[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) t[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        t[(int)Key.None] = KeyboardKey.Null;
        // The remaining keys are paired by name, so their order in either enum does not matter.
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Return] = KeyboardKey.Enter;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.LeftArrow] = KeyboardKey.Left;
        t[(int)Key.RightArrow] = KeyboardKey.Right;
        t[(int)Key.UpArrow] = KeyboardKey.Up;
        t[(int)Key.DownArrow] = KeyboardKey.Down;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        t[(int)Key.Minus] = KeyboardKey.Minus;
        t[(int)Key.Equals] = KeyboardKey.Equal;
        t[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        t[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        t[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        t[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        t[(int)Key.Comma] = KeyboardKey.Comma;
        t[(int)Key.Period] = KeyboardKey.Period;
        t[(int)Key.Slash] = KeyboardKey.Slash;
        t[(int)Key.Backslash] = KeyboardKey.Backslash;
        t[(int)Key.Backquote] = KeyboardKey.Grave;
        t[(int)Key.Insert] = KeyboardKey.Insert;
        t[(int)Key.Delete] = KeyboardKey.Delete;
        t[(int)Key.Home] = KeyboardKey.Home;
        t[(int)Key.End] = KeyboardKey.End;
        t[(int)Key.PageUp] = KeyboardKey.PageUp;
        t[(int)Key.PageDown] = KeyboardKey.PageDown;
        t[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        return t;
    }
}
