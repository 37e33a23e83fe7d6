using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Keeps a world-space canvas (a health bar over an enemy) within a size range on screen: it shrinks with distance
/// like the world it floats in, as if it were <see cref="NaturalMetres"/> wide, but never grows past its layout
/// size in reference-UI pixels when the enemy comes close (a near enemy's bar does not cover the view) nor shrinks
/// below <see cref="MinShare"/> of it far away (it stays readable). After all updates, once the camera has moved,
/// it sets the canvas's units per metre to match. The canvas fades out where it would cover <see cref="Keep"/>
/// (the hero's own health bar), so that the two never overlap.
/// </summary>
public sealed class ScreenSizedBar : Behaviour
{
    public Canvas Canvas = null!;
    public UiRect Rect = null!;
    public CanvasGroup Group = null!;

    /// <summary>The screen area this bar keeps clear of, in reference-UI units as laid out in the bottom-left corner (it keeps to the window's).</summary>
    public ScreenRect Keep;

    /// <summary>How wide the bar would be in the world if it were not held in its size range.</summary>
    public float NaturalMetres = 1.1f;

    /// <summary>Smallest on-screen width as a share of the layout width.</summary>
    public float MinShare = 0.46f;

    private Camera? _camera;

    /// <summary>Units per metre that make one layout unit one reference pixel at <paramref name="at"/>, seen through <paramref name="camera"/>.</summary>
    public static float PixelsPerMetre(Camera camera, Vector3 at)
    {
        var depth = Vector3.Dot(at - camera.Transform.Position, camera.Transform.Forward);
        return 1f / (camera.TangentPerUnit * MathF.Max(depth, camera.Near));
    }

    protected override void OnAfterUpdate()
    {
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = Camera.Main(World);
        if (_camera == null) return;
        var at = Transform.Position;
        var size = Rect.SizeDelta;
        var perMetre = PixelsPerMetre(_camera, at);
        var width = OnScreenWidth(size.X, NaturalMetres * perMetre, MinShare);
        Canvas.UnitsPerMetre = perMetre * size.X / width;
        size *= width / size.X;
        var centre = _camera.WorldToScreen(at);
        var onScreen = new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Group.Alpha = centre.Z > 0 && Overlaps(onScreen, HudClearance.InBottomLeft(Keep, Runtime.Ui.Screen)) ? 0f : 1f;
    }

    /// <summary>The width on screen of a bar <paramref name="layoutWidth"/> units wide whose natural width there is <paramref name="naturalPixels"/>.</summary>
    public static float OnScreenWidth(float layoutWidth, float naturalPixels, float minShare) => Math.Clamp(naturalPixels, layoutWidth * minShare, layoutWidth);

    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
