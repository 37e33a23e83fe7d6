/*
 * Builds a small scene in code, plays it in a window for a fixed number of frames with a
 * screenshot, and prints what the frames allocated. Run registers Build as the scene's single
 * step, hands the runtime to the window runner and, once that returns, looks up the allocation
 * probe Build left in the world. Build places the camera, sun and solid shapes, then calls
 * HealthBar for bars in the world and Panel for the flat UI. Text, Shape and Checker are helpers
 * that keep those layouts to one call per item.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;

namespace ArenaStrike.WindowBench;

/// <summary>
/// A demonstration scene of everything the window draws: every shape on a lit, textured floor, a scrolling
/// texture, a particle burst and, over it, UI; it also reports what its steady-state frames allocate.
/// Registered only by this tool; the game never sees it.
/// </summary>
internal static class Showcase
{
    public static int Run(string screenshotPath, int quality, int width = WindowSettings.DefaultWidth, int height = WindowSettings.DefaultHeight)
    {
        // The process id in the name keeps showcases running at the same time out of each other's
        // folders.
        var data = Path.Combine(Path.GetTempPath(), "arena-showcase-" + Environment.ProcessId);
        // The window size travels through the settings saved in this folder, so they must be
        // written before the runner is given the same path.
        new WindowSettings(false, width, height).Save(data, new DebugLog());
        var runtime = new Runtime(new RuntimeOptions { Seed = 7, DataFolder = data });
        runtime.App.GraphicsQuality = quality;
        runtime.Scenes.Add("Showcase", -1, b => b.Step("all", () => Build(b)));
        runtime.Scenes.Open("Showcase");
        // 240 frames of 0.02 s make 4.8 s of game time. The probe skips its first 60 updates, so a
        // much shorter run would leave it little or nothing to report.
        var options = RunOptions.Parse(["--frames", "240", "--fixed-step", "0.02", "--screenshot", "36:" + screenshotPath]);
        var code = new WindowRunner().Run(Task.FromResult(runtime), options, runtime.Log, data);
        // The name must match the object made in Build. If the probe is not found the report is
        // skipped and the runner's exit code is still returned.
        runtime.World.Find("Allocation probe")?.Get<AllocationProbe>()?.Report();
        Directory.Delete(data, recursive: true);
        return code;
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
            // Written in full because this class has a method called Shape, which hides the type
            // of that name in expressions.
            r.Shape = ArenaStrike.Engine.Shape.Plane;
            r.Material = new Material { Color = Color.FromHex(0xB8C4A0), Texture = Checker("floor", 0xFFFFFF, 0xC8D0BC), TextureScale = new Vector2(15f, 15f) };
        });

        // Height goes with scale so that the solids stand on the floor: the sphere, scaled 1.2,
        // has its centre at 0.6, and the cone, 1.5 tall in scale, at 0.75. Changing one means
        // changing the other.
        Shape(b, "Box", ArenaStrike.Engine.Shape.Box, new Vector3(-4.5f, 0.5f, 0f), Vector3.One, 0xE4572E, new Vector3(0, 25, 0));
        Shape(b, "Sphere", ArenaStrike.Engine.Shape.Sphere, new Vector3(-2.5f, 0.6f, 1f), new Vector3(1.2f), 0x29335C, default);
        Shape(b, "Capsule", ArenaStrike.Engine.Shape.Capsule, new Vector3(-0.6f, 1f, 0f), Vector3.One, 0xF3A712, default);
        Shape(b, "Cylinder", ArenaStrike.Engine.Shape.Cylinder, new Vector3(1.4f, 0.75f, 1f), new Vector3(1f, 0.75f, 1f), 0x669BBC, default);
        Shape(b, "Cone", ArenaStrike.Engine.Shape.Cone, new Vector3(3.2f, 0.75f, 0f), new Vector3(1.2f, 1.5f, 1.2f), 0xA8C686, default);
        var glow = Shape(b, "Glowing box", ArenaStrike.Engine.Shape.Box, new Vector3(4.8f, 0.4f, 2f), new Vector3(0.8f), 0xFF5DA2, new Vector3(0, 45, 0));
        // Each call to Shape makes its own material, so the emission set here affects this box and
        // not the others.
        glow.Get<ShapeRenderer>()!.Material.Emission = 0.8f;

        // Raised 0.02 above the floor, since two surfaces at the same height would flicker through
        // each other.
        var belt = b.Object("Scrolling belt", position: new Vector3(0f, 0.02f, 3.5f));
        belt.Transform.LocalScale = new Vector3(0.9f, 1f, 0.12f);
        belt.Add<ShapeRenderer>(r =>
        {
            r.Shape = ArenaStrike.Engine.Shape.Plane;
            // The offset is a quarter of the texture, or 16 of its 64 pixels, which is half of one
            // checker square.
            r.Material = new Material { Texture = Checker("belt", 0x333333, 0xF0F0F0), TextureScale = new Vector2(12f, 1f), TextureOffset = new Vector2(0.25f, 0f) };
        });

        var burst = b.Object("Burst", position: new Vector3(0.5f, 2.8f, 2.5f));
        burst.Add<ParticleBurst>(p => { p.Count = 40; p.Speed = 3f; p.Gravity = 1.5f; p.Lifetime = 3f; });

        // The x values repeat those of the capsule and the box, so each bar hangs over its shape;
        // move them together.
        HealthBar(b, new Vector3(-0.6f, 2.35f, 0f), 0.7f);
        HealthBar(b, new Vector3(-4.5f, 1.4f, 0f), 0.3f);
        Panel(b);
        b.Object("Allocation probe").Add<AllocationProbe>();
    }

    private static void HealthBar(SceneBuilder b, Vector3 position, float health)
    {
        var bar = b.Object("Health bar", position: position);
        // At 100 units per metre the 120 by 18 rectangle below is 1.2 m wide and 0.18 m high in
        // the world.
        bar.Add<Canvas>(c => { c.Mode = CanvasMode.WorldSpace; c.UnitsPerMetre = 100f; });
        bar.Add<UiRect>(r => r.SizeDelta = new Vector2(120f, 18f));
        var back = b.Object("Back", bar.Transform);
        back.Add<UiRect>(r => r.Stretch());
        back.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("bar", 120, 18, 9); i.Color = Color.FromHex(0x1B1F2A, 0.85f); });
        var fill = b.Object("Fill", bar.Transform);
        fill.Add<UiRect>(r => r.Stretch(3f));
        // The sprite is 114 by 12 because the stretch leaves 3 units free on each side of 120 by
        // 18. FillAmount is the share shown: 0.7 for the first bar, 0.3 for the second.
        fill.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("bar fill", 114, 12, 6); i.Color = Color.FromHex(0xE4572E); i.Filled = true; i.FillAmount = health; });
    }

    private static void Panel(SceneBuilder b)
    {
        var canvas = b.Object("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>();
        var panel = b.Object("Panel", canvas.Transform);
        // Children are laid out for this 440 by 300 size: rows start at 20 and are 400 wide,
        // leaving 20 on the right. The sprite below repeats the size, so change both.
        panel.Add<UiRect>(r => r.SetRect(40f, 40f, 440f, 300f));
        panel.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("panel", 440, 300, 18); i.Color = Color.FromHex(0x1B1F2A, 0.88f); });
        panel.Add<CanvasGroup>(g => g.Alpha = 0.95f);
        // The strings mix Chinese and Latin text, in bold and regular, so the screenshot shows
        // both scripts in both weights.
        Text(b, panel, "Title", "选择版本 · Arena Strike", 20f, 20f, 400f, 40f, 30f, bold: true, 0xFFFFFF, TextAlign.Left);
        Text(b, panel, "Owned", "已拥有  插屏广告  视频广告", 20f, 70f, 400f, 30f, 22f, bold: false, 0xF3A712, TextAlign.Left);
        Text(b, panel, "Latin", "Cash 1,250 — Level 3/10", 20f, 104f, 400f, 30f, 22f, bold: false, 0xDDE3EA, TextAlign.Left);
        Text(b, panel, "ProgressLabel", "Loading 50%", 20f, 146f, 400f, 24f, 18f, bold: false, 0xA9B4C2, TextAlign.Left);
        var track = b.Object("Progress", panel.Transform);
        track.Add<UiRect>(r => r.SetRect(20f, 174f, 400f, 22f));
        track.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("track", 400, 22, 11); i.Color = Color.FromHex(0x0B0F14); });
        var fill = b.Object("ProgressFill", track.Transform);
        fill.Add<UiRect>(r => r.Stretch(3f));
        // The inset of 3 turns the 400 by 22 track into a 394 by 16 fill, and the amount of 0.5
        // has to agree with the "Loading 50%" label, as nothing links the two.
        fill.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("fill", 394, 16, 8); i.Color = Color.FromHex(0x669BBC); i.Filled = true; i.FillAmount = 0.5f; });
        var button = b.Object("PlayButton", panel.Transform);
        button.Add<UiRect>(r => r.SetRect(20f, 220f, 190f, 56f));
        button.Add<UiImage>(i => { i.Sprite = Sprite.Rounded("button", 190, 56, 14); i.Color = Color.FromHex(0xF3A712); });
        button.Add<UiButton>();
        // The label takes the button's full 190 by 56, so centring it in its own rectangle also
        // centres it on the button.
        Text(b, button, "PlayLabel", "退出游戏 Quit", 0f, 0f, 190f, 56f, 24f, bold: true, 0x1B1F2A, TextAlign.Center);
        var dot = b.Object("Badge", panel.Transform);
        dot.Add<UiRect>(r => r.SetRect(370f, 222f, 52f, 52f));
        dot.Add<UiImage>(i => { i.Sprite = Sprite.Circle("badge", 52); i.Color = Color.FromHex(0xA8C686); });
        Text(b, dot, "BadgeLabel", "3", 0f, 0f, 52f, 52f, 28f, bold: true, 0x1B1F2A, TextAlign.Center);
    }

    private static void Text(SceneBuilder b, SceneObject parent, string name, string text, float x, float y, float w, float h, float size, bool bold, uint colour, TextAlign align)
    {
        var o = b.Object(name, parent.Transform);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        o.Add<UiText>(t => { t.Text = text; t.Size = size; t.Bold = bold; t.Color = Color.FromHex(colour); t.Alignment = align; });
    }

    /// <summary>
    /// Returns the object so that the caller can adjust it further, as Build does for the glowing
    /// box. The rotation is set in local angles, on an object made without a parent.
    /// </summary>
    private static SceneObject Shape(SceneBuilder b, string name, Shape shape, Vector3 position, Vector3 scale, uint colour, Vector3 euler)
    {
        var o = b.Object(name, position: position);
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        o.Add<ShapeRenderer>(r => { r.Shape = shape; r.Material = new Material { Color = Color.FromHex(colour) }; });
        return o;
    }

    /// <summary>
    /// Makes a 64 by 64 opaque RGBA texture of two by two squares from colours written as 0xRRGGBB.
    /// Opposite edges differ in colour, so the pattern continues unbroken when the texture repeats.
    /// </summary>
    private static Texture Checker(string name, uint a, uint b)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Integer division gives the square: pixel (40, 10) is in column 1, row 0, an odd sum,
            // so it takes b. Its bytes start at (10 × 64 + 40) × 4 = 2720.
            var c = ((x / 32) + (y / 32)) % 2 == 0 ? a : b;
            var i = (y * size + x) * 4;
            pixels[i] = (byte)(c >> 16); pixels[i + 1] = (byte)(c >> 8); pixels[i + 2] = (byte)c; pixels[i + 3] = 255;
        }
        return new Texture(name, size, size, pixels);
    }
}
