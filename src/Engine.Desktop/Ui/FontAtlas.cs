using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// One weight of the UI typeface rasterised at one pixel size, with every glyph listed in fonts/ui-font.codepoints
/// (the subset the font file holds), drawn as textured quads. A character outside the set is skipped (never a
/// placeholder box) and handed to <see cref="MissingGlyphs"/>. Line height equals the requested size.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly MissingGlyphs _missing;

    public FontAtlas(string path, int rasterSize, int[] codepoints, MissingGlyphs missing)
    {
        _missing = missing;
        _font = Raylib.LoadFontEx(path, rasterSize, codepoints, codepoints.Length);
        _glyphIndex = new Dictionary<int, int>(_font.GlyphCount);
        for (var i = 0; i < _font.GlyphCount; i++) _glyphIndex[_font.Glyphs[i].Value] = i;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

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
        _missing.Report(codepoint);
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
