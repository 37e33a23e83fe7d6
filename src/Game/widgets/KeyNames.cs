/*
 * Turns a key into the text that KeyBindingControls puts on its buttons and status line, through
 * one stateless switch whose last arm falls back to the key's own enum name.
 */
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>How a key is named to the player: "W", "7", "Space", "Left Ctrl", "F5", "Esc", ";", "Num 4".</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits come from the offset into their range: Key.Alpha7 is 7 past Key.Alpha0, so '0' + 7
    /// gives "7". Both ranges must therefore stay consecutive and ascending in Key, or wrong
    /// characters appear.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.KeypadEnter => "Num Enter",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Backquote => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };
}
