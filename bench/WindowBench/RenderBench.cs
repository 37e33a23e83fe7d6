using System.Diagnostics;
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using Raylib_cs;

namespace ArenaStrike.WindowBench;

/// <summary>
/// Frame time of the engine's drawing path (one game frame plus <see cref="FrameDrawer"/>) for a scene of
/// 1,000 lit boxes, against a plain loop that draws the same 1,000 boxes with the same mesh and shader straight
/// through the drawing library, in the same window and run, in alternating blocks. Also reports what the engine
/// path allocates per frame once warm.
/// </summary>
internal static class RenderBench
{
    private const int Side = 10, Boxes = Side * Side * Side;
    private const int WarmupFrames = 60, BlockFrames = 120, Rounds = 5;

    public static int Run(int quality)
    {
        var runtime = new Runtime(new RuntimeSettings { Log = new DebugLog { EchoToConsole = false } });
        runtime.App.GraphicsQuality = quality;
        runtime.Scenes.Add("Boxes", -1, b => b.Step("boxes", () => Build(b)));
        runtime.Scenes.Open("Boxes");
        using var window = GameWindow.Open(runtime.Log, settingsFolder: null);
        window.FollowTargetFrameRate(0, fixedStep: true);
        using var drawer = new FrameDrawer(runtime);
        using var raw = new RawBoxes(runtime);
        for (var i = 0; i < WarmupFrames; i++) { EngineFrame(runtime, drawer, window); raw.Frame(); }

        var engine = new List<double>();
        var plain = new List<double>();
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < BlockFrames; i++) EngineFrame(runtime, drawer, window);
            engine.Add(clock.Elapsed.TotalMilliseconds / BlockFrames);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            clock.Restart();
            for (var i = 0; i < BlockFrames; i++) raw.Frame();
            plain.Add(clock.Elapsed.TotalMilliseconds / BlockFrames);
        }
        engine.Sort();
        plain.Sort();
        var e = engine[Rounds / 2];
        var p = plain[Rounds / 2];
        Console.WriteLine($"1,000 boxes at quality {quality}, {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()}: engine {e:F2} ms/frame, plain loop {p:F2} ms/frame, ratio {e / p:F2}; engine allocates {allocated / (Rounds * BlockFrames)} bytes/frame");
        return 0;
    }

    private static void EngineFrame(Runtime runtime, FrameDrawer drawer, GameWindow window)
    {
        runtime.Frame(1f / 60f);
        Raylib.BeginDrawing();
        drawer.Draw(runtime, window.View);
        Raylib.EndDrawing();
    }

    /// <summary>Where box <paramref name="i"/> stands, and the camera and light both paths use.</summary>
    internal static Vector3 BoxPosition(int i) => new((i % Side - 4.5f) * 1.6f, (i / Side % Side) * 1.6f, (i / (Side * Side) - 4.5f) * 1.6f);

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
            var box = b.Object("Box" + i, position: BoxPosition(i));
            var colour = ArenaStrike.Engine.Color.FromHex(0xE4572E);
            box.Add<ShapeRenderer>(r => r.Material = new ArenaStrike.Engine.Material { Color = colour });
        }
    }

    /// <summary>The plain loop: the same boxes, mesh and lighting shader, drawn directly to the window.</summary>
    private sealed unsafe class RawBoxes : IDisposable
    {
        private readonly Mesh _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        private readonly LitShader _shader = new();
        private readonly Raylib_cs.Material _material;
        private readonly Matrix4x4[] _models = new Matrix4x4[Boxes];
        private readonly SceneLighting _light;

        public RawBoxes(Runtime runtime)
        {
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color(228, 87, 46, 255);
            for (var i = 0; i < Boxes; i++) _models[i] = Matrix4x4.Transpose(DrawingFrame.Model(Matrix4x4.CreateTranslation(BoxPosition(i))));
            _light = SceneLighting.From(runtime.World.Find("Sun")!.Get<DirectionalLight>());
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(140, 184, 216, 255));
            _shader.SetScene(_light, DrawingFrame.Point(Eye), smoothFog: true);
            _shader.SetMaterial(new Vector4(1f, 1f, 0f, 0f), 0f);
            Raylib.BeginMode3D(new Camera3D(DrawingFrame.Point(Eye), DrawingFrame.Point(LookAt), Vector3.UnitY, 60f, CameraProjection.Perspective));
            for (var i = 0; i < Boxes; i++) Raylib.DrawMesh(_cube, _material, _models[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.MemFree(_material.Maps);
            Raylib.UnloadMesh(_cube);
            _shader.Dispose();
        }
    }
}
