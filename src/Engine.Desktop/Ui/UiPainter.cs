/*
 * Turns a draw item into polygons and textured quads on whichever surface it is given, screen or
 * world panel. Paint picks the path by the type of the item's graphic. Images become a quad or a
 * convex outline cut by UiGeometry, and texts are laid out here but drawn by a font atlas. Sizes
 * stay in canvas units throughout; the surface's pixel density only selects the atlas.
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

    /// <summary>
    /// A graphic that is neither an image nor a text paints nothing.
    /// </summary>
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
        // The visible rectangle is the drawn part narrowed by the clip; the shapes below are cut
        // to it.
        var shown = image.DrawnPart(item.Rect);
        if (item.Clipped) shown = shown.Intersect(item.Clip);
        if (shown.Width <= 0 || shown.Height <= 0) return;
        var sprite = image.Sprite;
        if (sprite is { Shape: SpriteShape.Picture })
        {
            // Start from the full rectangle so that Clip trims the texture by the same share: with
            // the left 50 of 100 units shown, the uv width becomes 0.5 and the picture is cut, not
            // squeezed.
            var rect = item.Rect;
            var uv = WholeTexture;
            if (UiGeometry.Clip(ref rect, ref uv, shown)) surface.Quad(rect, uv, textures.Get(sprite.Texture), colour);
            return;
        }
        Span<Vector2> outline = stackalloc Vector2[UiGeometry.MaxOutline];
        int count;
        // An image without a sprite gives null here and falls to the plain rectangle in the
        // default case.
        switch (sprite?.Shape)
        {
            case SpriteShape.RoundedRectangle:
                // The outline follows the whole rectangle, not the shown part, so a partly filled
                // bar keeps its shape and ends in a straight cut.
                count = UiGeometry.RoundedRectangle(item.Rect, sprite.CornerRadius * unit, outline);
                break;
            case SpriteShape.Circle:
                count = UiGeometry.Ellipse(item.Rect, outline);
                break;
            default:
                // An unturned rectangle cut by a rectangle is still one, so the shown part is
                // drawn directly without a clipping pass. Filled images take this path whatever
                // their rotation.
                if (image.Rotation == 0f || image.Filled)
                {
                    surface.Polygon(outline[..UiGeometry.Rectangle(shown, outline)], colour);
                    return;
                }
                count = UiGeometry.Rectangle(item.Rect, outline);
                Turn(outline[..count], item.Rect, image.Rotation);
                if (!item.Clipped)
                {
                    surface.Polygon(outline[..count], colour);
                    return;
                }
                shown = item.Clip; // the turned corners reach past the rectangle; only the clip cuts them
                break;
        }
        // Clipping alternates between both buffers and can add points, so each has room for four
        // more than the largest outline.
        Span<Vector2> clipped = stackalloc Vector2[UiGeometry.MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[UiGeometry.MaxClipped];
        var n = UiGeometry.Clip(outline[..count], shown, clipped, scratch);
        if (n >= 3) surface.Polygon(clipped[..n], colour);
    }

    /// <summary>Turns <paramref name="outline"/> about the centre of <paramref name="rect"/> by <paramref name="degrees"/>, clockwise on the screen (y grows downward).</summary>
    private static void Turn(Span<Vector2> outline, ScreenRect rect, float degrees)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var (sin, cos) = MathF.SinCos(degrees * Maths.Deg2Rad);
        for (var i = 0; i < outline.Length; i++)
        {
            var d = outline[i] - centre;
            // At 90 degrees an offset of (10, 0) becomes (0, 10): the point to the right of the
            // centre moves below it.
            outline[i] = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    private void PaintText(UiText text, in UiDrawItem item, float size, Raylib_cs.Color colour, IUiSurface surface)
    {
        if (size <= 0) return;
        // This only chooses the atlas; a surface that reports 0 pixels per unit gets the fixed
        // world text size.
        var pixels = surface.PixelsPerUnit > 0 ? size * surface.PixelsPerUnit : UiTypeface.WorldTextPixels;
        var font = (text.Bold ? fonts.Bold : fonts.Regular).Atlas(pixels);
        var all = text.Text.AsSpan();
        // A trailing line break counts as one more empty line, and empty text as one line,
        // matching the passes of the loop below.
        var lines = all.Count('\n') + 1;
        var rect = item.Rect;
        // Places the top of the whole block: two lines of size 20 centred in a rectangle at Y 10
        // with height 100 start at 10 + (100 - 40) / 2 = 40.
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
            var end = all.IndexOf('\n');
            var line = end < 0 ? all : all[..end];
            // Left-aligned lines do not need their width, so measuring is skipped.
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
