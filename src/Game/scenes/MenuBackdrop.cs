/*
 * Builds a fixed menu stage in one call: Build creates the camera and the sun, then the scenery
 * under one Arena object, and Finish alters the material of a part that has just been added. Depth
 * runs along z, from the camera at -6.3 past the podium at the origin to the wall at 9, so a
 * part's visible front is its lower z side. PodiumTop is a separate constant, so it must be
 * changed together with the podium's numbers in Build.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The lit arena behind the menus: camera, sun, floor, a podium with a glowing ring, the arena wall with
/// light strips and two floodlight towers. Display only: nothing here collides or runs.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where a hero on the podium stands.</summary>
    public static readonly Vector3 PodiumTop = new(0f, 0.36f, 0f);

    private static readonly Color Floor = Color.FromHex(0x1C2638);
    private static readonly Color Stone = Color.FromHex(0x2E3A52);
    private static readonly Color Trim = Color.FromHex(0x46587D);
    private static readonly Color Ember = Color.FromHex(0xFF8A1F);
    private static readonly Color Lamp = Color.FromHex(0xFFC978);

    /// <summary>
    /// The part must already carry a ShapeRenderer, since the result of Get is used without a null
    /// check.
    /// </summary>
    private static void Finish(SceneObject part, SurfaceFinish finish) => finish.Apply(part.Get<ShapeRenderer>()!.Material);

    public static void Build(SceneBuilder b)
    {
        var camera = b.Object("MainCamera", position: new Vector3(0f, 1.85f, -6.3f));
        camera.Tag = "MainCamera";
        camera.Transform.LookAt(new Vector3(0f, 1.38f, 0f));
        camera.Add<Camera>(c => { c.FieldOfView = 42f; c.ClearColor = UiPalette.Night; });

        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(48f, 32f, 0f);
        sun.Add<DirectionalLight>(l =>
        {
            l.Color = Color.FromHex(0xFFE2B8);
            l.Intensity = 1.15f;
            l.Ambient = Color.FromHex(0x3A4868);
            // Same colour as the camera's clear colour, so distant surfaces fade into the
            // background. The wall's front is 14.8 from the camera, just past FogNear.
            l.FogColor = UiPalette.Night;
            l.FogNear = 14f;
            l.FogFar = 40f;
        });

        var arena = b.Object("Arena").Transform;
        Finish(Add(arena, "Floor", Shape.Plane, Floor, Vector3.Zero, new Vector3(6f, 1f, 6f)), SurfaceFinish.Concrete);
        Add(arena, "Podium", Shape.Cylinder, Stone, new Vector3(0f, 0.15f, 0f), new Vector3(2.8f, 0.15f, 2.8f));
        Add(arena, "PodiumCap", Shape.Cylinder, Trim, new Vector3(0f, 0.33f, 0f), new Vector3(2.5f, 0.02f, 2.5f));
        Add(arena, "PodiumRing", Shape.Cylinder, UiPalette.Teal, new Vector3(0f, 0.02f, 0f), new Vector3(3.2f, 0.02f, 3.2f), emission: 0.9f, shadow: false);
        Finish(Add(arena, "Wall", Shape.Box, Stone, new Vector3(0f, 2f, 9f), new Vector3(30f, 4f, 1f)), SurfaceFinish.Stone);
        // The wall's front face is at 9 - 0.5 = 8.5; centred at 8.45, the strip clears it by 0.025
        // and is not hidden inside the wall.
        Add(arena, "WallStrip", Shape.Box, Ember, new Vector3(0f, 3.2f, 8.45f), new Vector3(30f, 0.12f, 0.05f), emission: 0.55f, shadow: false);
        Add(arena, "WallStripLow", Shape.Box, UiPalette.Teal, new Vector3(0f, 0.6f, 8.45f), new Vector3(30f, 0.06f, 0.05f), emission: 0.8f, shadow: false);
        // The sign mirrors each x, so towers stand at -6.8 and 6.8 and barriers at -3.4 and 3.4.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = 6.8f * side;
            // The with expression makes a copy, so the bevel does not alter the shared Concrete
            // finish.
            Finish(Add(arena, "Tower", Shape.Box, Trim, new Vector3(x, 1.35f, 6.5f), new Vector3(0.5f, 2.7f, 0.5f)), SurfaceFinish.Concrete with { Bevel = 0.05f });
            // a floodlight: a dark housing on the tower, its lamp glowing warm through the front
            Finish(Add(arena, "Floodlight", Shape.Box, Stone, new Vector3(x, 2.85f, 6.3f), new Vector3(1.4f, 0.5f, 0.3f)), SurfaceFinish.Concrete with { Bevel = 0.06f });
            Add(arena, "FloodlightLens", Shape.Box, Lamp, new Vector3(x, 2.85f, 6.14f), new Vector3(1.2f, 0.34f, 0.02f), emission: 0.45f, shadow: false);
            Finish(Add(arena, "Barrier", Shape.Box, Stone, new Vector3(3.4f * side, 0.3f, 2.8f), new Vector3(1.8f, 0.6f, 0.4f)), SurfaceFinish.Concrete with { Bevel = 0.08f });
            Add(arena, "BarrierLight", Shape.Box, Ember, new Vector3(3.4f * side, 0.62f, 2.6f), new Vector3(1.8f, 0.05f, 0.05f), emission: 0.55f, shadow: false);
        }
    }
}
