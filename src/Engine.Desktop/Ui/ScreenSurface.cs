using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>Screen-space canvases: reference units placed in the letterboxed view rectangle of the window.</summary>
internal sealed class ScreenSurface : IUiSurface
{
    private ViewRect _view;

    /// <summary>The view rectangle of this frame.</summary>
    public void Begin(ViewRect view) => _view = view;

    public float PixelsPerUnit => _view.Scale;

    public void Polygon(ReadOnlySpan<Vector2> outline, Raylib_cs.Color colour)
    {
        if (outline.Length < 3) return;
        Rlgl.CheckRenderBatchLimit(3 * (outline.Length - 2));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var first = _view.ToWindow(outline[0]);
        var previous = _view.ToWindow(outline[1]);
        for (var i = 2; i < outline.Length; i++)
        {
            var next = _view.ToWindow(outline[i]);
            Rlgl.Vertex2f(first.X, first.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            previous = next;
        }
        Rlgl.End();
    }

    public void Quad(ScreenRect rect, ScreenRect uv, Texture2D texture, Raylib_cs.Color colour)
    {
        // A top edge on a whole pixel keeps the horizontal strokes of glyphs sharp; across, the exact position
        // keeps letter spacing even.
        var w = _view.ToWindow(rect);
        var r = w with { Y = MathF.Round(w.Y) };
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(uv.X, uv.Bottom); Rlgl.Vertex2f(r.X, r.Bottom);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom); Rlgl.Vertex2f(r.Right, r.Bottom);
        Rlgl.TexCoord2f(uv.Right, uv.Y); Rlgl.Vertex2f(r.Right, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
