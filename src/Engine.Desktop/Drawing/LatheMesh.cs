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
                MeshWinding.Put(Positions, v, new Vector3(ring.Radius * sin, ring.Y, ring.Radius * cos));
                MeshWinding.Put(Normals, v, new Vector3(n.X * sin, n.Y, n.X * cos));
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
                MeshWinding.Add(indices, Positions, Normals, a, c, b);
                MeshWinding.Add(indices, Positions, Normals, b, c, d);
            }
        }
        Indices = indices.ToArray();
    }

    private static bool SameRing(Ring a, Ring b) => a.Radius == b.Radius && a.Y == b.Y;
}
