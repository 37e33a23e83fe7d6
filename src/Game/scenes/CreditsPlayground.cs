using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Widgets;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A small playground on the credits' stage, right of the roll, where the hero's controls drive nothing else:
/// a blaster on a rail slid by the arrow keys (<see cref="SideScroll"/>) whose beam (<see cref="NewBehaviourScript"/>)
/// destroys the targets ahead of it while the mouse button is held — nothing else lies within its reach along +Z,
/// and the rack refills; a glider flown with W A S D and Space (<see cref="CharacterMotion"/>, its propeller a
/// <see cref="KunaiRotation"/>) inside an invisible cage, with a ring on the floor that follows it
/// (<see cref="CameraFollow"/>); and sparks wherever the player clicks (<see cref="ClickSpawn"/>). The glider and
/// the cage are on the ignore-raycast layer, so the beam passes them by.
/// </summary>
internal static class CreditsPlayground
{
    /// <summary>The ends of the blaster's rail (world X).</summary>
    public const float RailMin = 0.6f, RailMax = 4.1f;
    /// <summary>The rail's depth (world Z): far enough from the camera that the blaster stays in view at both ends.</summary>
    private const float RailZ = 0.4f, BeamHeight = 0.85f;

    private static readonly Color Rail = Color.FromHex(0x46587D);
    private static readonly Color Beam = Color.FromHex(0xFF4D6D);
    private static readonly Color TargetFace = Color.FromHex(0xF4C95D);
    private static readonly Color TargetRim = Color.FromHex(0xC0392B);
    private static readonly Color GliderBody = Color.FromHex(0xEDF2F4);
    private static readonly Color GliderWing = Color.FromHex(0x2EC4B6);

    public static void Build(SceneBuilder b)
    {
        var ground = b.Object("Playground").Transform;
        Gallery(b, ground);
        var glider = Glider(b, ground);
        Cage(b, ground);

        var ring = b.Object("GliderRing", ground, new Vector3(glider.Position.X, 0.03f, glider.Position.Z));
        Add(ring.Transform, "RingGlow", Shape.Cylinder, UiPalette.Teal, Vector3.Zero, new Vector3(0.9f, 0.01f, 0.9f), emission: 0.8f, shadow: false);
        Add(ring.Transform, "RingHole", Shape.Cylinder, Color.FromHex(0x1C2638), new Vector3(0, 0.005f, 0), new Vector3(0.7f, 0.01f, 0.7f), shadow: false);
        ring.Add<CameraFollow>(f => f.target = glider);

        var spark = b.Template("Spark");
        spark.Add<ParticleBurst>(p => { p.Count = 16; p.Speed = 2.4f; p.Lifetime = 0.7f; p.Size = 0.05f; p.Gravity = 3f; p.Color = UiPalette.Accent; });
        spark.Add<BulletHole>(h => h.lifeTime = 1f);
        b.Object("ClickSparks").Add<ClickSpawn>(c => c.Effect = spark);
    }

    private static void Gallery(SceneBuilder b, Transform ground)
    {
        Add(ground, "BlasterRail", Shape.Box, Rail, new Vector3((RailMin + RailMax) / 2f, BeamHeight - 0.18f, RailZ), new Vector3(RailMax - RailMin + 0.6f, 0.06f, 0.12f));
        var blaster = b.Object("Blaster", ground, new Vector3(RailMin + 1.5f, BeamHeight, RailZ)); // in front of a lane
        var t = blaster.Transform;
        // A rounded body on a shoe that rides the rail, a cell glowing at its back, a sight on top, and a barrel
        // with a muzzle brake whose coils spin up while it fires.
        Add(t, "BlasterShoe", Shape.Frustum, Rail, new Vector3(0, -0.13f, -0.08f), new Vector3(0.24f, 0.08f, 0.34f));
        Add(t, "BlasterBody", Shape.RoundedBox, Rail, new Vector3(0, 0, -0.1f), new Vector3(0.28f, 0.2f, 0.42f));
        Add(t, "BlasterPlate", Shape.RoundedBox, GliderWing, new Vector3(0, 0.03f, -0.1f), new Vector3(0.3f, 0.08f, 0.3f));
        Add(t, "BlasterCell", Shape.Sphere, Beam, new Vector3(0, 0.02f, -0.32f), new Vector3(0.14f, 0.14f, 0.08f), emission: 0.9f, shadow: false);
        Add(t, "BlasterSight", Shape.Cylinder, GliderBody, new Vector3(0, 0.14f, -0.08f), new Vector3(0.06f, 0.1f, 0.06f), new Vector3(90, 0, 0));
        Add(t, "BlasterBarrel", Shape.Cylinder, GliderBody, new Vector3(0, 0, 0.22f), new Vector3(0.08f, 0.16f, 0.08f), new Vector3(90, 0, 0));
        Add(t, "BlasterBrake", Shape.Frustum, Rail, new Vector3(0, 0, 0.38f), new Vector3(0.13f, 0.06f, 0.13f), new Vector3(-90, 0, 0));
        var coils = Pivot(t, "BlasterCoils", new Vector3(0, 0, 0.2f));
        foreach (var at in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            Add(coils.Transform, "BlasterCoil", Shape.Torus, Beam, new Vector3(0, 0, at), new Vector3(0.15f, 0.5f, 0.15f), new Vector3(90, 0, 0), emission: 0.8f, shadow: false);
        coils.Add<SpinWhileFiring>();
        Add(t, "BlasterBeam", Shape.Box, Beam, new Vector3(0, 0, 4.3f), new Vector3(0.015f, 0.015f, 8f), emission: 1f, shadow: false);
        blaster.Add<SideScroll>(s => s.Speed = 0.05f);
        blaster.Add<AxisLimit>(l => { l.Min = RailMin; l.Max = RailMax; });
        blaster.Add<NewBehaviourScript>();

        // Tiles two deep across the whole rail, so the beam meets one wherever the blaster stands until a lane is cleared.
        var tile = b.Template("Target");
        Add(tile.Transform, "TargetFace", Shape.Box, TargetFace, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.1f));
        Add(tile.Transform, "TargetRim", Shape.Box, TargetRim, new Vector3(0, 0, 0.02f), new Vector3(0.5f, 0.5f, 0.08f));
        tile.Add<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.12f));
        var slots = new List<Vector3>();
        for (var x = RailMin; x <= RailMax + 1e-3f; x += 0.5f)
        {
            slots.Add(new Vector3(x, BeamHeight, 3.2f));
            slots.Add(new Vector3(x, BeamHeight, 5.4f));
        }
        b.Object("TargetRack", ground).Add<TargetRack>(r => { r.Target = tile; r.Slots = slots.ToArray(); });
    }

    private static Transform Glider(SceneBuilder b, Transform ground)
    {
        var glider = b.Object("Glider", ground, new Vector3(2.6f, 2.4f, 2.5f));
        glider.Layer = Layers.IgnoreRaycast;
        var t = glider.Transform;
        Add(t, "Fuselage", Shape.Box, GliderBody, Vector3.Zero, new Vector3(0.18f, 0.16f, 0.9f)).Layer = Layers.IgnoreRaycast;
        Add(t, "Wings", Shape.Box, GliderWing, new Vector3(0, 0.04f, 0.05f), new Vector3(1.4f, 0.03f, 0.26f)).Layer = Layers.IgnoreRaycast;
        Add(t, "Tail", Shape.Box, GliderWing, new Vector3(0, 0.12f, -0.4f), new Vector3(0.03f, 0.22f, 0.16f)).Layer = Layers.IgnoreRaycast;
        Add(t, "Elevator", Shape.Box, GliderWing, new Vector3(0, 0.04f, -0.4f), new Vector3(0.5f, 0.02f, 0.12f)).Layer = Layers.IgnoreRaycast;
        var propeller = Pivot(t, "Propeller", new Vector3(0, 0, 0.48f));
        propeller.Layer = Layers.IgnoreRaycast;
        Add(propeller.Transform, "Blade", Shape.Box, Color.FromHex(0x2B2D42), Vector3.Zero, new Vector3(0.5f, 0.04f, 0.02f)).Layer = Layers.IgnoreRaycast;
        Add(propeller.Transform, "Blade", Shape.Box, Color.FromHex(0x2B2D42), Vector3.Zero, new Vector3(0.04f, 0.5f, 0.02f)).Layer = Layers.IgnoreRaycast;
        propeller.Add<KunaiRotation>(k => k.zSpeed = 900f);

        glider.Add<BoxCollider>(c => c.Size = new Vector3(1.2f, 0.2f, 0.9f));
        glider.Add<RigidBody>(r => { r.UseGravity = false; r.Mass = 1f; r.Drag = 1.2f; r.AngularDrag = 3f; r.Bounciness = 0.4f; });
        glider.Add<CharacterMotion>(m => { m.force = 4; m.PYR = [2.2f, 1.6f, 1.6f]; m.lettersOnly = true; }); // the arrows are the blaster's
        return t;
    }

    /// <summary>Invisible walls round the glider's air: floor to ceiling, rail to stage wall, beside the roll to the right edge.</summary>
    private static void Cage(SceneBuilder b, Transform ground)
    {
        var cage = b.Object("GliderCage", ground).Transform;
        void Wall(Vector3 centre, Vector3 size)
        {
            var o = b.Object("CageWall", cage, centre);
            o.Layer = Layers.IgnoreRaycast;
            o.Add<BoxCollider>(c => c.Size = size);
        }
        Wall(new Vector3(2.6f, 0.1f, 3f), new Vector3(7f, 0.6f, 11f));   // floor
        Wall(new Vector3(2.6f, 4.7f, 3f), new Vector3(7f, 0.6f, 11f));   // ceiling
        Wall(new Vector3(-1.1f, 2.4f, 3f), new Vector3(0.6f, 5f, 11f));  // beside the roll
        Wall(new Vector3(6.3f, 2.4f, 3f), new Vector3(0.6f, 5f, 11f));   // right edge
        Wall(new Vector3(2.6f, 2.4f, RailZ + 0.5f), new Vector3(7f, 5f, 0.6f)); // front, behind the rail
        Wall(new Vector3(2.6f, 2.4f, 8.6f), new Vector3(7f, 5f, 0.6f));  // stage wall
    }
}
