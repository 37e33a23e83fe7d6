using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Where the 1280 × 720 reference screen sits in a window of any size: scaled uniformly to fit and centred. The
/// 3D view fills the whole window around it (<see cref="Screen"/>, the window in reference units), and reference
/// coordinates mean the same spot for the camera helpers, the pointer and the UI, inside the reference screen or
/// beside it.
/// </summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => Width / UiSystem.ReferenceWidth;

    public static ViewRect Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ViewRect(0, 0, 0, 0);
        var scale = MathF.Min(windowWidth / UiSystem.ReferenceWidth, windowHeight / UiSystem.ReferenceHeight);
        var w = UiSystem.ReferenceWidth * scale;
        var h = UiSystem.ReferenceHeight * scale;
        return new ViewRect((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>The whole window, in window units.</summary>
    public Rectangle Window => new(0, 0, Width + 2f * X, Height + 2f * Y);

    /// <summary>The whole window in reference units (see <see cref="UiSystem.Screen"/>).</summary>
    public ScreenRect Screen => Width <= 0 ? UiSystem.Reference : new ScreenRect(-X / Scale, -Y / Scale, Window.Width / Scale, Window.Height / Scale);

    /// <summary>A window point (pixels, origin top left) in reference coordinates; points beside the reference screen fall outside 0..1280 × 0..720.</summary>
    public Vector2 ToReference(Vector2 window) =>
        Width <= 0 ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);

    public ScreenRect ToWindow(ScreenRect reference) =>
        new(X + reference.X * Scale, Y + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);
}
