using System.Globalization;
using System.Text;

namespace ArenaStrike.Engine;

/// <summary>Text taken from a file the player controls, made fit for one line of a warning.</summary>
public static class ShownText
{
    /// <summary>
    /// <paramref name="text"/> cut to <paramref name="length"/> characters (then "…"), control characters (line
    /// breaks, escape sequences) shown as \uXXXX, so that a warning stays one line and never moves the terminal.
    /// </summary>
    public static string Of(string text, int length)
    {
        var shown = new StringBuilder(Math.Min(text.Length, length) + 8);
        foreach (var c in text)
        {
            if (shown.Length >= length) return shown.Append('…').ToString();
            if (char.IsControl(c)) shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else shown.Append(c);
        }
        return shown.ToString();
    }
}
