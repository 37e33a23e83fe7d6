using System.Text.Json;

namespace ArenaStrike.Engine;

/// <summary>The bytes of the small settings and progress files: one indented JSON object ending with a line break.</summary>
public static class JsonObjectBytes
{
    /// <summary>Writes the object's members through <paramref name="members"/> (called once, between the braces).</summary>
    public static byte[] Of(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
