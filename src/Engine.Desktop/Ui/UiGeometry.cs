using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Flat shapes of the UI as convex outlines in canvas units (Y down), and their clipping to rectangles, so that a
/// filled bar or a scroll view's viewport cuts shapes the same way on screen and on a panel in the world.
/// </summary>
public static class UiGeometry
{
    /// <summary>Points of the largest outline <see cref="RoundedRectangle"/> or <see cref="Ellipse"/> writes, before clipping.</summary>
    public const int MaxOutline = 4 * (CornerSteps + 1);

    /// <summary>Clipping a convex outline against a rectangle adds at most four points.</summary>
    public const int MaxClipped = MaxOutline + 4;

    private const int CornerSteps = 8;

    public static int Rectangle(ScreenRect r, Span<Vector2> into)
    {
        into[0] = new Vector2(r.X, r.Y);
        into[1] = new Vector2(r.Right, r.Y);
        into[2] = new Vector2(r.Right, r.Bottom);
        into[3] = new Vector2(r.X, r.Bottom);
        return 4;
    }

    /// <summary>A rectangle with quarter-circle corners of <paramref name="radius"/> (capped at half the shorter side), clockwise on screen.</summary>
    public static int RoundedRectangle(ScreenRect r, float radius, Span<Vector2> into)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.01f) return Rectangle(r, into);
        var n = 0;
        Corner(new Vector2(r.Right - radius, r.Y + radius), radius, -90f, into, ref n);
        Corner(new Vector2(r.Right - radius, r.Bottom - radius), radius, 0f, into, ref n);
        Corner(new Vector2(r.X + radius, r.Bottom - radius), radius, 90f, into, ref n);
        Corner(new Vector2(r.X + radius, r.Y + radius), radius, 180f, into, ref n);
        return n;
    }

    public static int Ellipse(ScreenRect r, Span<Vector2> into)
    {
        var count = 4 * (CornerSteps + 1);
        var centre = r.Centre;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            into[i] = centre + new Vector2(cos * r.Width / 2f, sin * r.Height / 2f);
        }
        return count;
    }

    private static void Corner(Vector2 centre, float radius, float startDegrees, Span<Vector2> into, ref int n)
    {
        for (var i = 0; i <= CornerSteps; i++)
        {
            var a = (startDegrees + 90f * i / CornerSteps) * Maths.Deg2Rad;
            var (sin, cos) = MathF.SinCos(a);
            into[n++] = centre + new Vector2(cos, sin) * radius;
        }
    }

    /// <summary>
    /// The part of a convex outline inside <paramref name="clip"/>, written to <paramref name="into"/> (which must
    /// hold <c>count + 4</c> points); returns its point count, below 3 when nothing is left.
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> outline, ScreenRect clip, Span<Vector2> into, Span<Vector2> scratch)
    {
        var n = ClipEdge(outline, scratch, vertical: true, clip.X, 1f);
        n = ClipEdge(scratch[..n], into, vertical: true, clip.Right, -1f);
        n = ClipEdge(into[..n], scratch, vertical: false, clip.Y, 1f);
        return ClipEdge(scratch[..n], into, vertical: false, clip.Bottom, -1f);
    }

    /// <summary>One pass of polygon clipping against the line X (or Y) = <paramref name="at"/>, keeping the side <paramref name="keep"/> (+1 above, −1 below).</summary>
    private static int ClipEdge(ReadOnlySpan<Vector2> points, Span<Vector2> into, bool vertical, float at, float keep)
    {
        var n = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var da = ((vertical ? a.X : a.Y) - at) * keep;
            var db = ((vertical ? b.X : b.Y) - at) * keep;
            if (da >= 0) into[n++] = a;
            if ((da >= 0) != (db >= 0)) into[n++] = Vector2.Lerp(a, b, da / (da - db));
        }
        return n;
    }

    /// <summary>
    /// A textured rectangle cut to <paramref name="clip"/>, with its texture rectangle (normalised) cut by the same
    /// share. False when nothing is left.
    /// </summary>
    public static bool Clip(ref ScreenRect rect, ref ScreenRect uv, ScreenRect clip)
    {
        var cut = rect.Intersect(clip);
        if (cut.Width <= 0 || cut.Height <= 0) return false;
        if (rect.Width > 0 && rect.Height > 0)
        {
            var u0 = uv.X + (cut.X - rect.X) / rect.Width * uv.Width;
            var v0 = uv.Y + (cut.Y - rect.Y) / rect.Height * uv.Height;
            uv = new ScreenRect(u0, v0, cut.Width / rect.Width * uv.Width, cut.Height / rect.Height * uv.Height);
        }
        rect = cut;
        return true;
    }
}
