/*
 * Times the engine's renderer against a hand-written loop over the same grid of boxes. Measure
 * opens the scene and the window, then makes a RawBoxes, which reads the boxes and the sun back
 * out of the runtime's world, so that order matters. EngineFrame and RawBoxes.Frame each draw and
 * present one whole frame, and Block times a run of either. Both paths share the box positions,
 * the eye, the look-at point and the quality level; a change to the look of one has to be made in
 * the other, or the ratio no longer compares like with like.
 */
using System.Diagnostics;
using System.Numerics;
using ArenaStrike.BenchShared;
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using Raylib_cs;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Frame time of the engine's drawing path (one game frame plus <see cref="FrameDrawer"/>) for a scene of
/// 1,000 lit boxes at each quality level, against a plain loop that draws the same 1,000 boxes with the same mesh,
/// shader and shadow work straight through the drawing library, in the same window and run: blocks of frames
/// alternate between the two paths and the three levels, over several rounds. Also reports what the engine path
/// allocates per frame once warm.
/// </summary>
internal static class RenderBench
{
    private const int Side = 10, Boxes = Side * Side * Side;
    /// <summary>
    /// A block of 60 frames in each of 5 rounds gives 300 timed frames per path and level.
    /// SettleFrames goes five past the count the shadow casters need, so that no block starts on an
    /// unsettled map.
    /// </summary>
    private const int WarmupFrames = 40, SettleFrames = ShadowCasters.FramesToSettle + 5, BlockFrames = 60, Rounds = 5;

    /// <summary>
    /// Returns six figures in order: engine against plain loop for each level, the engine at
    /// quality 1 and 2 against quality 0, and allocated bytes.
    /// </summary>
    public static List<Figure> Measure()
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        runtime.Scenes.Add("Boxes", -1, b => b.Step("boxes", () => Build(b)));
        runtime.Scenes.Open("Boxes");
        // The using declarations are disposed in reverse order, so the plain path and the drawer
        // release their graphics resources while the window still exists.
        using var window = GameWindow.Open(runtime.Log, settingsFolder: null, WindowSettings.Default);
        window.FollowFrameRateLimit(FrameRateLimit.None, fixedStep: true);
        using var drawer = new FrameDrawer(runtime);
        using var raw = new RawBoxes(runtime);
        var engine = new List<double>[3];
        var plain = new List<double>[3];

        // Both paths visit each level before any timing, which keeps one-off work, such as the
        // shadow maps RawBoxes makes on first use, out of the blocks.
        for (var q = 0; q < 3; q++)
        {
            engine[q] = new List<double>();
            plain[q] = new List<double>();
            runtime.App.GraphicsQuality = q;
            raw.Quality = q;
            for (var i = 0; i < WarmupFrames; i++) { EngineFrame(runtime, drawer, window); raw.Frame(); }
        }
        for (var round = 0; round < Rounds; round++)
        {
            for (var k = 0; k < 3; k++)
            {
                // Rotates the starting level: round 0 runs 0, 1, 2, round 1 runs 1, 2, 0 and round
                // 2 runs 2, 0, 1, so slow drift in the machine's speed is not charged to one
                // level.
                var q = (round + k) % 3;
                runtime.App.GraphicsQuality = q;
                raw.Quality = q;
                // A switch makes the level's shadow map anew: its casters settle into the kept map after a few frames.
                for (var i = 0; i < SettleFrames; i++) { EngineFrame(runtime, drawer, window); raw.Frame(); }
                // The engine goes first in rounds 0, 2 and 4 and the plain loop in 1 and 3, so
                // neither path always gets the later place.
                if (round % 2 == 0)
                {
                    engine[q].Add(Block(() => EngineFrame(runtime, drawer, window)));
                    plain[q].Add(Block(raw.Frame));
                }
                else
                {
                    plain[q].Add(Block(raw.Frame));
                    engine[q].Add(Block(() => EngineFrame(runtime, drawer, window)));
                }
            }
        }
        var size = $"{Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}";
        var figures = new List<Figure>();
        string[] goals = ["≤ 1.1×", "≤ 1.1×", "≤ 1.1×"];
        for (var q = 0; q < 3; q++)
        {
            var f = new Figure($"1,000 lit boxes at quality {q}, {size}", "ms", goals[q]) { Label = "engine", ReferenceLabel = "plain loop" };
            f.Values.AddRange(engine[q]);
            f.References.AddRange(plain[q]);
            figures.Add(f);
        }
        // Reuses the times already taken. Index i in both lists comes from round i, so the pairs
        // were measured close together; 2.7 ms against 2 ms would just meet the 1.35× goal.
        foreach (var (q, goal) in new[] { (1, "≤ 1.15×"), (2, "≤ 1.35×") })
        {
            var f = new Figure($"1,000 lit boxes, engine at quality {q} ÷ quality 0", "ms", goal) { Label = $"quality {q}", ReferenceLabel = "quality 0" };
            f.Values.AddRange(engine[q]);
            f.References.AddRange(engine[0]);
            figures.Add(f);
        }
        var bytes = new Figure("1,000 lit boxes, engine path, allocated per frame", "B", "0 B") { Label = "allocated" };
        for (var q = 0; q < 3; q++) bytes.Values.Add(SteadyAllocation(runtime, drawer, window, q));
        figures.Add(bytes);
        return figures;
    }

    /// <summary>Bytes per engine frame at quality <paramref name="quality"/>, after the level's buffers are made and its casters have settled.</summary>
    private static double SteadyAllocation(Runtime runtime, FrameDrawer drawer, GameWindow window, int quality)
    {
        runtime.App.GraphicsQuality = quality;
        for (var i = 0; i < WarmupFrames; i++) EngineFrame(runtime, drawer, window);
        // The counter covers the calling thread only, so allocations on other threads do not show.
        // The cast to double keeps fractions: 90 bytes over 60 frames reads as 1.5, not 1.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < BlockFrames; i++) EngineFrame(runtime, drawer, window);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)BlockFrames;
    }

    private static double Block(Action frame)
    {
        // Callers create the delegate before this method starts the clock, so its allocation is
        // not timed. A block that takes 120 ms returns 2 ms per frame.
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < BlockFrames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / BlockFrames;
    }

    private static void EngineFrame(Runtime runtime, FrameDrawer drawer, GameWindow window)
    {
        // The game always advances by 1/60 s, however long drawing takes, so a slow frame does not
        // change how much game time the next one simulates.
        runtime.Frame(1f / 60f);
        Raylib.BeginDrawing();
        drawer.Draw(runtime, window.View);
        Raylib.EndDrawing();
    }

    /// <summary>Where box <paramref name="i"/> stands, and the camera and light both paths use.</summary>
    internal static Vector3 BoxPosition(int i) => new((i % Side - 4.5f) * 1.6f, (i / Side % Side) * 1.6f, (i / (Side * Side) - 4.5f) * 1.6f);

    /// <summary>
    /// The grid spans -7.2 to 7.2 in x and z and 0 to 14.4 in y (box 123 stands at -2.4, 3.2,
    /// -5.6), so this eye is outside it on the -z side.
    /// </summary>
    internal static readonly Vector3 Eye = new(0f, 14f, -26f);
    internal static readonly Vector3 LookAt = new(0f, 6f, 0f);

    private static void Build(SceneBuilder b)
    {
        var camera = b.Object("Camera", position: Eye);
        camera.Tag = "MainCamera";
        camera.Add<Camera>();
        camera.Transform.LookAt(LookAt);
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add<DirectionalLight>();
        for (var i = 0; i < Boxes; i++)
        {
            // RawBoxes finds each box again by this name, and takes its position from the same
            // index, so name and index must stay in step.
            var box = b.Object("Box" + i, position: BoxPosition(i));
            // 0xE4572E is 228, 87, 46, the colour RawBoxes writes into its own material.
            var colour = ArenaStrike.Engine.Color.FromHex(0xE4572E);
            box.Add<ShapeRenderer>(r => r.Material = new ArenaStrike.Engine.Material { Color = colour });
        }
    }

    /// <summary>
    /// The plain loop: the same boxes, mesh, lighting shader and shadow map drawn directly to the window, with no
    /// scene gathering: at quality 1 and 2 the same shadow map (which keeps the unmoving boxes' depth and redraws
    /// nothing), at quality 2 a multisampled target resolved into the window or, without one, the same edge pass.
    /// </summary>
    private sealed unsafe class RawBoxes : IDisposable
    {
        private readonly ShapeMeshes _meshes = new();
        private readonly LitShader _shader = new();
        private readonly Raylib_cs.Material _material;
        private readonly Matrix4x4[] _models = new Matrix4x4[Boxes];
        private readonly List<SceneGather.Item> _casters = new();
        private readonly SceneLighting _light;
        private readonly Texture2D _white;
        /// <summary>
        /// Indexed by quality level and filled on first use. An entry stays null when the level's
        /// profile has a shadow map size of 0, and Frame then draws without shadows.
        /// </summary>
        private readonly ShadowMap?[] _shadows = new ShadowMap?[3];
        /// <summary>
        /// Sized once, from the render size at construction, so the window must already be open.
        /// Null means no target could be had, and EdgesFor is told so.
        /// </summary>
        private readonly MultisampleTarget? _multisample = MultisampleTarget.TryMake(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        private readonly EdgeSmoothingPass _edgePass = new();
        private int _quality;

        public RawBoxes(Runtime runtime)
        {
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
            // Maps points to unmanaged memory, so its entries can be written even though the
            // material field is readonly; Frame relies on this to swap textures.
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color(228, 87, 46, 255);
            var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
            _white = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            for (var i = 0; i < Boxes; i++)
            {
                var model = DrawingFrame.Model(Matrix4x4.CreateTranslation(BoxPosition(i)));
                // The drawing library expects matrices transposed from the System.Numerics layout.
                // The shadow casters below get the untransposed model.
                _models[i] = Matrix4x4.Transpose(model);
                _casters.Add(new SceneGather.Item(runtime.World.Find("Box" + i)!.Get<ShapeRenderer>()!, model, 0f));
            }
            _light = SceneLighting.From(runtime.World.Find("Sun")!.Get<DirectionalLight>());
        }

        public int Quality
        {
            set
            {
                // Has to be set before Frame, because this is where the level's shadow map is
                // made. Returning to a level reuses its map.
                _quality = value;
                var profile = QualityProfile.For(value);
                if (profile.ShadowMapSize > 0) _shadows[value] ??= new ShadowMap(profile.ShadowMapSize, profile.ShadowRadius);
            }
        }

        public void Frame()
        {
            var profile = QualityProfile.For(_quality);
            Raylib.BeginDrawing();
            var shadow = _shadows[_quality];
            if (shadow != null)
            {
                // Centres the shadow area ahead of the eye by 0.6 of its radius: a radius of 20
                // would put it 12 units along the view.
                var forward = Vector3.Normalize(LookAt - Eye);
                shadow.Render(_casters, _meshes, DrawingFrame.Point(Eye + forward * (shadow.Radius * 0.6f)), _light.Direction);
                _shader.SetShadow(shadow.LightSpace, shadow.TexelSize, shadow.DepthBias, 1.5f * shadow.TexelMetres);
                _material.Maps[(int)MaterialMapIndex.Specular].Texture = shadow.Texture;
            }
            else
            {
                // The material is shared by all levels, so the map left by a shadowed level must
                // be replaced; the white texel and zero sizes do that.
                _shader.SetShadow(Matrix4x4.Identity, 0f, 0f, 0f);
                _material.Maps[(int)MaterialMapIndex.Specular].Texture = _white;
            }
            // Set after the shadow step so that the boxes cover the full render size whatever
            // viewport was in force before.
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var edges = profile.EdgesFor(_multisample != null);
            if (edges == EdgeSmoothing.Pass)
            {
                _edgePass.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                DrawBoxes(profile);
                // Render sizes count real pixels and screen sizes count window units; they can
                // differ on a high-density display, so the two are not interchangeable.
                _edgePass.Show(new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            }
            else
            {
                var multisample = edges == EdgeSmoothing.Multisample ? _multisample : null;
                multisample?.Begin();
                DrawBoxes(profile);
                multisample?.ResolveInto(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            Raylib.EndDrawing();
        }

        private void DrawBoxes(QualityProfile profile)
        {
            // Clears whichever target is bound, so callers must begin the edge pass or
            // multisampling first.
            Raylib.ClearBackground(new Raylib_cs.Color(140, 184, 216, 255));
            _shader.SetScene(_light, DrawingFrame.Point(Eye), profile.SmoothFog);
            _shader.SetMaterial(new Vector4(1f, 1f, 0f, 0f), 0f);
            Raylib.BeginMode3D(new Camera3D(DrawingFrame.Point(Eye), DrawingFrame.Point(LookAt), Vector3.UnitY, 60f, CameraProjection.Perspective));
            for (var i = 0; i < Boxes; i++) Raylib.DrawMesh(_meshes[Shape.Box], _material, _models[i]);
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            _edgePass.Dispose();
            _multisample?.Dispose();
            foreach (var s in _shadows) s?.Dispose();
            Raylib.UnloadTexture(_white);
            // Frees just the map array. Unloading the whole material would also release its shader
            // and textures, which are disposed separately here.
            Raylib.MemFree(_material.Maps);
            _meshes.Dispose();
            _shader.Dispose();
        }
    }
}
