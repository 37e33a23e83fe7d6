using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>
/// The format of <c>prefs.json</c>: one JSON object, <c>{"ints": {key: integer, …}, "strings": {key: text, …}}</c>,
/// keys in ordinal order, UTF-8 without a byte-order mark. Reading is forgiving: a byte-order mark, comments and
/// trailing commas are accepted, and every value that can be used is kept even when others beside it cannot.
/// Pure functions of the bytes; any thread.
/// </summary>
internal static class PreferenceFile
{
    private const int ShownValueLength = 40, NotJsonMessageLength = 200;

    /// <summary>What a file that is JSON held: the usable values and one line per thing left out (naming it).</summary>
    public sealed class Contents
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
        public List<string> Dropped { get; } = new();

        /// <summary>Some value was written in a form other than the one <see cref="Serialize"/> writes.</summary>
        public bool NeedsRewrite { get; set; }
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        return JsonObjectBytes.Of(w =>
        {
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// The values of a file that parses as a JSON object; null (and why, in <paramref name="notJson"/>) when it
    /// does not. An integer is kept when it is a whole number in the 32-bit range, written as a number (700,
    /// 700.0, 7e2) or as a text holding one ("700"); a text is kept when it is a text or a number (its digits).
    /// Anything else (null, 99999999999, 1.5, an object) is dropped for that key alone.
    /// </summary>
    public static Contents? Read(byte[] bytes, out string? notJson)
    {
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            notJson = ShownText.Of(e.Message, NotJsonMessageLength);
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                notJson = $"the file holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            notJson = null;
            var contents = new Contents();
            foreach (var section in root.EnumerateObject())
            {
                if (NameOf(section) is not { } name)
                {
                    contents.Dropped.Add($"the section {ShownName(section)} has a name that is not valid text");
                    continue;
                }
                switch (name)
                {
                    case "ints" when section.Value.ValueKind == JsonValueKind.Object:
                        foreach (var p in section.Value.EnumerateObject()) TakeInt(p, contents);
                        break;
                    case "strings" when section.Value.ValueKind == JsonValueKind.Object:
                        foreach (var p in section.Value.EnumerateObject()) TakeString(p, contents);
                        break;
                    case "ints" or "strings":
                        contents.Dropped.Add($"{ShownName(section)} holds {Shown(section.Value)}, not an object of values");
                        break;
                    default:
                        contents.Dropped.Add($"{ShownName(section)} is not a section of the preference file");
                        break;
                }
            }
            return contents;
        }
    }

    private static void TakeInt(JsonProperty p, Contents contents)
    {
        if (NameOf(p) is not { } key)
        {
            contents.Dropped.Add($"the key {ShownName(p)} of \"ints\" (holding {Shown(p.Value)}) has a name that is not valid text");
            return;
        }
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var exact))
        {
            contents.Ints[key] = exact;
            return;
        }
        if ((v.ValueKind == JsonValueKind.Number ? WholeNumber(v.GetRawText()) : TextOf(v) is { } text ? WholeNumber(text) : null) is { } n)
        {
            contents.Ints[key] = n;
            contents.NeedsRewrite = true;
            return;
        }
        contents.Dropped.Add($"{ShownName(p)} holds {Shown(v)}, which is not a whole number from {int.MinValue} to {int.MaxValue}");
    }

    private static void TakeString(JsonProperty p, Contents contents)
    {
        if (NameOf(p) is not { } key)
        {
            contents.Dropped.Add($"the key {ShownName(p)} of \"strings\" (holding {Shown(p.Value)}) has a name that is not valid text");
            return;
        }
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.String when TextOf(p.Value) is { } text:
                contents.Strings[key] = text;
                return;
            case JsonValueKind.Number:
                contents.Strings[key] = p.Value.GetRawText();
                contents.NeedsRewrite = true;
                return;
            default:
                contents.Dropped.Add($"{ShownName(p)} holds {Shown(p.Value)}, which is not {(p.Value.ValueKind == JsonValueKind.String ? "valid " : "a ")}text");
                return;
        }
    }

    /// <summary>
    /// The name of a member, or null when it is not valid text: bytes that are not UTF-8 (a Latin-1 letter, an
    /// encoded surrogate) or an escape of half a surrogate pair ("\ud800"), which no text can hold.
    /// </summary>
    private static string? NameOf(JsonProperty p)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The text of a string value, or null when it is not valid text (as for <see cref="NameOf"/>); null for other kinds.</summary>
    private static string? TextOf(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return null;
        try { return v.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The value of a number written in any JSON form (or plain digits in a text) when it is whole and in range.</summary>
    private static int? WholeNumber(string text) =>
        decimal.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out var d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d
            : null;

    /// <summary>A value as written in the file, for a warning: see <see cref="ShownBytes"/>.</summary>
    private static string Shown(JsonElement value) => ShownBytes(JsonMarshal.GetRawUtf8Value(value));

    /// <summary>A key's name as written in the file (escapes as they stand), in quotes, for a warning: see <see cref="ShownBytes"/>.</summary>
    private static string ShownName(JsonProperty p) => $"\"{ShownBytes(JsonMarshal.GetRawUtf8PropertyName(p))}\"";

    /// <summary>Bytes of the file as one short line (<see cref="ShownText"/>), bytes that are not UTF-8 shown as "�".</summary>
    private static string ShownBytes(ReadOnlySpan<byte> raw) => ShownText.Of(Encoding.UTF8.GetString(raw), ShownValueLength);
}
