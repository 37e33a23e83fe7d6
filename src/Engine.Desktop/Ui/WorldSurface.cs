/*
 * Draws canvas-unit shapes as Rlgl triangles and quads on a panel standing in the 3D scene. Begin
 * stores the canvas and its rotation towards the camera, and every point drawn afterwards is
 * placed with that pair until the next Begin. Until the first Begin, both drawing methods return
 * without output.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>World-space canvases: canvas units on a flat panel at the canvas object, turned to face the camera.</summary>
internal sealed class WorldSurface : IUiSurface
{
    private Canvas? _canvas;
    private Quaternion _facing;

    /// <summary>
    /// Zero tells UiPainter that there is no fixed pixel scale, so it picks the world text raster
    /// size.
    /// </summary>
    public float PixelsPerUnit => 0f;

    /// <summary>Points the surface at one canvas, facing <paramref name="camera"/>, for the items that follow.</summary>
    public void Begin(Canvas canvas, Camera camera)
    {
        _canvas = canvas;
        _facing = canvas.FacingRotation(camera);
    }

    public void Polygon(ReadOnlySpan<Vector2> outline, Raylib_cs.Color colour)
    {
        if (outline.Length < 3 || _canvas == null) return;
        // A fan over n points has n - 2 triangles, so 40 points need 114 vertices; room is ensured
        // before Begin so the batch is not flushed halfway through the shape.
        Rlgl.CheckRenderBatchLimit(3 * (outline.Length - 2));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var first = Place(outline[0]);
        var previous = Place(outline[1]);
        // Every triangle shares the first point, which covers the outline without gaps only
        // because it is convex.
        for (var i = 2; i < outline.Length; i++)
        {
            var next = Place(outline[i]);
            Vertex(first);
            Vertex(next);
            Vertex(previous);
            previous = next;
        }
        Rlgl.End();
    }

    public void Quad(ScreenRect rect, ScreenRect uv, Texture2D texture, Raylib_cs.Color colour)
    {
        if (_canvas == null) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(uv.X, uv.Y); Vertex(Place(new Vector2(rect.X, rect.Y)));
        Rlgl.TexCoord2f(uv.X, uv.Bottom); Vertex(Place(new Vector2(rect.X, rect.Bottom)));
        Rlgl.TexCoord2f(uv.Right, uv.Bottom); Vertex(Place(new Vector2(rect.Right, rect.Bottom)));
        Rlgl.TexCoord2f(uv.Right, uv.Y); Vertex(Place(new Vector2(rect.Right, rect.Y)));
        Rlgl.End();
        // Unbinds the texture so that untextured polygons drawn next do not sample it.
        Rlgl.SetTexture(0);
    }

    private Vector3 Place(Vector2 canvasPoint) => DrawingFrame.Point(_canvas!.WorldPoint(canvasPoint, _facing));

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
