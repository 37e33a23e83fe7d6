using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Where the 1280 × 720 reference view sits in a window of any size: scaled uniformly to fit, centred, with bars
/// on the long sides (letterbox or pillarbox). The 3D view and the screen-space UI share this rectangle, so
/// reference coordinates mean the same spot for the camera helpers, the pointer and the UI.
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

    /// <summary>A window point (pixels, origin top left) in reference coordinates; points on the bars fall outside 0..1280 × 0..720.</summary>
    public Vector2 ToReference(Vector2 window) =>
        Width <= 0 ? Vector2.Zero : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);

    public ScreenRect ToWindow(ScreenRect reference) =>
        new(X + reference.X * Scale, Y + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);
}
