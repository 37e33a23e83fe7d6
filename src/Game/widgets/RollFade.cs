using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Fades the lines of a climbing roll as they near the top edge of its window: a line whose top is
/// <see cref="Band"/> units or more below <see cref="Top"/> shows in full, one at <see cref="Top"/> is gone. The window's
/// clip cuts what rises above it.
/// </summary>
public sealed class RollFade : Behaviour
{
    public UiText[] Lines = [];

    /// <summary>The window's top edge, in reference units from the top of the screen.</summary>
    public float Top;

    public float Band = 80f;

    protected override void OnUpdate()
    {
        foreach (var line in Lines)
        {
            var alpha = Math.Clamp((line.Rect!.ScreenRect.Y - Top) / Band, 0f, 1f);
            line.Tint = new Color(1f, 1f, 1f, alpha);
        }
    }
}
