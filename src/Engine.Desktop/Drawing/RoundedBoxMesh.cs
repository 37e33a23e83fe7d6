using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// A box 1 × 1 × 1 centred on the origin whose edges and corners are rounded with radius <see cref="Radius"/>:
/// each face is a grid whose outer rows bend round the edge in equal steps of angle, so neighbouring faces meet
/// on the diagonal of the edge with the same positions and normals and the rounding shades smoothly. Pure
/// geometry, in the same arrays as <see cref="LatheMesh"/>.
/// </summary>
public sealed class RoundedBoxMesh
{
    public const float Radius = 0.15f;
    private const int BendSteps = 2;

    public float[] Positions { get; }
    public float[] Normals { get; }
    public float[] TexCoords { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length / 3;

    public RoundedBoxMesh()
    {
        var grid = Samples();
        var n = grid.Length;
        Positions = new float[6 * n * n * 3];
        Normals = new float[Positions.Length];
        TexCoords = new float[6 * n * n * 2];
        var indices = new List<ushort>();
        var face = 0;
        foreach (var axis in (ReadOnlySpan<int>)[0, 1, 2])
        foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var first = face * n * n;
            for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var onFace = OnFace(axis, sign, grid[i], grid[j]);
                var inner = Vector3.Clamp(onFace, new Vector3(-0.5f + Radius), new Vector3(0.5f - Radius));
                var normal = Vector3.Normalize(onFace - inner);
                var v = first + i * n + j;
                MeshWinding.Put(Positions, v, inner + normal * Radius);
                MeshWinding.Put(Normals, v, normal);
                TexCoords[v * 2] = grid[i] + 0.5f;
                TexCoords[v * 2 + 1] = 0.5f - grid[j];
            }
            for (var i = 0; i + 1 < n; i++)
            for (var j = 0; j + 1 < n; j++)
            {
                int a = first + i * n + j, b = a + 1, c = a + n, d = c + 1;
                MeshWinding.Add(indices, Positions, Normals, a, c, b);
                MeshWinding.Add(indices, Positions, Normals, b, c, d);
            }
            face++;
        }
        Indices = indices.ToArray();
    }

    /// <summary>A point of the flat unit face across <paramref name="axis"/> on the <paramref name="sign"/> side, at face coordinates (u, v).</summary>
    private static Vector3 OnFace(int axis, float sign, float u, float v) => axis switch
    {
        0 => new Vector3(0.5f * sign, v, u),
        1 => new Vector3(u, 0.5f * sign, v),
        _ => new Vector3(u, v, 0.5f * sign),
    };

    /// <summary>Face coordinates from −0.5 to 0.5: equal steps of bend angle (up to 45°, where the next face takes over) at both ends, flat between.</summary>
    private static float[] Samples()
    {
        var side = new float[BendSteps + 1];
        for (var i = 0; i <= BendSteps; i++)
            side[i] = 0.5f - Radius + Radius * MathF.Tan(MathF.PI / 4f * (BendSteps - i) / BendSteps);
        var all = new float[side.Length * 2];
        for (var i = 0; i < side.Length; i++)
        {
            all[i] = -side[i];
            all[all.Length - 1 - i] = side[i];
        }
        return all;
    }
}
