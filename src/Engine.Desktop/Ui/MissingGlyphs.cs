namespace ArenaStrike.Engine.Desktop;

/// <summary>Characters a text asked for that the UI font subset lacks: each is reported once, with the way to add it.</summary>
internal sealed class MissingGlyphs(DebugLog log)
{
    private readonly HashSet<int> _reported = new();

    public void Report(int codepoint)
    {
        if (!_reported.Add(codepoint)) return;
        var shown = codepoint is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(codepoint) : "?";
        log.Warning($"the UI font has no glyph for U+{codepoint:X4} ('{shown}'): add it to tools/fonts/glyphs.txt and run tools/fonts/subset-ui-font.sh");
    }
}
