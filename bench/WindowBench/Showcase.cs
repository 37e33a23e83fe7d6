using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;

namespace ArenaStrike.WindowBench;

/// <summary>
/// A demonstration scene of everything the window draws: every shape on a lit, textured floor, a scrolling
/// texture, a particle burst and, over it, UI. Registered only by this tool; the game never sees it.
/// </summary>
internal static class Showcase
{
    public static int Run(string screenshotPath, int quality)
    {
        var runtime = new Runtime(new RuntimeSettings { Seed = 7 });
        runtime.App.GraphicsQuality = quality;
        runtime.Scenes.Add("Showcase", -1, b => b.Step("all", () => Build(b)));
        runtime.Scenes.Open("Showcase");
        var options = RunOptions.Parse(["--frames", "40", "--fixed-step", "0.02", "--screenshot", "36:" + screenshotPath]);
        return DesktopHost.Run(runtime, options);
    }

    private static void Build(SceneBuilder b)
    {
        var camera = b.Object("Main Camera", position: new Vector3(0f, 4.2f, -9f));
        camera.Tag = "MainCamera";
        camera.Add<Camera>(c => c.ClearColor = Color.FromHex(0x8CB8D8));
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add<DirectionalLight>(l => { l.FogFar = 60f; l.FogNear = 15f; l.Intensity = 1.05f; l.Color = Color.FromHex(0xFFF4E0); });

        var floor = b.Object("Floor");
        floor.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        floor.Add<ShapeRenderer>(r =>
        {
            r.Shape = ArenaStrike.Engine.Shape.Plane;
            r.Material = new Material { Color = Color.FromHex(0xB8C4A0), Texture = Checker("floor", 0xFFFFFF, 0xC8D0BC), TextureScale = new Vector2(15f, 15f) };
        });

        Shape(b, "Box", ArenaStrike.Engine.Shape.Box, new Vector3(-4.5f, 0.5f, 0f), Vector3.One, 0xE4572E, new Vector3(0, 25, 0));
        Shape(b, "Sphere", ArenaStrike.Engine.Shape.Sphere, new Vector3(-2.5f, 0.6f, 1f), new Vector3(1.2f), 0x29335C, default);
        Shape(b, "Capsule", ArenaStrike.Engine.Shape.Capsule, new Vector3(-0.6f, 1f, 0f), Vector3.One, 0xF3A712, default);
        Shape(b, "Cylinder", ArenaStrike.Engine.Shape.Cylinder, new Vector3(1.4f, 0.75f, 1f), new Vector3(1f, 0.75f, 1f), 0x669BBC, default);
        Shape(b, "Cone", ArenaStrike.Engine.Shape.Cone, new Vector3(3.2f, 0.75f, 0f), new Vector3(1.2f, 1.5f, 1.2f), 0xA8C686, default);
        var glow = Shape(b, "Glowing box", ArenaStrike.Engine.Shape.Box, new Vector3(4.8f, 0.4f, 2f), new Vector3(0.8f), 0xFF5DA2, new Vector3(0, 45, 0));
        glow.Get<ShapeRenderer>()!.Material.Emission = 0.8f;

        var belt = b.Object("Scrolling belt", position: new Vector3(0f, 0.02f, 3.5f));
        belt.Transform.LocalScale = new Vector3(0.9f, 1f, 0.12f);
        belt.Add<ShapeRenderer>(r =>
        {
            r.Shape = ArenaStrike.Engine.Shape.Plane;
            r.Material = new Material { Texture = Checker("belt", 0x333333, 0xF0F0F0), TextureScale = new Vector2(12f, 1f), TextureOffset = new Vector2(0.25f, 0f) };
        });

        var burst = b.Object("Burst", position: new Vector3(0.5f, 2.8f, 2.5f));
        burst.Add<ParticleBurst>(p => { p.Count = 40; p.Speed = 3f; p.Gravity = 1.5f; p.Lifetime = 3f; });
    }

    private static SceneObject Shape(SceneBuilder b, string name, Shape shape, Vector3 position, Vector3 scale, uint colour, Vector3 euler)
    {
        var o = b.Object(name, position: position);
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        o.Add<ShapeRenderer>(r => { r.Shape = shape; r.Material = new Material { Color = Color.FromHex(colour) }; });
        return o;
    }

    private static Texture Checker(string name, uint a, uint b)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var c = ((x / 32) + (y / 32)) % 2 == 0 ? a : b;
            var i = (y * size + x) * 4;
            pixels[i] = (byte)(c >> 16); pixels[i + 1] = (byte)(c >> 8); pixels[i + 2] = (byte)c; pixels[i + 3] = 255;
        }
        return new Texture(name, size, size, pixels);
    }
}
