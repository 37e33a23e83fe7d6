using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The sun's shadow map: a square depth texture rendered from the light with an orthographic view covering
/// <see cref="Radius"/> metres around a point ahead of the camera, snapped to whole texels so that shadows do
/// not crawl as the camera moves. Every opaque shape that casts a shadow is drawn into it before the main pass,
/// one instanced draw per kind of shape.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const float DepthRange = 240f;

    private readonly uint _framebuffer;
    private readonly uint _depth;
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly Matrix4x4[][] _placements = new Matrix4x4[Enum.GetValues<Shape>().Length][];
    private readonly int[] _counts = new int[Enum.GetValues<Shape>().Length];

    public ShadowMap(int size, float radius)
    {
        Size = size;
        Radius = radius;
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("depth.vert"), ShaderSource.Read("depth.frag"));
        // Instanced draws feed each placement to the attribute at the model-matrix location.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        for (var i = 0; i < _placements.Length; i++) _placements[i] = new Matrix4x4[64];
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int Size { get; }
    public float Radius { get; }

    /// <summary>False when the driver cannot render into a depth texture; the scene is then drawn without shadows.</summary>
    public bool IsValid { get; }

    public Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Light view-projection of the last <see cref="Render"/>, in the library's matrix layout, for the lighting shader.</summary>
    public Matrix4x4 LightSpace { get; private set; }

    public float TexelSize => 1f / Size;

    /// <summary>Metres one texel of the map covers.</summary>
    public float TexelMetres => 2f * Radius / Size;

    /// <summary>Depth bias of about one and a half texels, in the map's depth units.</summary>
    public float DepthBias => 1.5f * TexelMetres / DepthRange;

    /// <summary>Renders the casters among <paramref name="shapes"/> as seen from the sun shining along <paramref name="lightDirection"/> (drawing frame).</summary>
    public void Render(List<SceneGather.Item> shapes, ShapeMeshes meshes, Vector3 focus, Vector3 lightDirection)
    {
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        focus = SnapToTexels(focus, lightDirection, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = focus - lightDirection * (DepthRange / 2f),
            Target = focus,
            Up = up,
            FovY = 2f * Radius,
            Projection = CameraProjection.Orthographic,
        });
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-Radius, Radius, -Radius, Radius, 0.1, DepthRange);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LightSpace = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Array.Clear(_counts);
        for (var i = 0; i < shapes.Count; i++)
        {
            var r = shapes[i].Renderer;
            if (!r.CastsShadow) continue;
            var kind = (int)r.Shape;
            if (_counts[kind] == _placements[kind].Length) Array.Resize(ref _placements[kind], _counts[kind] * 2);
            _placements[kind][_counts[kind]++] = Matrix4x4.Transpose(shapes[i].Model);
        }
        for (var kind = 0; kind < _counts.Length; kind++)
        {
            if (_counts[kind] == 0) continue;
            fixed (Matrix4x4* placements = _placements[kind]) Raylib.DrawMeshInstanced(meshes[(Shape)kind], _material, placements, _counts[kind]);
        }
        Raylib.EndMode3D();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Moves the focus in the light's image plane to a whole texel, so the map's texel grid stays put in the world.</summary>
    private Vector3 SnapToTexels(Vector3 focus, Vector3 lightDirection, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(lightDirection, up));
        var upInPlane = Vector3.Cross(right, lightDirection);
        var texel = 2f * Radius / Size;
        var x = Vector3.Dot(focus, right);
        var y = Vector3.Dot(focus, upInPlane);
        return focus + right * (MathF.Round(x / texel) * texel - x) + upInPlane * (MathF.Round(y / texel) * texel - y);
    }

    public void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
