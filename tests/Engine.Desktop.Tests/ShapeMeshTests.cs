/*
 * Checks the generated round meshes by their geometry rather than by stored vertices. Tests name a
 * shape by string, Make builds it, and the flat position and index arrays are then read back to
 * measure its size and the winding of its triangles. A last test covers the smallest input a lathe
 * accepts.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class ShapeMeshTests
{
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "Sphere", 1f, 1f },
        { "Capsule", 1f, 2f },
        { "Cylinder", 1f, 2f },
        { "Cone", 1f, 1f },
    };

    public static TheoryData<string> ShapeNames => new() { "Sphere", "Capsule", "Cylinder", "Cone" };

    /// <summary>
    /// Any name not listed gives the cone, so a new shape needs its own arm here as well as an
    /// entry in both data sets.
    /// </summary>
    private static LatheMesh Make(string shape) => shape switch
    {
        "Sphere" => ShapeProfiles.Sphere(),
        "Capsule" => ShapeProfiles.Capsule(),
        "Cylinder" => ShapeProfiles.Cylinder(),
        _ => ShapeProfiles.Cone(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_shapes_have_their_unit_size_centred_on_the_origin(string shape, float width, float height)
    {
        var mesh = Make(shape);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = new Vector3(mesh.Positions[v * 3], mesh.Positions[v * 3 + 1], mesh.Positions[v * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(width, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(0f, (max.Y + min.Y) / 2f, 3);
    }

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_of_a_round_shape_faces_outwards(string shape)
    {
        var mesh = Make(shape);
        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            // The order of the three indices decides the sign of the cross product. For (1,0,0),
            // (0,1,0), (0,0,1) it is (1,1,1), and its dot product with the centre is 1, so that
            // triangle faces outwards; swapping two corners gives -1. A triangle without area
            // gives 0 and fails too.
            var a = Position(mesh, mesh.Indices[i]);
            var b = Position(mesh, mesh.Indices[i + 1]);
            var c = Position(mesh, mesh.Indices[i + 2]);
            var face = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // The solids are convex and contain the origin, so an outward face points away from it.
            Assert.True(Vector3.Dot(face, centre) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void A_lathe_needs_two_rings_and_three_slices()
    {
        var ring = new LatheMesh.Ring(1f, 0f, Vector2.UnitX, 0f);
        // Each call breaks one limit only: one ring with enough slices, then two rings with too
        // few. Assert.Throws wants the exact exception type, so the two cases cannot stand in for
        // each other.
        Assert.Throws<ArgumentException>(() => new LatheMesh([ring], 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LatheMesh([ring, ring with { Y = 1f }], 2));
    }

    private static Vector3 Position(LatheMesh m, int v) => new(m.Positions[v * 3], m.Positions[v * 3 + 1], m.Positions[v * 3 + 2]);
}
