using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// The part of the window that the level's HUD leaves clear: below the top row (level card, timer, enemy count
/// and the objective line under them), above the bottom row (health and controls) and in from the sides. The
/// rows grow with the UI scale from the window's edges, and so does the margin they take.
/// </summary>
public static class HudClearance
{
    public const float Top = 150f, Bottom = 96f, Side = 24f;

    /// <summary>The clear area of a window that is <paramref name="screen"/> in reference units, at UI scale <paramref name="uiScale"/> (at least 1 counts).</summary>
    public static ScreenRect Area(ScreenRect screen, float uiScale)
    {
        var s = MathF.Max(uiScale, 1f);
        return new ScreenRect(screen.X + Side * s, screen.Y + Top * s, screen.Width - 2f * Side * s, screen.Height - (Top + Bottom) * s);
    }

    /// <summary>Where <paramref name="laidOut"/>, laid out in the bottom-left corner of the reference screen, shows in a window that is <paramref name="screen"/>.</summary>
    public static ScreenRect InBottomLeft(ScreenRect laidOut, ScreenRect screen) =>
        laidOut with { X = laidOut.X + screen.X, Y = laidOut.Y + screen.Bottom - UiSystem.ReferenceHeight };

    /// <summary><paramref name="area"/> shrunk by <paramref name="x"/> on the left and right and <paramref name="y"/> at the top and bottom.</summary>
    public static ScreenRect Inset(ScreenRect area, float x, float y) => new(area.X + x, area.Y + y, area.Width - 2f * x, area.Height - 2f * y);
}
