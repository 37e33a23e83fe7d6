using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace ArenaStrike.Engine;

/// <summary>
/// The format of <c>prefs.json</c>: one JSON object, <c>{"ints": {key: integer, …}, "strings": {key: text, …}}</c>,
/// keys in ordinal order, UTF-8 without a byte-order mark. Reading is forgiving: a byte-order mark, comments and
/// trailing commas are accepted, and every value that can be used is kept even when others beside it cannot.
/// Pure functions of the bytes; any thread.
/// </summary>
internal static class PreferenceFile
{
    private const int ShownValueLength = 40;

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
            notJson = e.Message;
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
                switch (section.Name)
                {
                    case "ints" when section.Value.ValueKind == JsonValueKind.Object:
                        foreach (var p in section.Value.EnumerateObject()) TakeInt(p, contents);
                        break;
                    case "strings" when section.Value.ValueKind == JsonValueKind.Object:
                        foreach (var p in section.Value.EnumerateObject()) TakeString(p, contents);
                        break;
                    case "ints" or "strings":
                        contents.Dropped.Add($"\"{section.Name}\" holds {Shown(section.Value)}, not an object of values");
                        break;
                    default:
                        contents.Dropped.Add($"\"{section.Name}\" is not a section of the preference file");
                        break;
                }
            }
            return contents;
        }
    }

    private static void TakeInt(JsonProperty p, Contents contents)
    {
        var v = p.Value;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var exact))
        {
            contents.Ints[p.Name] = exact;
            return;
        }
        if ((v.ValueKind == JsonValueKind.Number ? WholeNumber(v.GetRawText()) : v.ValueKind == JsonValueKind.String ? WholeNumber(v.GetString()!) : null) is { } n)
        {
            contents.Ints[p.Name] = n;
            contents.NeedsRewrite = true;
            return;
        }
        contents.Dropped.Add($"\"{p.Name}\" holds {Shown(v)}, which is not a whole number from {int.MinValue} to {int.MaxValue}");
    }

    private static void TakeString(JsonProperty p, Contents contents)
    {
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.String:
                contents.Strings[p.Name] = p.Value.GetString()!;
                return;
            case JsonValueKind.Number:
                contents.Strings[p.Name] = p.Value.GetRawText();
                contents.NeedsRewrite = true;
                return;
            default:
                contents.Dropped.Add($"\"{p.Name}\" holds {Shown(p.Value)}, which is not a text");
                return;
        }
    }

    /// <summary>The value of a number written in any JSON form (or plain digits in a text) when it is whole and in range.</summary>
    private static int? WholeNumber(string text) =>
        decimal.TryParse(text.Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out var d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d
            : null;

    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= ShownValueLength ? raw : raw[..ShownValueLength] + "…";
    }

    /// <summary>
    /// Looks through the bytes of a file that is not JSON for the integer values of <paramref name="keys"/>, where
    /// each can be read unambiguously: the key in quotes in a key's place (after "{" or ","), a colon, a whole
    /// number (bare or in quotes) and then "," or "}" (so a number cut off at the end of a torn file is not taken),
    /// and every such place in the file agreeing on the value.
    /// </summary>
    public static Dictionary<string, int> Scan(ReadOnlySpan<byte> bytes, IReadOnlyCollection<string> keys)
    {
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        if (keys.Count == 0) return found;
        var text = Encoding.UTF8.GetString(bytes);
        var names = string.Join('|', keys.Select(Regex.Escape));
        var pattern = new Regex($"(?<=[{{,]\\s*)\"(?<key>{names})\"\\s*:\\s*(?<quote>\"?)(?<value>-?[0-9]+)(?:\\.0*)?\\k<quote>(?=\\s*[,}}])",
            RegexOptions.CultureInvariant, TimeSpan.FromSeconds(2));
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (Match m in pattern.Matches(text))
            {
                var key = m.Groups["key"].Value;
                if (ambiguous.Contains(key)) continue;
                if (!int.TryParse(m.Groups["value"].ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                    || (found.TryGetValue(key, out var earlier) && earlier != value))
                {
                    found.Remove(key);
                    ambiguous.Add(key);
                    continue;
                }
                found[key] = value;
            }
        }
        catch (RegexMatchTimeoutException)
        {
            found.Clear();
        }
        return found;
    }
}
