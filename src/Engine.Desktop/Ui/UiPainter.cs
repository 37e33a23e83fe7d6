/*
 * Turns one draw item into polygon, quad and glyph calls on whichever surface it is given, so
 * screen and world canvases share the same painting code. Paint picks the branch by graphic type
 * and passes on the item's colour and scale. Images are first reduced to their visible rectangle,
 * then sent as a textured quad or as an outline clipped to that rectangle. Texts choose a font
 * atlas by pixel size, and each line is placed separately. No state is kept between items.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Paints one UI draw item onto a surface: images as their sprite's shape or picture (only the filled share when
/// filled), texts line by line in their alignment, everything cut to the item's clip rectangle.
/// </summary>
internal sealed class UiPainter(UiFonts fonts, TextureCache textures)
{
    private static readonly ScreenRect WholeTexture = new(0, 0, 1, 1);

    public void Paint(in UiDrawItem item, IUiSurface surface)
    {
        var colour = Colours.ToBytes(item.Color);
        var unit = item.Scale;
        switch (item.Graphic)
        {
            case UiImage image:
                PaintImage(image, item, unit, colour, surface);
                break;
            case UiText text:
                PaintText(text, item, text.Size * unit, colour, surface);
                break;
        }
    }

    private void PaintImage(UiImage image, in UiDrawItem item, float unit, Raylib_cs.Color colour, IUiSurface surface)
    {
        // The drawn part and the clip rectangle merge into one rectangle, so the later steps cut
        // only once.
        var shown = image.DrawnPart(item.Rect);
        if (item.Clipped) shown = shown.Intersect(item.Clip);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        var sprite = image.Sprite;
        if (sprite is { Shape: SpriteShape.Picture })
        {
            // The full rectangle goes in, not the visible part, so that the texture is cut by the
            // same share: a picture 200 wide with its left 50 showing samples u from 0 to 0.25.
            var rect = item.Rect;
            var uv = WholeTexture;
            if (UiGeometry.Clip(ref rect, ref uv, shown)) surface.Quad(rect, uv, textures.Get(sprite.Texture), colour);
            return;
        }
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxOutline];
        int count;
        switch (sprite?.Shape)
        {
            case SpriteShape.RoundedRectangle:
                count = UiGeometry.RoundedRectangle(item.Rect, sprite.CornerRadius * unit, outline);
                break;
            case SpriteShape.Circle:
                count = UiGeometry.Ellipse(item.Rect, outline);
                break;
            // An image without a sprite also lands here; its visible rectangle is already cut, so
            // no polygon clipping follows.
            default:
                surface.Polygon(outline[..UiGeometry.Rectangle(shown, outline)], colour);
                return;
        }
        // The clipping passes write to these two buffers in turn, so both need room for the added
        // points: 36 + 4 = 40.
        Span<Vector2> clipped = stackalloc Vector2[UiGeometry.MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[UiGeometry.MaxClipped];
        var n = UiGeometry.Clip(outline[..count], shown, clipped, scratch);
        // The visible rectangle may lie wholly in a corner that the rounding removes, which leaves
        // fewer than three points.
        if (n >= 3) surface.Polygon(clipped[..n], colour);
    }

    private void PaintText(UiText text, in UiDrawItem item, float size, Raylib_cs.Color colour, IUiSurface surface)
    {
        if (size <= 0) return;
        // A surface reporting zero pixels per unit has no fixed scale, so a constant raster size
        // is used.
        var pixels = surface.PixelsPerUnit > 0 ? size * surface.PixelsPerUnit : UiTypeface.WorldTextPixels;
        var font = (text.Bold ? fonts.Bold : fonts.Regular).Atlas(pixels);
        var all = text.Text.AsSpan();
        var lines = all.Count('\n') + 1;
        var rect = item.Rect;
        // Line height equals the text size: two lines of 20 centred in a height of 100 start 30
        // below the top.
        var y = text.Alignment.Vertical() switch
        {
            < 0 => rect.Y,
            0 => rect.Y + (rect.Height - lines * size) / 2f,
            _ => rect.Bottom - lines * size,
        };
        ScreenRect? clip = item.Clipped ? item.Clip : null;
        var horizontal = text.Alignment.Horizontal();
        while (true)
        {
            // A trailing newline still gives a last, empty line, which agrees with the line count
            // above.
            var end = all.IndexOf('\n');
            var line = end < 0 ? all : all[..end];
            var width = horizontal < 0 ? 0f : font.LineWidth(line, size);
            var x = horizontal switch
            {
                < 0 => rect.X,
                0 => rect.X + (rect.Width - width) / 2f,
                _ => rect.Right - width,
            };
            font.DrawLine(line, new Vector2(x, y), size, colour, clip, surface);
            if (end < 0) break;
            all = all[(end + 1)..];
            y += size;
        }
    }
}
