using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// One weight of the UI typeface, rasterised once with every glyph listed in fonts/ui-font.codepoints (the
/// subset the font file holds) and drawn as textured quads. A character outside the set is skipped (never a
/// placeholder box) and reported once with a warning. Line height equals the requested size.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller text uses the texture's mipmaps.</summary>
    public const int RasterSize = 64;

    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly HashSet<int> _reported = new();
    private readonly DebugLog _log;
    private readonly string _name;

    public UiFont(string path, int[] codepoints, DebugLog log)
    {
        _log = log;
        _name = Path.GetFileName(path);
        _font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        _glyphIndex = new Dictionary<int, int>(_font.GlyphCount);
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = _font with { Texture = texture };
    }

    /// <summary>True when the file was read and its glyphs were made (otherwise the library's own font stands in).</summary>
    public bool Loaded => _font.GlyphCount > 1 && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>Width of one line (no line breaks inside) at <paramref name="size"/> units of line height.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float size)
    {
        var scale = size / _font.BaseSize;
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            var cp = NextCodepoint(line, ref i);
            if (TryGlyph(cp, out var g)) width += Advance(g) * scale;
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>, cut to <paramref name="clip"/> when given.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 origin, float size, Raylib_cs.Color colour, in ScreenRect? clip, IUiSurface surface)
    {
        var scale = size / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var tw = (float)_font.Texture.Width;
        var th = (float)_font.Texture.Height;
        var x = origin.X;
        for (var i = 0; i < line.Length; i++)
        {
            var cp = NextCodepoint(line, ref i);
            if (!TryGlyph(cp, out var g)) continue;
            var rec = _font.Recs[g];
            var info = _font.Glyphs[g];
            if (cp != ' ' && rec.Width > 0)
            {
                var rect = new ScreenRect(x + (info.OffsetX - pad) * scale, origin.Y + (info.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                var uv = new ScreenRect((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.Width + 2 * pad) / tw, (rec.Height + 2 * pad) / th);
                if (clip is not { } c || UiGeometry.Clip(ref rect, ref uv, c)) surface.Quad(rect, uv, _font.Texture, colour);
            }
            x += Advance(g) * scale;
        }
    }

    private float Advance(int glyph) => _font.Glyphs[glyph].AdvanceX != 0 ? _font.Glyphs[glyph].AdvanceX : _font.Recs[glyph].Width;

    private bool TryGlyph(int codepoint, out int glyph)
    {
        if (_glyphIndex.TryGetValue(codepoint, out glyph)) return true;
        if (_reported.Add(codepoint))
            _log.Warning($"{_name} has no glyph for U+{codepoint:X4} ('{char.ConvertFromUtf32(codepoint)}'): add it to tools/fonts/glyphs.txt and run tools/fonts/subset-ui-font.sh");
        return false;
    }

    private static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            var cp = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return cp;
        }
        return s[i];
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
