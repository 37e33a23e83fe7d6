using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Widgets;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// What moves on the main menu's stage: a ring of lights turning round the podium (<see cref="RotateThisObject"/>),
/// a camera drone circling a point behind the hero on show while facing it (<see cref="LookatRotate"/>), and chevrons
/// running along the wall's ember strip (<see cref="AnimatedUVs"/>). The drone's round keeps it above the tallest hero's
/// head and below the menus' headers, between their side cards, so that it never flies over a text or a control.
/// </summary>
internal static class MenuStageMotion
{
    private static readonly Color Ember = Color.FromHex(0xFF8A1F);
    private static readonly Color DroneShell = Color.FromHex(0x46587D);

    /// <summary>The drone's round: its centre (what it faces), its radius and how far above the centre it flies.</summary>
    public static readonly Vector3 DroneCentre = new(0f, 2.1f, 1.8f);
    public const float DroneRadius = 1.1f, DroneRise = 0.35f;

    public static void Build(SceneBuilder b)
    {
        var lights = b.Object("PodiumLights", position: new Vector3(0f, 0.34f, 0f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            Add(lights.Transform, "PodiumLight", Shape.Sphere, i % 2 == 0 ? UiPalette.Teal : UiPalette.Accent,
                new Vector3(MathF.Sin(angle) * 1.3f, 0f, MathF.Cos(angle) * 1.3f), new Vector3(0.09f, 0.05f, 0.09f), emission: 1f, shadow: false);
        }
        lights.Add<RotateThisObject>(r => r.speed = 24f);

        var focus = b.Object("DroneFocus", position: DroneCentre);
        var drone = b.Object("MenuDrone", position: DroneCentre + new Vector3(-DroneRadius, DroneRise, 0f));
        var d = drone.Transform;
        Add(d, "DroneShell", Shape.Box, DroneShell, Vector3.Zero, new Vector3(0.28f, 0.12f, 0.22f));
        Add(d, "DroneLens", Shape.Sphere, UiPalette.Teal, new Vector3(0, 0, 0.12f), new Vector3(0.08f, 0.08f, 0.06f), emission: 1f, shadow: false);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            Add(d, "DroneArm", Shape.Box, DroneShell, new Vector3(0.22f * side, 0.02f, 0f), new Vector3(0.18f, 0.02f, 0.04f));
        drone.Add<LookatRotate>(l => l.target = focus.Transform);

        var strip = b.Object("WallChevrons", position: new Vector3(0f, 3.2f, 8.42f));
        strip.Transform.LocalScale = new Vector3(30f, 0.14f, 0.05f);
        strip.Add<ShapeRenderer>(r =>
        {
            r.CastsShadow = false;
            r.Material = new Material { Texture = Chevrons, TextureScale = new Vector2(40f, 1f), Emission = 0.6f };
        });
        strip.Add<AnimatedUVs>(u => u.scrollSpeed = 0.5f);
    }

    /// <summary>
    /// Must stay below Ember: static initialisers run in textual order, and MakeChevrons reads that
    /// colour.
    /// </summary>
    private static readonly Texture Chevrons = MakeChevrons();

    /// <summary>One ember chevron on dark, pointing along the strip.</summary>
    private static Texture MakeChevrons()
    {
        const int w = 16, h = 8;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Row 0 gives edge 7.5 and lights x 8 to 11; rows 3 and 4 give 4.5 and light 5 to 8,
            // so the tip points to lower x.
            var edge = 4 + Math.Abs(y - h / 2 + 0.5f);
            var on = x >= edge && x < edge + 4;
            var c = on ? Ember : Color.FromHex(0x2E3A52);
            var o = (y * w + x) * 4;
            pixels[o] = (byte)(c.R * 255);
            pixels[o + 1] = (byte)(c.G * 255);
            pixels[o + 2] = (byte)(c.B * 255);
            pixels[o + 3] = 255;
        }
        return new Texture("MenuChevrons", w, h, pixels);
    }
}
