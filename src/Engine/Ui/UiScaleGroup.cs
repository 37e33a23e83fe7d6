using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A block of UI that follows the player's UI scale (<see cref="UiSystem.Scale"/>): it sets its object's transform
/// scale, so its rectangle and everything below grow or shrink about the rectangle's pivot. Its object fills the
/// reference screen (a layer) and its pivot says where the block is held: (0, 1) a block in the top-left corner,
/// (0.5, 0.5) a centred card. However large the scale asked for, <see cref="Bounds"/> (what the block shows, in
/// reference units at scale 1, origin top left) stays inside <see cref="Room"/> (the reference screen unless the
/// builder keeps the block out of its neighbours' way), and so inside the window at any size. Owns its object's
/// transform scale.
/// </summary>
public sealed class UiScaleGroup : Behaviour
{
    /// <summary>What the block shows at scale 1, in reference units (origin top left).</summary>
    public ScreenRect Bounds { get; set; }

    /// <summary>Where the block may grow to, in reference units (origin top left); the whole reference screen at first.</summary>
    public ScreenRect Room { get; set; } = new(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    /// <summary>The scale in force: the player's, held down to what keeps <see cref="Bounds"/> on the screen.</summary>
    public float Applied { get; private set; } = 1f;

    protected internal override void OnWake() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var scale = Fitted(World.Runtime.Ui.Scale);
        if (scale == Applied && Transform.LocalScale.X == scale) return;
        Applied = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary><paramref name="wanted"/>, or the largest scale about the pivot at which <see cref="Bounds"/> still fits <see cref="Room"/>.</summary>
    public float Fitted(float wanted)
    {
        var pivot = Object.Get<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var fit = MathF.Min(
            Reach(pivot.X * UiSystem.ReferenceWidth, Bounds.X, Bounds.Right, Room.X, Room.Right),
            Reach((1f - pivot.Y) * UiSystem.ReferenceHeight, Bounds.Y, Bounds.Bottom, Room.Y, Room.Bottom));
        return MathF.Min(wanted, MathF.Max(fit, 1f));
    }

    /// <summary>How far a span from <paramref name="low"/> to <paramref name="high"/> may grow about <paramref name="at"/> and stay within <paramref name="min"/>..<paramref name="max"/>.</summary>
    private static float Reach(float at, float low, float high, float min, float max)
    {
        var reach = float.PositiveInfinity;
        if (low < at) reach = MathF.Min(reach, (at - min) / (at - low));
        if (high > at) reach = MathF.Min(reach, (max - at) / (high - at));
        return reach;
    }
}
