using System.Globalization;
using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Reads input scripts: one action a line, <c>WHEN ACTION ARGS</c>, where WHEN is <c>@F</c> or <c>+N</c>;
/// <c>#</c> starts a comment. Parsing stops at the first bad line with one error message naming it.
/// Numbers are read the same way in every culture: digits, an optional leading minus, a decimal point.
/// An error message quotes the script's text only as <see cref="Shown"/> gives it.
/// </summary>
public static class InputScript
{
    public static readonly IReadOnlyList<string> AxisNames = ["Horizontal", "Vertical", "Jump"];

    /// <summary>A script file larger than this (16 MB) is refused unread.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>The most characters of a script's text an error message quotes.</summary>
    public const int MaxShownLength = 200;

    /// <summary>The largest F of <c>@F</c> and N of <c>+N</c> (about a year of frames at 60 a second), so frame sums never overflow.</summary>
    public const long MaxFrameOffset = int.MaxValue;

    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<string, PadButton> PadButtonsByName =
        Enum.GetValues<PadButton>().ToDictionary(b => b.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads (through <see cref="GuardedFile"/>) and parses a script file; null and an error message when it cannot be
    /// read, is empty or no plain file (a folder, a pipe, a device: never waited on), is larger than
    /// <see cref="MaxFileBytes"/> (refused unread) or has a bad line.
    /// </summary>
    public static IReadOnlyList<ScriptLine>? Load(string path, out string? error)
    {
        var file = GuardedFile.Read(path, MaxFileBytes);
        switch (file.Outcome)
        {
            case GuardedFile.Outcome.Read:
                break;
            case GuardedFile.Outcome.TooLarge:
                error = $"script {path}: {file.Length} bytes is more than a script may hold ({MaxFileBytes} bytes)";
                return null;
            default:
                error = $"script {path}: {file.Problem}";
                return null;
        }
        using var reader = new StreamReader(new MemoryStream(file.Bytes));
        var lines = Parse(reader.ReadToEnd(), out error);
        if (error != null) error = $"script {path} {error}";
        return lines;
    }

    /// <summary>Parses script text; null and an error message (starting "line N:") at the first bad line.</summary>
    public static IReadOnlyList<ScriptLine>? Parse(string text, out string? error)
    {
        var result = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            var line = ParseLine(number, content, out var problem);
            if (line == null)
            {
                error = $"line {number}: {problem} in \"{Shown(content)}\"";
                return null;
            }
            result.Add(line);
        }
        error = null;
        return result;
    }

    private static ScriptLine? ParseLine(int number, string content, out string problem)
    {
        var t = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        problem = "";
        if (t.Length < 2)
        {
            problem = "expected WHEN ACTION";
            return null;
        }
        if (!TryWhen(t[0], out var atFrame, out var when))
        {
            problem = $"\"{Shown(t[0])}\" is not @FRAME or +FRAMES (a whole number up to {MaxFrameOffset})";
            return null;
        }
        var args = t[2..];
        ScriptLine? Line(ScriptAction action, string name = "", Key key = Key.None, Vector2 from = default, Vector2 to = default, float value = 0, int frames = 0, PadButton pad = default) =>
            new() { LineNumber = number, AtFrame = atFrame, When = when, Action = action, Name = name, Key = key, PadButton = pad, From = from, To = to, Value = value, Frames = frames };
        switch (t[1])
        {
            case "wait":
                if (args.Length == 2 && TryCount(args[1], out var waitFrames)) return Line(ScriptAction.Wait, name: args[0], frames: waitFrames);
                problem = "wait takes NAME FRAMES (FRAMES a whole number of at least 1)";
                return null;
            case "press":
                if (args.Length == 1) return Line(ScriptAction.Press, name: args[0]);
                problem = "press takes one NAME";
                return null;
            case "click":
                if (args.Length == 2 && TryPoint(args[0], args[1], out var at)) return Line(ScriptAction.Click, from: at);
                problem = "click takes X Y";
                return null;
            case "key" or "keydown" or "keyup":
                if (args.Length == 1 && TryKey(args[0], out var key))
                    return Line(t[1] switch { "key" => ScriptAction.Key, "keydown" => ScriptAction.KeyDown, _ => ScriptAction.KeyUp }, key: key);
                problem = args.Length == 1 ? $"unknown key \"{Shown(args[0])}\"" : $"{t[1]} takes one KEY";
                return null;
            case "pad":
                if (args.Length == 1 && PadButtonsByName.TryGetValue(args[0], out var button)) return Line(ScriptAction.Pad, pad: button);
                problem = args.Length == 1
                    ? $"unknown pad button \"{Shown(args[0])}\" (one of {string.Join(", ", Enum.GetNames<PadButton>())})"
                    : "pad takes one BUTTON";
                return null;
            case "axis":
                if (args.Length == 3 && AxisNames.Contains(args[0]) && TryFloat(args[1], out var v) && v is >= -1 and <= 1 && TryCount(args[2], out var hold))
                    return Line(ScriptAction.Axis, name: args[0], value: v, frames: hold);
                problem = "axis takes NAME VALUE FRAMES (NAME Horizontal, Vertical or Jump; VALUE from -1 to 1)";
                return null;
            case "drag":
                if (args.Length == 5 && TryPoint(args[0], args[1], out var a) && TryPoint(args[2], args[3], out var b) && TryCount(args[4], out var over))
                    return Line(ScriptAction.Drag, from: a, to: b, frames: over);
                problem = "drag takes X1 Y1 X2 Y2 FRAMES";
                return null;
            case "screenshot":
                if (args.Length >= 1) return Line(ScriptAction.Screenshot, name: string.Join(' ', args));
                problem = "screenshot takes a PATH";
                return null;
            case "quit":
                if (args.Length == 0) return Line(ScriptAction.Quit);
                problem = "quit takes nothing";
                return null;
            default:
                problem = $"unknown action \"{Shown(t[1])}\"";
                return null;
        }
    }

    /// <summary>
    /// A piece of a script as an error message shows it, so that it can neither steer a terminal nor flood a log:
    /// control and format characters as escapes (\t, \r, \n, \e, \uXXXX), and no more than
    /// <see cref="MaxShownLength"/> characters, followed by how many more there were.
    /// </summary>
    public static string Shown(string text)
    {
        var shown = new System.Text.StringBuilder(Math.Min(text.Length, MaxShownLength));
        var i = 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            var escape = c switch
            {
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                '\u001b' => "\\e",
                _ when NeedsEscape(text, i) => $"\\u{(int)c:X4}",
                _ => null,
            };
            var pair = escape == null && char.IsHighSurrogate(c) ? 2 : 1;
            if (shown.Length + (escape?.Length ?? pair) > MaxShownLength) break;
            if (escape != null) shown.Append(escape);
            else shown.Append(text, i, pair);
            i += pair - 1;
        }
        if (i < text.Length) shown.Append($"... ({text.Length - i} more characters)");
        return shown.ToString();
    }

    /// <summary>Whether the character at <paramref name="i"/> is shown as an escape: a control or format character, or half a surrogate pair.</summary>
    private static bool NeedsEscape(string text, int i) => CharUnicodeInfo.GetUnicodeCategory(text[i]) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => true,
        UnicodeCategory.Surrogate => !char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1]),
        _ => false,
    };

    private static bool TryWhen(string s, out bool atFrame, out long when)
    {
        atFrame = s.StartsWith('@');
        when = 0;
        return s.Length > 1 && (atFrame || s[0] == '+') &&
               long.TryParse(s.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out when) && when <= MaxFrameOffset;
    }

    private static bool TryCount(string s, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1;

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static bool TryPoint(string x, string y, out Vector2 p)
    {
        var ok = TryFloat(x, out var px) & TryFloat(y, out var py);
        p = new Vector2(px, py);
        return ok;
    }

    /// <summary>A key by its exact name, letter case aside; never a number or a combination of names.</summary>
    private static bool TryKey(string s, out Key key) => KeysByName.TryGetValue(s, out key);
}
