using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Levels;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The training drones of the first level: a low pen west of the fighting ground whose walls are tagged "Bumper",
/// and three hovering drones inside (<see cref="SimpleAI"/>) that glance off its walls and off each other, turn and
/// push on. They keep to their height and never leave the pen.
/// </summary>
internal static class DronePen
{
    public const string BumperTag = "Bumper";
    private const float East = -34f, North = 12f, Half = 7f;

    private static readonly Color Shell = Color.FromHex(0x2B2D42);
    private static readonly Color Glow = Color.FromHex(0xFF8A1F);

    public static bool In(int level) => level == 1;

    /// <summary>True when a point (metres east and north of the hero's start) lies within <paramref name="margin"/> of the pen, in whichever level.</summary>
    public static bool Covers(float east, float north, float margin) =>
        MathF.Abs(east - East) < Half + margin && MathF.Abs(north - North) < Half + margin;

    public static void Build(SceneBuilder b, Transform content)
    {
        var pen = b.Object("DronePen", content).Transform;
        var centre = LevelArena.HeroStart + new Vector3(East, 0, North);
        Vector3[] sides = [new(0, 0, Half), new(0, 0, -Half), new(Half, 0, 0), new(-Half, 0, 0)];
        foreach (var s in sides)
        {
            var along = s.Z != 0 ? new Vector3(Half * 2 + 0.8f, 1.5f, 0.8f) : new Vector3(0.8f, 1.5f, Half * 2 + 0.8f);
            var wall = SceneBlocks.Box(b, pen, "PenWall", centre + s, along, ArenaPalette.Concrete);
            wall.Tag = BumperTag;
            SceneBlocks.Trim(b, wall.Transform, "Stripe", Shape.Box, new Vector3(0, 0.42f, 0), new Vector3(1.01f, 0.12f, 1.03f), ArenaPalette.Hazard);
        }
        for (var i = 0; i < 3; i++)
        {
            var drone = b.Object("TrainingDrone" + (i + 1), pen, centre + new Vector3(-3f + i * 3f, 1.1f, -2f + i * 1.5f));
            drone.Tag = BumperTag;
            drone.Transform.LocalRotation = Maths.FromEuler(0, 40f + i * 110f, 0);
            Add(drone.Transform, "DroneBody", Shape.Sphere, Shell, Vector3.Zero, new Vector3(1.1f, 1.1f, 1.1f));
            Add(drone.Transform, "DroneBand", Shape.Cylinder, Glow, Vector3.Zero, new Vector3(1.16f, 0.08f, 1.16f), emission: 1f, shadow: false);
            drone.Add<SphereCollider>(c => c.Radius = 0.55f);
            drone.Add<RigidBody>(r => { r.UseGravity = false; r.StaysLevel = true; r.Mass = 2.5f; r.Bounciness = 0.8f; r.Drag = 0.05f; });
            drone.Add<SimpleAI>();
        }
    }
}
