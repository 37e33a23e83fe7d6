using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The sun's shadow map: a square depth texture rendered from the light with an orthographic view covering at
/// least <see cref="Radius"/> metres around a point ahead of the camera. Only casters that can reach that box
/// are drawn. Static casters are drawn into a kept map, redrawn only when they change (see
/// <see cref="ShadowCasters"/>), when the light turns or when the focus has moved to another cell of a coarse
/// grid (an eighth of the radius, so the kept map's texels stay put in the world and shadows do not crawl);
/// moving casters are drawn each frame over a copy of it. One instanced draw per kind of shape.
/// Where the driver offers depth comparison, look-ups are filtered by the hardware (<see cref="HardwareCompare"/>).
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const float DepthRange = 240f;
    private const float Near = 0.1f;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    /// <summary>The static casters' map, redrawn only when it goes stale.</summary>
    private readonly DepthTarget _kept;
    /// <summary>This frame's map: the kept one copied, the moving casters drawn over it. Made when the first moving caster comes, so a still scene never pays for it.</summary>
    private DepthTarget? _frame;
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly Matrix4x4[][] _placements = new Matrix4x4[Enum.GetValues<Shape>().Length][];
    private readonly int[] _counts = new int[Enum.GetValues<Shape>().Length];
    private readonly ShadowCasters _casters = new();
    private LightBox _keptBox;
    private bool _keptValid;
    private bool _sampleFrame;

    public ShadowMap(int size, float radius)
    {
        Size = size;
        Radius = radius;
        Step = radius / 8f;
        ViewRadius = radius + Step / 2f;
        HardwareCompare = GlNative.IsAvailable;
        _kept = new DepthTarget(size, HardwareCompare);
        IsValid = _kept.IsComplete;
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("depth.vert"), ShaderSource.Read("depth.frag"));
        // Instanced draws feed each placement to the attribute at the model-matrix location.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        for (var i = 0; i < _placements.Length; i++) _placements[i] = new Matrix4x4[64];
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int Size { get; }

    /// <summary>Metres around the focus the map always covers.</summary>
    public float Radius { get; }

    /// <summary>The cell of the grid the focus is snapped to, metres.</summary>
    private float Step { get; }

    /// <summary>Half the side of the light's view: the radius plus half a grid cell, for the snapped focus.</summary>
    private float ViewRadius { get; }

    /// <summary>False when the driver cannot render into a depth texture; the scene is then drawn without shadows.</summary>
    public bool IsValid { get; }

    /// <summary>The map answers look-ups with the hardware's filtered depth comparison (the lighting shader must sample it as a shadow sampler).</summary>
    public bool HardwareCompare { get; }

    /// <summary>The depth texture of this frame, for the lighting shader.</summary>
    public Texture2D Texture => (_sampleFrame ? _frame! : _kept).Texture;

    /// <summary>Light view-projection of the last <see cref="Render"/>, in the library's matrix layout, for the lighting shader.</summary>
    public Matrix4x4 LightSpace { get; private set; }

    public float TexelSize => 1f / Size;

    /// <summary>Metres one texel of the map covers.</summary>
    public float TexelMetres => 2f * ViewRadius / Size;

    /// <summary>Depth bias of about one and a half texels, in the map's depth units.</summary>
    public float DepthBias => 1.5f * TexelMetres / DepthRange;

    /// <summary>
    /// Renders the casters among <paramref name="shapes"/> and the flying <paramref name="pieces"/> (boxes) as seen
    /// from the sun shining along <paramref name="lightDirection"/> (drawing frame) around <paramref name="focus"/>.
    /// </summary>
    public void Render(List<SceneGather.Item> shapes, List<ParticleDrawer.PieceItem> pieces, ShapeMeshes meshes, Vector3 focus, Vector3 lightDirection)
    {
        var box = BoxAround(focus, lightDirection);
        _casters.Sort(shapes, box, meshes.BoundRadius);
        for (var i = 0; i < pieces.Count; i++) _casters.AddMoving(Shape.Box, pieces[i].Model, box, meshes.BoundRadius);
        Rlgl.DrawRenderBatchActive();
        if (!_keptValid || _casters.StaticChanged || box != _keptBox)
        {
            _keptBox = box;
            _keptValid = true;
            Draw(_kept, box, _casters.Static, meshes, clear: true);
        }
        _sampleFrame = _casters.Moving.Count > 0;
        if (_sampleFrame)
        {
            // Made when the first moving caster comes: a scene that never moves needs only the kept map.
            _frame ??= new DepthTarget(Size, HardwareCompare);
            Rlgl.BindFramebuffer(ReadFramebuffer, _kept.Framebuffer);
            Rlgl.BindFramebuffer(DrawFramebuffer, _frame.Framebuffer);
            GlNative.BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
            Draw(_frame, box, _casters.Moving, meshes, clear: false);
        }
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The light's box around <paramref name="focus"/> snapped to the grid, in the light's own axes.</summary>
    private LightBox BoxAround(Vector3 focus, Vector3 lightDirection) => LightBox.Around(focus, lightDirection, Step, ViewRadius, Near, DepthRange);

    private void Draw(DepthTarget target, in LightBox box, List<ShadowCasters.Caster> casters, ShapeMeshes meshes, bool clear)
    {
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.BeginMode3D(new Camera3D { Position = box.Eye, Target = box.Focus, Up = box.Up, FovY = 2f * ViewRadius, Projection = CameraProjection.Orthographic });
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-ViewRadius, ViewRadius, -ViewRadius, ViewRadius, Near, DepthRange);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LightSpace = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Array.Clear(_counts);
        foreach (var caster in casters)
        {
            var kind = (int)caster.Shape;
            if (_counts[kind] == _placements[kind].Length) Array.Resize(ref _placements[kind], _counts[kind] * 2);
            _placements[kind][_counts[kind]++] = Matrix4x4.Transpose(caster.Model);
        }
        for (var kind = 0; kind < _counts.Length; kind++)
        {
            if (_counts[kind] == 0) continue;
            fixed (Matrix4x4* placements = _placements[kind]) Raylib.DrawMeshInstanced(meshes[(Shape)kind], _material, placements, _counts[kind]);
        }
        Raylib.EndMode3D();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
        _kept.Dispose();
        _frame?.Dispose();
    }

    /// <summary>A framebuffer with one square depth texture and nothing else.</summary>
    private sealed class DepthTarget : IDisposable
    {
        private readonly int _size;

        public DepthTarget(int size, bool compare)
        {
            _size = size;
            Framebuffer = Rlgl.LoadFramebuffer();
            Depth = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(Framebuffer, Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsComplete = Rlgl.FramebufferComplete(Framebuffer);
            var filter = compare ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
            Rlgl.TextureParameters(Depth, Rlgl.TEXTURE_MIN_FILTER, filter);
            Rlgl.TextureParameters(Depth, Rlgl.TEXTURE_MAG_FILTER, filter);
            Rlgl.TextureParameters(Depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(Depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
            if (compare) GlNative.UseDepthComparison(Depth);
        }

        public uint Framebuffer { get; }
        public uint Depth { get; }
        public bool IsComplete { get; }

        public Texture2D Texture => new() { Id = Depth, Width = _size, Height = _size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

        public void Dispose() => Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
