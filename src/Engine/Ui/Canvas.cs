using System.Numerics;

namespace ArenaStrike.Engine;

public enum CanvasMode
{
    /// <summary>Laid out over the whole 1280 × 720 reference screen and drawn on top of the 3D view.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the 3D world at the canvas object's position, turned to face the main camera unless <see cref="Canvas.FacesCamera"/> is off. Display only: it takes no pointer input.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI widgets. Widgets are drawn and hit-tested canvas by canvas in ascending
/// <see cref="SortOrder"/> (ties: the older canvas first); inside a canvas, parents before children and
/// later children on top. A canvas below another canvas starts its own draw batch with its own sort order
/// but keeps the layout, mode, alpha and input flags of the tree it sits in.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpace;
    public int SortOrder { get; set; }

    /// <summary>The arrows, Space and the pad's D-pad, stick and A belong to play on this canvas (a playground): only Tab, Shift+Tab and Return work its focus.</summary>
    public bool PlayKeys { get; set; }

    /// <summary>World-space canvases: layout units per metre (the canvas's <see cref="UiRect"/> size is in layout units).</summary>
    public float UnitsPerMetre { get; set; } = 100f;

    /// <summary>World-space canvases: turn upright towards the camera (labels, health bars); false keeps the object's own rotation (signs).</summary>
    public bool FacesCamera { get; set; } = true;

    /// <summary>The canvas whose mode and layout this one follows: the topmost canvas above it, or itself.</summary>
    public Canvas Root
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.Object.Get<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>
    /// World-space canvases: the panel's rotation for drawing through <paramref name="camera"/>: with
    /// <see cref="FacesCamera"/>, turned upright so that its front (−Z side, Y up) faces the camera; otherwise the object's rotation.
    /// </summary>
    public Quaternion FacingRotation(Camera camera)
    {
        if (!FacesCamera) return Transform.Rotation;
        var toCamera = camera.Transform.Position - Transform.Position;
        toCamera.Y = 0;
        return toCamera.LengthSquared() < 1e-8f ? Transform.Rotation : Maths.LookRotation(-toCamera, Vector3.UnitY);
    }

    /// <summary>
    /// World-space canvases: the world point of a point of a widget's <see cref="UiRect.ScreenRect"/> (canvas units,
    /// origin at the canvas object's position, Y down) with the panel turned by <paramref name="facing"/>.
    /// </summary>
    public Vector3 WorldPoint(Vector2 canvasPoint, Quaternion facing)
    {
        var metres = new Vector3(canvasPoint.X, -canvasPoint.Y, 0) / MathF.Max(UnitsPerMetre, 1e-4f);
        return Transform.Position + Vector3.Transform(metres, facing);
    }
}
