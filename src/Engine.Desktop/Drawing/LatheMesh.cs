using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Builds a solid of revolution about the Y axis from a profile of rings (radius, height, outward normal in the
/// XY half-plane), top to bottom. A hard edge is two rings at the same place with different normals.
/// Triangles are wound counter-clockwise seen from outside (the side their normals point to). Pure geometry:
/// arrays of positions, normals, texture coordinates and 16-bit indices, ready to upload.
/// </summary>
public sealed class LatheMesh
{
    public readonly record struct Ring(float Radius, float Y, Vector2 Normal, float V);

    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length / 3;

    public LatheMesh(IReadOnlyList<Ring> profile, int slices)
    {
        if (profile.Count < 2) throw new ArgumentException("a lathe profile needs at least two rings", nameof(profile));
        if (slices < 3) throw new ArgumentOutOfRangeException(nameof(slices), "a lathe needs at least three slices");
        var columns = slices + 1;
        if (profile.Count * columns > ushort.MaxValue) throw new ArgumentException("too many vertices for 16-bit indices");
        Positions = new float[profile.Count * columns * 3];
        Normals = new float[Positions.Length];
        TexCoords = new float[profile.Count * columns * 2];
        for (var r = 0; r < profile.Count; r++)
        {
            var ring = profile[r];
            var n = ring.Normal == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(ring.Normal);
            for (var s = 0; s < columns; s++)
            {
                var angle = MathF.Tau * s / slices;
                var (sin, cos) = MathF.SinCos(angle);
                var v = r * columns + s;
                Put(Positions, v, new Vector3(ring.Radius * sin, ring.Y, ring.Radius * cos));
                Put(Normals, v, new Vector3(n.X * sin, n.Y, n.X * cos));
                TexCoords[v * 2] = (float)s / slices;
                TexCoords[v * 2 + 1] = ring.V;
            }
        }
        var indices = new List<ushort>();
        for (var r = 0; r + 1 < profile.Count; r++)
        {
            if (SameRing(profile[r], profile[r + 1])) continue;
            for (var s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + 1, c = a + columns, d = c + 1;
                AddTriangle(indices, a, c, b);
                AddTriangle(indices, b, c, d);
            }
        }
        Indices = indices.ToArray();
    }

    private static bool SameRing(Ring a, Ring b) => a.Radius == b.Radius && a.Y == b.Y;

    /// <summary>Adds the triangle with the winding that faces the way its vertex normals point; slivers at a pole are skipped.</summary>
    private void AddTriangle(List<ushort> into, int a, int b, int c)
    {
        var pa = Get(Positions, a); var pb = Get(Positions, b); var pc = Get(Positions, c);
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-12f) return;
        var normal = Get(Normals, a) + Get(Normals, b) + Get(Normals, c);
        if (Vector3.Dot(face, normal) < 0) (b, c) = (c, b);
        into.Add((ushort)a);
        into.Add((ushort)b);
        into.Add((ushort)c);
    }

    private static void Put(float[] array, int vertex, Vector3 v)
    {
        array[vertex * 3] = v.X;
        array[vertex * 3 + 1] = v.Y;
        array[vertex * 3 + 2] = v.Z;
    }

    private static Vector3 Get(float[] array, int vertex) => new(array[vertex * 3], array[vertex * 3 + 1], array[vertex * 3 + 2]);
}
