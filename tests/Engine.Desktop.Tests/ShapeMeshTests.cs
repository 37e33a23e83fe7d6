/*
 * Tests the generated meshes for size, winding, normals, seams and taper. Make builds a shape by
 * name and copies its arrays into a Geometry, so the same checks serve the lathed shapes and the
 * rounded box. The theories take their names from three lists, because the outward-facing test
 * holds only for convex solids while the others include the torus. The later tests look at one
 * shape each, and the last at the arguments LatheMesh rejects.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class ShapeMeshTests
{
    /// <summary>What the tests read of a generated mesh.</summary>
    private sealed record Geometry(float[] Positions, float[] Normals, ushort[] Indices)
    {
        /// <summary>
        /// Positions and normals are flat arrays with three floats to a vertex, so vertex v starts
        /// at v * 3.
        /// </summary>
        public int VertexCount => Positions.Length / 3;
        public Vector3 Position(int v) => new(Positions[v * 3], Positions[v * 3 + 1], Positions[v * 3 + 2]);
        public Vector3 Normal(int v) => new(Normals[v * 3], Normals[v * 3 + 1], Normals[v * 3 + 2]);
    }

    /// <summary>
    /// Name, width and height. The width is expected along both X and Z.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "Sphere", 1f, 1f },
        { "Capsule", 1f, 2f },
        { "Cylinder", 1f, 2f },
        { "Cone", 1f, 1f },
        { "Limb", 1f, 2f },
        { "Frustum", 1f, 1f },
        { "Torus", 1f, 0.2f },
        { "RoundedBox", 1f, 1f },
    };

    /// <summary>The solids that are convex and hold the origin (the torus has a hole).</summary>
    public static TheoryData<string> ConvexShapes => new() { "Sphere", "Capsule", "Cylinder", "Cone", "Limb", "Frustum", "RoundedBox" };

    /// <summary>
    /// The torus belongs here because normals are compared with their own triangles, which needs no
    /// convexity.
    /// </summary>
    public static TheoryData<string> AllShapes => new() { "Sphere", "Capsule", "Cylinder", "Cone", "Limb", "Frustum", "Torus", "RoundedBox" };

    /// <summary>
    /// A name without an arm of its own gives the torus, so a shape added to the lists needs an arm
    /// here as well.
    /// </summary>
    private static Geometry Make(string shape)
    {
        if (shape == "RoundedBox")
        {
            var box = new RoundedBoxMesh();
            return new Geometry(box.Positions, box.Normals, box.Indices);
        }
        var lathe = shape switch
        {
            "Sphere" => ShapeProfiles.Sphere(),
            "Capsule" => ShapeProfiles.Capsule(),
            "Cylinder" => ShapeProfiles.Cylinder(),
            "Cone" => ShapeProfiles.Cone(),
            "Limb" => ShapeProfiles.Limb(),
            "Frustum" => ShapeProfiles.Frustum(),
            _ => ShapeProfiles.Torus(),
        };
        return new Geometry(lathe.Positions, lathe.Normals, lathe.Indices);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_unit_size_centred_on_the_origin(string shape, float width, float height)
    {
        var mesh = Make(shape);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            min = Vector3.Min(min, mesh.Position(v));
            max = Vector3.Max(max, mesh.Position(v));
        }
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(width, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(0f, (max.Y + min.Y) / 2f, 3);
    }

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Every_triangle_of_a_convex_shape_faces_outwards(string shape)
    {
        var mesh = Make(shape);
        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Position(mesh.Indices[i]);
            var b = mesh.Position(mesh.Indices[i + 1]);
            var c = mesh.Position(mesh.Indices[i + 2]);
            // The direction of the cross product follows the order of the indices. For (1,0,0),
            // (0,1,0), (0,0,1) it is (1,1,1), and its dot product with the centre (1/3,1/3,1/3) is
            // 1. With two corners swapped it is -1. A triangle without area gives 0 and fails too.
            var face = Vector3.Cross(b - a, c - a);
            // The solids are convex and contain the origin, so an outward face points away from it.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Normals_are_unit_length_and_agree_with_the_faces_they_shade(string shape)
    {
        var mesh = Make(shape);
        for (var v = 0; v < mesh.VertexCount; v++)
            Assert.True(MathF.Abs(mesh.Normal(v).Length() - 1f) < 1e-4f, $"{shape}: vertex {v} has a normal {mesh.Normal(v).Length()} long");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The limit of 0.5 used below is the cosine of 60 degrees, the furthest a vertex
            // normal may lean from its face. A triangle without area normalises to NaN, which
            // fails the comparison.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a)));
            // A smooth shape's vertex normals lean from its faces only as far as the mesh is coarse.
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                Assert.True(Vector3.Dot(face, mesh.Normal(v)) > 0.5f, $"{shape}: triangle {i / 3} and the normal at vertex {v} point apart");
        }
    }

    [Fact]
    public void The_rounded_box_has_no_seam_where_its_faces_meet()
    {
        var mesh = Make("RoundedBox");
        var normals = new Dictionary<(int, int, int), List<Vector3>>();
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Position(v);
            // Rounding to a ten-thousandth puts vertices that different faces made for the same
            // point under one key, even when their floats differ in the last digits. A coordinate
            // of 0.25 becomes 2500.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!normals.TryGetValue(key, out var list)) normals[key] = list = new List<Vector3>();
            list.Add(mesh.Normal(v));
        }
        var seam = 0;
        foreach (var (key, list) in normals)
        {
            // Where two faces meet, the normal lies halfway between their directions: its two largest parts are equal.
            var n = Vector3.Abs(list[0]);
            // Sorted ascending, so the last two are the largest. A normal of (0.707, 0.707, 0) has
            // them equal and counts as a seam, while (0, 0, 1) differs by 1 and is skipped.
            Span<float> parts = [n.X, n.Y, n.Z];
            parts.Sort();
            if (parts[2] - parts[1] > 1e-4f) continue;
            seam++;
            Assert.True(list.Count >= 2, $"the seam vertex at {key} belongs to one face only: the faces leave a gap");
            // A dot product of 0.9999 allows less than one degree between the normals.
            foreach (var other in list)
                Assert.True(Vector3.Dot(list[0], other) > 0.9999f, $"faces meet at {key} with different normals");
        }
        // Guards against a pass with nothing checked, which would happen if no vertex counted as a
        // seam.
        Assert.True(seam > 12, "no seams found between the faces");
    }

    [Fact]
    public void The_limb_tapers_from_its_widest_ring_down_to_its_narrow_foot()
    {
        var mesh = Make("Limb");
        // One column of the lathe: the vertices straight out along +Z, top to bottom.
        var column = new List<Vector3>();
        // Asking for Z above zero keeps one side of the limb and leaves out vertices on the axis.
        for (var v = 0; v < mesh.VertexCount; v++)
            if (MathF.Abs(mesh.Position(v).X) < 1e-5f && mesh.Position(v).Z > 1e-5f) column.Add(mesh.Position(v));
        column.Sort((a, b) => b.Y.CompareTo(a.Y));
        // Exact equality is sound here, as the maximum is one of the column's own values. The
        // first of several equal ones is taken.
        var widest = column.FindIndex(p => p.Z == column.Max(q => q.Z));
        // The first vertex at or below height -0.7. The loop stops before it, and the vertex just
        // above it must have a radius near 0.3.
        var foot = column.FindIndex(p => p.Y < -0.7f + 1e-4f);
        Assert.Equal(0.5f, column[widest].Z, 3);
        Assert.True(column[widest].Y > 0.3f, $"the limb is widest at {column[widest].Y}, not near its top");
        // Below where the side touches it, the foot's sphere still bulges out to its equator, by well under a centimetre.
        for (var i = widest + 1; i < foot; i++)
            Assert.True(column[i].Z <= column[i - 1].Z + 0.005f, $"the limb widens again at height {column[i].Y}");
        Assert.Equal(0.3f, column[foot - 1].Z, 2);
    }

    [Fact]
    public void A_lathe_needs_two_rings_and_three_slices()
    {
        // Each call below breaks one rule only: a single ring with enough slices, then two rings
        // at different heights with too few. Assert.Throws wants the exact exception type, so the
        // two cases cannot stand in for each other.
        var ring = new LatheMesh.Ring(1f, 0f, Vector2.UnitX, 0f);
        Assert.Throws<ArgumentException>(() => new LatheMesh([ring], 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LatheMesh([ring, ring with { Y = 1f }], 2));
    }
}
