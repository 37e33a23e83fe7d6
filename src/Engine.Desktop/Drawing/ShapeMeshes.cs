/*
 * Builds the geometry of the basic shapes and measures how far each reaches from its origin. The
 * constructor fills two arrays indexed by the enum's integer value, and they stay as they are
 * until Dispose frees the meshes. The shadow map draws through the indexer and passes the radii on
 * for culling. Construction and Dispose both need raylib's window, and so its graphics context, to
 * be open.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>One uploaded mesh per <see cref="Shape"/>, made when the window opens and shared by every renderer.</summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<Shape>().Length];
    private readonly float[] _boundRadius = new float[Enum.GetValues<Shape>().Length];

    public ShapeMeshes()
    {
        _meshes[(int)Shape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)Shape.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)Shape.Sphere] = Upload(ShapeProfiles.Sphere());
        _meshes[(int)Shape.Capsule] = Upload(ShapeProfiles.Capsule());
        _meshes[(int)Shape.Cylinder] = Upload(ShapeProfiles.Cylinder());
        _meshes[(int)Shape.Cone] = Upload(ShapeProfiles.Cone());
        _meshes[(int)Shape.Limb] = Upload(ShapeProfiles.Limb());
        _meshes[(int)Shape.Frustum] = Upload(ShapeProfiles.Frustum());
        _meshes[(int)Shape.Torus] = Upload(ShapeProfiles.Torus());
        var rounded = new RoundedBoxMesh();
        _meshes[(int)Shape.RoundedBox] = Upload(rounded.Positions, rounded.Normals, rounded.TexCoords, rounded.Indices);
        for (var i = 0; i < _meshes.Length; i++)
        {
            var bounds = Raylib.GetMeshBoundingBox(_meshes[i]);
            // The farther side on each axis gives a corner distance, which covers off-centre
            // meshes too and may overestimate: the unit cube gets √0.75 ≈ 0.87, and so does the
            // sphere of radius 0.5.
            _boundRadius[i] = Vector3.Max(Vector3.Abs(bounds.Min), Vector3.Abs(bounds.Max)).Length();
        }
    }

    /// <summary>Per shape, the radius of a sphere about the shape's origin that holds the whole mesh at scale 1.</summary>
    public ReadOnlySpan<float> BoundRadius => _boundRadius;

    public Mesh this[Shape shape] => _meshes[(int)shape];

    private static Mesh Upload(LatheMesh source) => Upload(source.Positions, source.Normals, source.TexCoords, source.Indices);

    private static Mesh Upload(float[] positions, float[] normals, float[] texCoords, ushort[] indices)
    {
        // Three floats make a vertex and three indices a triangle. The Alloc calls size their
        // native buffers from these counts, so they must be set first.
        var mesh = new Mesh { VertexCount = positions.Length / 3, TriangleCount = indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        texCoords.CopyTo(mesh.TexCoordsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        // Passed by ref because raylib writes the GPU buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Frees the GPU buffers and native arrays, which copies handed out by the indexer share.
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
