using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Draws the 3D view: every active <see cref="ShapeRenderer"/>, <see cref="ParticleBurst"/> and <see cref="SoftSprite"/> of the current and
/// persistent scenes through the main camera, lit by the first active <see cref="DirectionalLight"/> and shadowed
/// by its shadow map (quality permitting), in front of the first active <see cref="Sky"/> (else the camera's clear
/// colour), into the whole window: straight, or with smoothed edges (<see cref="QualityProfile.EdgesFor"/>)
/// through a multisampled target resolved into it where the GL has one and draws in hardware, else through an
/// off-screen target at the same resolution shown there by the edge pass. Opaque shapes and particle pieces draw
/// first, then see-through shapes from far to near, then soft particles (see <see cref="ParticleDrawer"/>).
/// Steady-state frames allocate nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraColour = new(20, 24, 32, 255);

    private readonly DebugLog _log;
    private readonly TextureCache _textures;
    private readonly UiRenderer _ui;
    private readonly SceneGather _gather = new();
    private readonly SkyPainter _sky = new();
    private readonly ParticleDrawer _particles = new();
    private LitResources? _lit;
    private QualityProfile _quality;
    private ShadowMap? _shadow;
    private bool _shadowUnsupported;
    private MultisampleTarget? _multisample;
    private bool _multisampleUnsupported;
    private EdgeSmoothingPass? _edgePass;

    public SceneRenderer(DebugLog log, TextureCache textures, UiRenderer ui, int quality)
    {
        _log = log;
        _textures = textures;
        _ui = ui;
        SetQuality(quality);
    }

    /// <summary>Applies a graphics quality level (0..2): buffers the new level does not use are freed now; those it needs are made when first needed.</summary>
    public void SetQuality(int level)
    {
        _quality = QualityProfile.For(level);
        if (!_quality.SmoothEdges)
        {
            _multisample?.Dispose();
            _multisample = null;
            _edgePass?.Dispose();
            _edgePass = null;
        }
        if (_shadow != null && _shadow.Size != _quality.ShadowMapSize)
        {
            _shadow.Dispose();
            _shadow = null;
        }
    }

    public void Draw(World world, ViewRect view)
    {
        if (view.Width < 1 || view.Height < 1) return;
        var window = view.Window;
        var camera = Camera.Main(world);
        if (camera == null)
        {
            Raylib.DrawRectangleRec(window, NoCameraColour);
            return;
        }
        var eye = camera.Transform.Position;
        _gather.Collect(world, eye);
        if (_gather.IsEmpty && !_ui.HasWorldPanels)
        {
            Raylib.DrawRectangleRec(window, Colours.ToBytes(camera.ClearColor with { A = 1f }));
            return;
        }
        _lit ??= new LitResources(_log);
        var lighting = SceneLighting.From(_gather.Light);
        _particles.Prepare(_gather.Bursts, _gather.Sprites, eye, lighting, _quality);
        PrepareShadows(camera, lighting.Direction);
        _lit.Shader.SetScene(lighting, DrawingFrame.Point(eye), _quality.SmoothFog);
        // The window is measured in screen units; the framebuffer may have more pixels (high-density displays).
        var k = Raylib.GetScreenWidth() > 0 ? (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth() : 1f;
        var w = (int)MathF.Round(window.Width * k);
        var h = (int)MathF.Round(window.Height * k);
        var multisample = _quality.SmoothEdges ? MultisampleForWindow() : null;
        if (_quality.EdgesFor(multisample != null) == EdgeSmoothing.Pass)
        {
            var pass = EdgePass();
            pass.Begin(w, h);
            DrawThroughCamera(camera, 0, 0, w, h, h);
            pass.Show(window);
            return;
        }
        var height = Raylib.GetRenderHeight();
        multisample?.Begin();
        DrawThroughCamera(camera, 0, 0, w, h, height);
        multisample?.ResolveInto(0, height - h, w, h);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// The 3D pass into the pixel rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/>, <paramref name="h"/>),
    /// origin top left, of a framebuffer <paramref name="framebufferHeight"/> pixels high.
    /// </summary>
    private void DrawThroughCamera(Camera camera, int x, int y, int w, int h, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var glY = framebufferHeight - y - h;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        Raylib.ClearBackground(Colours.ToBytes(camera.ClearColor with { A = 1f }));
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(x, glY, w, h);
        var eye = camera.Transform.Position;
        Raylib.BeginMode3D(new Camera3D
        {
            Position = DrawingFrame.Point(eye),
            Target = DrawingFrame.Point(eye + camera.Transform.Forward),
            Up = DrawingFrame.Direction(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        // The library's projection knows nothing of the reference screen the field of view is measured on, nor of the camera's clip planes.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = camera.Near * camera.ViewTangent;
        var right = top * w / h;
        Rlgl.Frustum(-right, right, -top, top, camera.Near, camera.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        if (_gather.Sky is { } sky)
        {
            var sunward = _gather.Light is { } light ? -light.Transform.Forward : Vector3.UnitY;
            _sky.Paint(sky, eye, camera.Far * 0.5f, sunward);
        }
        // Only what may show is drawn; the shadow map above still takes every caster, seen or not.
        var view = new ViewVolume(camera, (float)w / h);
        DrawShapes(_gather.Opaque, view);
        DrawPieces(_particles.Pieces, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawShapes(_gather.SeeThrough, view);
        Rlgl.DrawRenderBatchActive();
        _particles.DrawQuads(_textures, camera, view);
        Rlgl.EnableDepthMask();
        _ui.DrawWorld(camera);
        Raylib.EndMode3D();
    }

    /// <summary>Renders the shadow map for this frame (before any other target is bound) and hands it to the lighting shader.</summary>
    private void PrepareShadows(Camera camera, Vector3 lightDirection)
    {
        var lit = _lit!;
        var shadow = _gather.HasShadowCasters || _particles.Pieces.Count > 0 ? ShadowMapForQuality() : null;
        if (shadow == null)
        {
            lit.Shader.SetShadow(Matrix4x4.Identity, 0f, 0f, 0f);
            lit.Map(MaterialMapIndex.Specular).Texture = _textures.White;
            return;
        }
        var focus = camera.Transform.Position + camera.Transform.Forward * (shadow.Radius * 0.6f);
        shadow.Render(_gather.Opaque, _particles.Pieces, lit.Meshes, DrawingFrame.Point(focus), lightDirection);
        lit.Shader.SetShadow(shadow.LightSpace, shadow.TexelSize, shadow.DepthBias, 1.5f * shadow.TexelMetres);
        lit.Map(MaterialMapIndex.Specular).Texture = shadow.Texture;
    }

    /// <summary>The multisampled target for the window's current size, made on first use; null where the driver has none.</summary>
    private MultisampleTarget? MultisampleForWindow()
    {
        if (_multisampleUnsupported) return null;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_multisample != null && _multisample.Width == width && _multisample.Height == height) return _multisample;
        _multisample?.Dispose();
        _multisample = MultisampleTarget.TryMake(width, height);
        if (_multisample != null) return _multisample;
        _log.Info("no hardware multisampling on this driver; high quality smooths the 3D view's edges in one pass over it instead");
        _multisampleUnsupported = true;
        return null;
    }

    /// <summary>The edge pass, made on first use.</summary>
    private EdgeSmoothingPass EdgePass()
    {
        if (_edgePass != null) return _edgePass;
        _edgePass = new EdgeSmoothingPass();
        if (!_edgePass.IsValid) _log.Warning("the edge smoothing shader did not compile on this driver; high quality shows the 3D view unsmoothed");
        return _edgePass;
    }

    /// <summary>The shadow map the quality level asks for, made on first use; null without one or when the driver cannot render depth.</summary>
    private ShadowMap? ShadowMapForQuality()
    {
        if (_shadow != null || _quality.ShadowMapSize == 0 || _shadowUnsupported) return _shadow;
        _shadow = new ShadowMap(_quality.ShadowMapSize, _quality.ShadowRadius);
        if (_shadow.IsValid) return _shadow;
        _log.Warning("this driver cannot render shadow maps; shadows are off");
        _shadowUnsupported = true;
        _shadow.Dispose();
        return _shadow = null;
    }

    private void DrawShape(ShapeRenderer renderer, in Matrix4x4 model, float alpha)
    {
        var m = renderer.Material;
        var offset = m.TextureOffset;
        var uv = new Vector4(m.TextureScale.X, m.TextureScale.Y, Wrap(offset.X), Wrap(offset.Y));
        var bevel = renderer.Shape == Shape.Box ? m.Bevel : 0f;
        Draw(renderer.Shape, m.Texture, Colours.ToBytes(m.Color, alpha), uv, m.Emission, model, new Vector2(m.WorldTile, bevel));
    }

    private void DrawShapes(List<SceneGather.Item> items, in ViewVolume view)
    {
        var bounds = _lit!.Meshes.BoundRadius;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (view.MayShow(item.Centre, bounds[(int)item.Renderer.Shape] * item.Stretch)) DrawShape(item.Renderer, item.Model, 1f);
        }
    }

    private void DrawPieces(List<ParticleDrawer.PieceItem> pieces, in ViewVolume view)
    {
        var noScroll = new Vector4(1f, 1f, 0f, 0f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (view.MayShow(piece.Centre, piece.Size)) Draw(Shape.Box, null, piece.Colour, noScroll, piece.Glow, piece.Model);
        }
    }

    /// <summary>One lit mesh; <paramref name="surfaceStyle"/> as <see cref="LitShader.SetMaterial"/> takes it (default: mesh coordinates, sharp edges).</summary>
    private void Draw(Shape shape, Texture? texture, Raylib_cs.Color colour, Vector4 uv, float emission, in Matrix4x4 model, Vector2 surfaceStyle = default)
    {
        var lit = _lit!;
        ref var surface = ref lit.Map(MaterialMapIndex.Diffuse);
        surface.Texture = _textures.Get(texture);
        surface.Color = colour;
        lit.Shader.SetMaterial(uv, emission, surfaceStyle);
        Raylib.DrawMesh(lit.Meshes[shape], lit.Material, Matrix4x4.Transpose(model));
    }

    /// <summary>Offsets only matter modulo 1 on repeating textures; wrapping keeps an ever-growing scroll precise.</summary>
    private static float Wrap(float v) => float.IsFinite(v) ? v - MathF.Floor(v) : 0f;

    public void Dispose()
    {
        _multisample?.Dispose();
        _edgePass?.Dispose();
        _shadow?.Dispose();
        _lit?.Dispose();
    }
}
