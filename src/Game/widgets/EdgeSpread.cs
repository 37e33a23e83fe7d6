using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Lays marks out along the edge of a rectangle so that they keep a gap between them and stay off one blocked
/// stretch of the edge (where something else is drawn). A place on the edge is its distance along it, clockwise
/// from the top-left corner (0 up to the perimeter).
/// </summary>
public static class EdgeSpread
{
    public static float Perimeter(ScreenRect r) => 2f * (r.Width + r.Height);

    /// <summary>The place on the edge nearest to <paramref name="p"/> (a point on or near the edge).</summary>
    public static float Along(ScreenRect r, Vector2 p)
    {
        var top = MathF.Abs(p.Y - r.Y);
        var right = MathF.Abs(p.X - r.Right);
        var bottom = MathF.Abs(p.Y - r.Bottom);
        var left = MathF.Abs(p.X - r.X);
        var nearest = MathF.Min(MathF.Min(top, right), MathF.Min(bottom, left));
        if (nearest == top) return Math.Clamp(p.X - r.X, 0f, r.Width);
        if (nearest == right) return r.Width + Math.Clamp(p.Y - r.Y, 0f, r.Height);
        if (nearest == bottom) return r.Width + r.Height + Math.Clamp(r.Right - p.X, 0f, r.Width);
        return 2f * r.Width + r.Height + Math.Clamp(r.Bottom - p.Y, 0f, r.Height);
    }

    /// <summary>The point of the edge at place <paramref name="s"/> (taken round the perimeter).</summary>
    public static Vector2 At(ScreenRect r, float s)
    {
        var perimeter = Perimeter(r);
        s = perimeter > 0 ? (s % perimeter + perimeter) % perimeter : 0f;
        if (s <= r.Width) return new Vector2(r.X + s, r.Y);
        s -= r.Width;
        if (s <= r.Height) return new Vector2(r.Right, r.Y + s);
        s -= r.Height;
        if (s <= r.Width) return new Vector2(r.Right - s, r.Bottom);
        s -= r.Width;
        return new Vector2(r.X, r.Bottom - s);
    }

    /// <summary>
    /// The stretch of the edge of <paramref name="r"/> that lies inside <paramref name="block"/>, as places from..to,
    /// or null when the edge does not pass through it. A block over the top-left corner, where places start, is
    /// taken as the stretch from its first to its last place, so it must not be used there.
    /// </summary>
    public static (float From, float To)? Blocked(ScreenRect r, ScreenRect block)
    {
        float from = float.MaxValue, to = float.MinValue;
        var w = r.Width;
        var h = r.Height;
        Side(r.Y, block.Y, block.Bottom, r.X, r.Right, block.X, block.Right, 0f, +1f, ref from, ref to);
        Side(r.Right, block.X, block.Right, r.Y, r.Bottom, block.Y, block.Bottom, w, +1f, ref from, ref to);
        Side(r.Bottom, block.Y, block.Bottom, r.Right, r.X, block.Right, block.X, w + h, -1f, ref from, ref to);
        Side(r.X, block.X, block.Right, r.Bottom, r.Y, block.Bottom, block.Y, 2f * w + h, -1f, ref from, ref to);
        return from <= to ? (from, to) : null;
    }

    /// <summary>
    /// One side at <paramref name="level"/> (its fixed coordinate) running from <paramref name="start"/> to
    /// <paramref name="end"/> (in <paramref name="direction"/>), whose first place is <paramref name="offset"/>: the part
    /// of it between the block's <paramref name="blockStart"/> and <paramref name="blockEnd"/> widens from..to, if the
    /// side passes through the block at all (its level between <paramref name="low"/> and <paramref name="high"/>).
    /// </summary>
    private static void Side(float level, float low, float high, float start, float end, float blockStart, float blockEnd,
        float offset, float direction, ref float from, ref float to)
    {
        if (level < low || level > high) return;
        var a = Math.Clamp((blockStart - start) * direction, 0f, (end - start) * direction);
        var b = Math.Clamp((blockEnd - start) * direction, 0f, (end - start) * direction);
        if (b <= a) return;
        from = MathF.Min(from, offset + a);
        to = MathF.Max(to, offset + b);
    }

    /// <summary>
    /// Moves the places in <paramref name="along"/> (with <paramref name="who"/>, which travels with them) so that
    /// neighbours are at least <paramref name="gap"/> apart where the room allows and none lies inside
    /// <paramref name="blocked"/>: a place inside goes to the nearer end of the stretch, then each run of places
    /// between the perimeter's ends and the stretch is pushed apart, kept within its run. Both come back sorted.
    /// Allocates nothing.
    /// </summary>
    public static void Spread(Span<float> along, Span<int> who, float perimeter, float gap, (float From, float To)? blocked)
    {
        if (blocked is var (from, to))
            for (var i = 0; i < along.Length; i++)
                if (along[i] > from && along[i] < to) along[i] = along[i] - from < to - along[i] ? from : to;
        for (var i = 1; i < along.Length; i++)
            for (var j = i; j > 0 && along[j] < along[j - 1]; j--)
            {
                (along[j], along[j - 1]) = (along[j - 1], along[j]);
                (who[j], who[j - 1]) = (who[j - 1], who[j]);
            }
        if (blocked is var (low, high))
        {
            var split = 0;
            while (split < along.Length && along[split] <= low) split++;
            Apart(along[..split], 0f, low, gap);
            Apart(along[split..], high, perimeter, gap);
        }
        else Apart(along, 0f, perimeter, gap);
    }

    /// <summary>Pushes sorted places apart by <paramref name="gap"/> inside <paramref name="low"/>..<paramref name="high"/>: forward, then back from the end.</summary>
    private static void Apart(Span<float> along, float low, float high, float gap)
    {
        if (along.Length == 0) return;
        along[0] = MathF.Max(along[0], low);
        for (var i = 1; i < along.Length; i++) along[i] = MathF.Max(along[i], along[i - 1] + gap);
        along[^1] = MathF.Min(along[^1], high);
        for (var i = along.Length - 2; i >= 0; i--) along[i] = MathF.Min(along[i], along[i + 1] - gap);
        along[0] = MathF.Max(along[0], low);
    }
}
