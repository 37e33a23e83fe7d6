using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>Adds triangles to a 16-bit index list wound counter-clockwise seen from the side their vertex normals point to.</summary>
internal static class MeshWinding
{
    /// <summary>Adds triangle (a, b, c) of the given position and normal arrays (three floats a vertex); slivers of no area are skipped.</summary>
    public static void Add(List<ushort> into, float[] positions, float[] normals, int a, int b, int c)
    {
        var pa = Get(positions, a); var pb = Get(positions, b); var pc = Get(positions, c);
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-12f) return;
        var normal = Get(normals, a) + Get(normals, b) + Get(normals, c);
        if (Vector3.Dot(face, normal) < 0) (b, c) = (c, b);
        into.Add((ushort)a);
        into.Add((ushort)b);
        into.Add((ushort)c);
    }

    public static void Put(float[] array, int vertex, Vector3 v)
    {
        array[vertex * 3] = v.X;
        array[vertex * 3 + 1] = v.Y;
        array[vertex * 3 + 2] = v.Z;
    }

    public static Vector3 Get(float[] array, int vertex) => new(array[vertex * 3], array[vertex * 3 + 1], array[vertex * 3 + 2]);
}
