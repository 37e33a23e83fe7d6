using System.Text;
using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>
/// Reads the members of a small settings file, one JSON object, forgivingly: a byte-order mark, comments and
/// trailing commas are accepted; each member is handed over by name as it comes, so that a file cut short or
/// damaged part way keeps every member before the damage. Never throws. Pure; any thread.
/// </summary>
public static class JsonMembers
{
    /// <summary>
    /// Takes one member: <paramref name="value"/> stands on its first token and must be left on its last (a
    /// value of another kind than wanted is passed over with <see cref="Utf8JsonReader.Skip"/>); what is wrong
    /// with it is added to <paramref name="problems"/>.
    /// </summary>
    public delegate void Member(string name, ref Utf8JsonReader value, List<string> problems);

    /// <summary>Hands each member of the object in <paramref name="json"/> to <paramref name="take"/>; the problems found, one phrase each.</summary>
    public static List<string> Read(ReadOnlySpan<byte> json, Member take)
    {
        var problems = new List<string>();
        if (json.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!StartsObject(ref reader))
            {
                problems.Add("it is not a JSON object");
                return problems;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = Text(ref reader);
                if (!reader.Read()) break;
                if (name == null)
                {
                    problems.Add("a member whose name is not valid text is ignored");
                    reader.Skip();
                    continue;
                }
                take(name, ref reader, problems);
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add("it ends early");
        }
        catch (JsonException)
        {
            problems.Add("it is cut short or damaged after the members read so far");
        }
        return problems;
    }

    private static bool StartsObject(ref Utf8JsonReader reader)
    {
        try { return reader.Read() && reader.TokenType == JsonTokenType.StartObject; }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// The member name or text value the reader stands on; null for any other token, and for text that is not valid
    /// (bytes that are not UTF-8, half a surrogate pair), which the reader's own comparisons throw on.
    /// </summary>
    public static string? Text(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) return null;
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
