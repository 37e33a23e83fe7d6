/*
 * Draws the backdrop in layers, and since the depth test is off, call order alone decides what
 * covers what. Paint switches the render state, then runs Dome, the sun's Discs and Clouds from
 * back to front before switching the state back on. Dome fills one ring at a time into the shared
 * arrays, and Band joins it to the ring below. Disc draws both the sun and each cloud blob. Blobs
 * stay in their array between frames until Clouds sees another seed or count.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Paints a <see cref="Sky"/> round the eye inside the 3D pass, before anything else and without touching the
/// depth buffer: a dome of vertex-coloured rings, the sun's glow and disc opposite the light's direction, and
/// clouds of soft overlapping blobs. Cloud places are worked out once per seed and count. Allocates nothing per frame.
/// </summary>
internal sealed class SkyPainter
{
    private const int Segments = 32;
    private const int MaxClouds = 24, BlobsPerCloud = 5;
    /// <summary>
    /// Degrees above the horizon, in ascending order because Band joins neighbours. They lie
    /// closest near 0, where the colour changes fastest.
    /// </summary>
    private static readonly float[] Elevations = [-40f, -4f, 0f, 3f, 8f, 16f, 28f, 45f, 65f, 90f];

    /// <summary>
    /// One point more than Segments: the last repeats the first angle, so Band can read s + 1
    /// without wrapping.
    /// </summary>
    private readonly Vector3[] _ring = new Vector3[Segments + 1];
    private readonly Color[] _ringColour = new Color[Segments + 1];
    private readonly Vector3[] _lastRing = new Vector3[Segments + 1];
    private readonly Color[] _lastColour = new Color[Segments + 1];
    private readonly Blob[] _blobs = new Blob[MaxClouds * BlobsPerCloud];
    private int _blobCount, _seed = int.MinValue, _clouds = -1;

    /// <summary>
    /// Direction runs from the eye; Width and Height are half-angles in radians, as Disc takes
    /// them.
    /// </summary>
    private readonly record struct Blob(Vector3 Direction, float Width, float Height, float Alpha);

    /// <summary>Paints <paramref name="sky"/> round <paramref name="eye"/> at <paramref name="radius"/> metres; <paramref name="sunward"/> points at the sun (world frame).</summary>
    public void Paint(Sky sky, Vector3 eye, float radius, Vector3 sunward)
    {
        // Geometry already queued must go out under the old state; the flush at the end does the
        // same for the sky before the state returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Dome(sky, eye, radius, sunward);
        if (sky.SunSize > 0 && sunward.Y > -0.2f)
        {
            // Widest first, so the smaller, stronger layers land on top. A SunSize of 3 gives
            // half-angles of 21, 6.6 and 3 degrees.
            var glow = sky.SunColor;
            Disc(eye, radius, sunward, sky.SunSize * 7f * Maths.Deg2Rad, sky.SunSize * 7f * Maths.Deg2Rad, glow with { A = 0.38f }, glow with { A = 0f });
            Disc(eye, radius, sunward, sky.SunSize * 2.2f * Maths.Deg2Rad, sky.SunSize * 2.2f * Maths.Deg2Rad, glow with { A = 0.55f }, glow with { A = 0f });
            Disc(eye, radius, sunward, sky.SunSize * Maths.Deg2Rad, sky.SunSize * Maths.Deg2Rad, Color.Lerp(glow, Color.White, 0.6f), glow);
        }
        Clouds(sky, eye, radius, sunward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void Dome(Sky sky, Vector3 eye, float radius, Vector3 sunward)
    {
        for (var r = 0; r < Elevations.Length; r++)
        {
            var (sinE, cosE) = MathF.SinCos(Elevations[r] * Maths.Deg2Rad);
            for (var s = 0; s <= Segments; s++)
            {
                var (sinA, cosA) = MathF.SinCos(s * MathF.Tau / Segments);
                var dir = new Vector3(sinA * cosE, sinE, cosA * cosE);
                _ring[s] = eye + dir * radius;
                _ringColour[s] = DomeColour(sky, dir, sunward);
            }
            // The first ring has nothing below it to join, so ten elevations give nine bands.
            if (r > 0) Band();
            Array.Copy(_ring, _lastRing, _ring.Length);
            Array.Copy(_ringColour, _lastColour, _ringColour.Length);
        }
    }

    private static Color DomeColour(Sky sky, Vector3 dir, Vector3 sunward)
    {
        Color c;
        // Ground colour is complete at Y = -1/6, about 10 degrees down. Above the horizon the
        // power below 1 makes the blend rise quickly: at 30 degrees, Y = 0.5 is already 68%
        // zenith.
        if (dir.Y < 0) c = Color.Lerp(sky.Horizon, sky.Ground, Maths.Clamp01(-dir.Y * 6f));
        else c = Color.Lerp(sky.Horizon, sky.Zenith, MathF.Pow(dir.Y, 0.55f));
        // warm haze round the sun, strongest low in the sky
        var toward = MathF.Max(0f, Vector3.Dot(dir, sunward));
        // Looking straight at the sun gives 0.45 at the horizon and 0.2 overhead; 30 degrees away
        // from a sun on the horizon, along it, leaves about 0.19.
        var haze = MathF.Pow(toward, 6f) * (0.45f - 0.25f * MathF.Max(0f, dir.Y));
        return Color.Lerp(c, sky.SunColor, haze) with { A = 1f };
    }

    private void Band()
    {
        // Room for the whole band, 192 vertices, is secured before Begin.
        Rlgl.CheckRenderBatchLimit(Segments * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (var s = 0; s < Segments; s++)
        {
            Vertex(_lastRing[s], _lastColour[s]);
            Vertex(_ring[s], _ringColour[s]);
            Vertex(_ring[s + 1], _ringColour[s + 1]);
            Vertex(_lastRing[s], _lastColour[s]);
            Vertex(_ring[s + 1], _ringColour[s + 1]);
            Vertex(_lastRing[s + 1], _lastColour[s + 1]);
        }
        Rlgl.End();
    }

    /// <summary>A soft ellipse on the sphere round <paramref name="dir"/>: <paramref name="centre"/> colour in the middle, <paramref name="edge"/> at the rim.</summary>
    private static void Disc(Vector3 eye, float radius, Vector3 dir, float halfWidth, float halfHeight, Color centre, Color edge)
    {
        const int steps = 20;
        // For a direction straight up or down the cross product vanishes and cannot be normalised,
        // so the X axis stands in.
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(dir, side);
        var middle = eye + dir * radius;
        // The ellipse is flat and touches the sphere at its middle, hence the tangent; half-angles
        // must stay below 90 degrees.
        var w = radius * MathF.Tan(halfWidth);
        var h = radius * MathF.Tan(halfHeight);
        Rlgl.CheckRenderBatchLimit(steps * 3);
        Rlgl.Begin(DrawMode.Triangles);
        var previous = middle + side * w;
        for (var i = 1; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / steps);
            var next = middle + side * (cos * w) + up * (sin * h);
            Vertex(middle, centre);
            Vertex(previous, edge);
            Vertex(next, edge);
            previous = next;
        }
        Rlgl.End();
    }

    private void Clouds(Sky sky, Vector3 eye, float radius, Vector3 sunward)
    {
        if (sky.CloudSeed != _seed || sky.Clouds != _clouds) PlaceClouds(sky.CloudSeed, sky.Clouds);
        for (var i = 0; i < _blobCount; i++)
        {
            ref readonly var b = ref _blobs[i];
            // clouds toward the sun glow a little; the undersides take the horizon's colour
            var lit = Color.Lerp(sky.CloudColor, sky.SunColor, 0.3f * MathF.Max(0f, Vector3.Dot(b.Direction, sunward)));
            var centre = lit with { A = b.Alpha };
            var edge = Color.Lerp(lit, sky.Horizon, 0.5f) with { A = 0f };
            // Sizes are angles, so the shorter radius does not change how large a blob looks from
            // the eye.
            Disc(eye, radius * 0.9f, b.Direction, b.Width, b.Height, centre, edge);
        }
    }

    private void PlaceClouds(int seed, int clouds)
    {
        _seed = seed;
        // Holds the count as asked, before clamping; otherwise a request for 30 would differ from
        // the stored 24 and place the clouds again each frame.
        _clouds = clouds;
        clouds = Math.Clamp(clouds, 0, MaxClouds);
        // The same seed and count repeat the same clouds. Adding, removing or reordering
        // NextDouble calls changes the sky of every seed.
        var random = new System.Random(seed);
        _blobCount = 0;
        for (var c = 0; c < clouds; c++)
        {
            // Each cloud starts in the first 70% of its own sector: with 8 clouds, number 2 lies
            // between 90 and 121.5 degrees.
            var azimuth = (c + (float)random.NextDouble() * 0.7f) * MathF.Tau / Math.Max(clouds, 1);
            var elevation = (5f + (float)random.NextDouble() * 22f) * Maths.Deg2Rad;
            var size = (5f + (float)random.NextDouble() * 6f) * Maths.Deg2Rad * (1f - elevation);
            for (var k = 0; k < BlobsPerCloud; k++)
            {
                // The five blobs sit at -1.1, -0.55, 0, 0.55 and 1.1 times size, near enough to
                // overlap.
                var offset = (k - (BlobsPerCloud - 1) / 2f) * size * 0.55f;
                // Odd blobs rise higher and the ends sink, giving a bumpy top: about 0.04, 0.22,
                // 0.15, 0.22 and 0.04 times size.
                var lift = (k % 2 == 0 ? 0.15f : 0.35f) * size * (1f - MathF.Abs(offset) / (size * 1.5f));
                // Circles of equal elevation shrink upward, so dividing by the cosine keeps the
                // spacing across the sky.
                var a = azimuth + offset / MathF.Cos(elevation);
                var e = elevation + lift * 0.5f;
                var dir = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
                var scale = 0.6f + 0.4f * (float)random.NextDouble();
                _blobs[_blobCount++] = new Blob(dir, size * scale, size * scale * 0.42f, 0.55f + 0.3f * (float)random.NextDouble());
            }
        }
    }

    private static void Vertex(Vector3 world, Color c)
    {
        // The colour applies to vertices that follow, so it must be set before Vertex3f.
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        var p = DrawingFrame.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
