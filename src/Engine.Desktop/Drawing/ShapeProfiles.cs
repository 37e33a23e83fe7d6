using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Lathe profiles of the round shapes at unit size, centred on the origin: sphere 1 across, capsule and cylinder
/// 1 across and 2 high, cone 1 across and 1 high with its tip up.
/// </summary>
public static class ShapeProfiles
{
    public const int Slices = 32;
    private const int ArcSteps = 12;

    public static LatheMesh Sphere() => new(Arc(0f, 0.5f, 0f, MathF.PI, 0f, 1f), Slices);

    public static LatheMesh Capsule()
    {
        var rings = new List<LatheMesh.Ring>();
        rings.AddRange(Arc(0.5f, 0.5f, 0f, MathF.PI / 2f, 0f, 0.25f));
        rings.AddRange(Arc(-0.5f, 0.5f, MathF.PI / 2f, MathF.PI, 0.75f, 1f));
        return new LatheMesh(rings, Slices);
    }

    public static LatheMesh Cylinder() => new(
    [
        new(0f, 1f, Vector2.UnitY, 0f), new(0.5f, 1f, Vector2.UnitY, 0.2f),
        new(0.5f, 1f, Vector2.UnitX, 0.2f), new(0.5f, -1f, Vector2.UnitX, 0.8f),
        new(0.5f, -1f, -Vector2.UnitY, 0.8f), new(0f, -1f, -Vector2.UnitY, 1f),
    ], Slices);

    public static LatheMesh Cone()
    {
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return new LatheMesh(
        [
            new(0f, 0.5f, side, 0f), new(0.5f, -0.5f, side, 0.8f),
            new(0.5f, -0.5f, -Vector2.UnitY, 0.8f), new(0f, -0.5f, -Vector2.UnitY, 1f),
        ], Slices);
    }

    /// <summary>Rings along a half-circle of radius 0.5 centred at height <paramref name="centreY"/>, from polar angle <paramref name="from"/> to <paramref name="to"/> (0 = top).</summary>
    private static List<LatheMesh.Ring> Arc(float centreY, float radius, float from, float to, float vFrom, float vTo)
    {
        var rings = new List<LatheMesh.Ring>(ArcSteps + 1);
        var steps = (int)MathF.Max(2, MathF.Round(ArcSteps * (to - from) / MathF.PI * 2f));
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var polar = from + (to - from) * t;
            var (sin, cos) = MathF.SinCos(polar);
            rings.Add(new LatheMesh.Ring(radius * sin, centreY + radius * cos, new Vector2(sin, cos), vFrom + (vTo - vFrom) * t));
        }
        return rings;
    }
}
