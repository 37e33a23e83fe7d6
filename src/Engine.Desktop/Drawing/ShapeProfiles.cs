using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Lathe profiles of the round shapes at unit size, centred on the origin: sphere 1 across, capsule and cylinder
/// 1 across and 2 high, cone 1 across and 1 high with its tip up; limb 2 high, 1 across at the top and 0.6 at the
/// bottom with round ends; frustum 1 high, 1 across at the foot and 0.72 at the top with softened rims; torus 1
/// across, its tube 0.2 thick, lying flat.
/// </summary>
public static class ShapeProfiles
{
    public const int Slices = 32;
    private const int ArcSteps = 12;

    /// <summary>The modelled parts (limb, frustum, torus) are small on screen and many to a character: half as fine.</summary>
    public const int PartSlices = 16;
    private const int PartArcSteps = 5;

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

    /// <summary>Two spheres (about 0.5 across at the top, 0.3 at the bottom) joined by the cone that touches both: smooth all over.</summary>
    public static LatheMesh Limb()
    {
        const float bottom = 0.3f, bottomY = -1f + bottom;
        // The side leans in by an angle that the top sphere's size sets, and the widest ring, where the side
        // touches that sphere, is top · cos(lean) out: a few rounds find the top sphere that makes it 0.5.
        float top = 0.5f, lean = 0f;
        for (var i = 0; i < 8; i++)
        {
            lean = MathF.Asin((top - bottom) / (1f - top - bottomY));
            top = 0.5f / MathF.Cos(lean);
        }
        var topY = 1f - top;
        var waist = MathF.PI / 2f - lean;
        var rings = new List<LatheMesh.Ring>();
        rings.AddRange(Arc(topY, top, 0f, waist, 0f, 0.3f, PartArcSteps));
        rings.AddRange(Arc(bottomY, bottom, waist, MathF.PI, 0.7f, 1f, PartArcSteps));
        return new LatheMesh(rings, PartSlices);
    }

    /// <summary>Flat caps whose rims roll into the sloping side: the normals blend across each rim, which reads as a bevel.</summary>
    public static LatheMesh Frustum()
    {
        var side = Vector2.Normalize(new Vector2(0.9f, 0.14f));
        return new LatheMesh(
        [
            new(0f, 0.5f, Vector2.UnitY, 0f), new(0.31f, 0.5f, Vector2.UnitY, 0.15f),
            new(0.36f, 0.45f, side, 0.2f), new(0.5f, -0.45f, side, 0.8f),
            new(0.45f, -0.5f, -Vector2.UnitY, 0.85f), new(0f, -0.5f, -Vector2.UnitY, 1f),
        ], PartSlices);
    }

    /// <summary>A tube of radius 0.1 swept round a circle of radius 0.4, from its top all the way round.</summary>
    public static LatheMesh Torus()
    {
        const int steps = 12;
        const float centre = 0.4f, tube = 0.1f;
        var rings = new List<LatheMesh.Ring>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / steps);
            rings.Add(new LatheMesh.Ring(centre + tube * sin, tube * cos, new Vector2(sin, cos), (float)i / steps));
        }
        return new LatheMesh(rings, PartSlices);
    }

    /// <summary>Rings along a circle of <paramref name="radius"/> centred on the axis at height <paramref name="centreY"/>, from polar angle <paramref name="from"/> to <paramref name="to"/> (0 = top).</summary>
    private static List<LatheMesh.Ring> Arc(float centreY, float radius, float from, float to, float vFrom, float vTo, int quarterSteps = ArcSteps)
    {
        var steps = (int)MathF.Max(2, MathF.Round(quarterSteps * (to - from) / MathF.PI * 2f));
        var rings = new List<LatheMesh.Ring>(steps + 1);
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
