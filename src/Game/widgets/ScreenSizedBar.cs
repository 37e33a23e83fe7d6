using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Keeps a world-space canvas (a health bar over an enemy) at one size on screen, however near or far it is:
/// after all updates, once the camera has moved, it sets the canvas's units per metre so that one layout unit is
/// one reference-UI pixel at the canvas's depth. The canvas fades out where it would cover <see cref="Keep"/>
/// (the hero's own health bar), so that the two never overlap.
/// </summary>
public sealed class ScreenSizedBar : Behaviour
{
    public Canvas Canvas = null!;
    public UiRect Rect = null!;
    public CanvasGroup Group = null!;

    /// <summary>The screen area (reference-UI units) this bar keeps clear of.</summary>
    public ScreenRect Keep;

    private Camera? _camera;

    /// <summary>Units per metre that make one layout unit one reference pixel at <paramref name="at"/>, seen through <paramref name="camera"/>.</summary>
    public static float PixelsPerMetre(Camera camera, Vector3 at)
    {
        var depth = Vector3.Dot(at - camera.Transform.Position, camera.Transform.Forward);
        var metresPerPixel = 2f * MathF.Tan(camera.FieldOfView * Maths.Deg2Rad / 2f) * MathF.Max(depth, camera.Near) / UiSystem.ReferenceHeight;
        return 1f / metresPerPixel;
    }

    protected override void OnAfterUpdate()
    {
        if (_camera.IsMissing() || !_camera!.Object.ActiveInHierarchy) _camera = Camera.Main(World);
        if (_camera == null) return;
        var at = Transform.Position;
        Canvas.UnitsPerMetre = PixelsPerMetre(_camera, at);
        var centre = _camera.WorldToScreen(at);
        var size = Rect.SizeDelta;
        var onScreen = new ScreenRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Group.Alpha = centre.Z > 0 && Overlaps(onScreen, Keep) ? 0f : 1f;
    }

    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
