using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Levels;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Builds a level's road under its content (see <see cref="LevelRoads"/>): the asphalt and kerbs between a tunnel
/// portal at each end, and per lane a vehicle template, a spawn point inside one portal with its
/// <see cref="TrafficInstantiate"/>, and a <see cref="DestroyedTraffic"/> zone inside the other, so every vehicle
/// that comes out of one tunnel is taken in the other. Each portal carries a turning amber beacon (<see cref="LightRot"/>).
/// Vehicles brake for whatever stands in their lane and never hurt anyone.
/// </summary>
internal static class RoadBuilder
{
    private static readonly Color Kerb = Color.FromHex(0xB9B4A8);
    private static readonly Color Portal = Color.FromHex(0x7C8088);
    private static readonly Color PortalDark = Color.FromHex(0x15171B);
    private static readonly Color Beacon = Color.FromHex(0xFFA21F);

    private static Vector3 At(float east, float north, float up = 0f) => LevelArena.HeroStart + new Vector3(east, up, north);

    public static SceneObject Build(SceneBuilder b, Transform content, int level)
    {
        var road = b.Object("Road", content);
        var r = road.Transform;
        var length = LevelRoads.NorthMouth - LevelRoads.SouthMouth + 2f * LevelRoads.PortalDepth;
        var middle = (LevelRoads.NorthMouth + LevelRoads.SouthMouth) / 2f;
        var width = LevelRoads.HalfWidth * 2f - 1f;
        var asphalt = b.Object("Asphalt", r, At(LevelRoads.East, middle, 0.01f));
        asphalt.Transform.LocalScale = new Vector3(width, 0.02f, length);
        asphalt.Add<ShapeRenderer>(s =>
        {
            s.Shape = Shape.Box;
            s.CastsShadow = false;
            s.Material = new Material { Texture = RoadTexture.Asphalt, TextureScale = new Vector2(1f, length / 12f) };
        });
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            SceneBlocks.Trim(b, r, "Kerb", Shape.Box, At(LevelRoads.East + side * (LevelRoads.HalfWidth - 0.25f), middle, 0.08f),
                new Vector3(0.5f, 0.16f, length), Kerb);

        PortalAt(b, r, LevelRoads.SouthMouth, facingNorth: true);
        PortalAt(b, r, LevelRoads.NorthMouth, facingNorth: false);
        // Right-hand traffic: cars northbound on the east lane, vans southbound on the west lane.
        Lane(b, r, "Northbound", LevelRoads.East + 2f, heading: 0f, VehicleKind.Car, Palette.VehiclePaints[level % Palette.VehiclePaints.Length]);
        Lane(b, r, "Southbound", LevelRoads.East - 2f, heading: 180f, VehicleKind.Van, Palette.VehiclePaints[(level + 2) % Palette.VehiclePaints.Length]);
        return road;
    }

    /// <summary>A lane: its template, a spawn point 4 m in front of the back wall of the portal it leaves, and a removal zone 9 m before the back wall of the one it enters.</summary>
    private static void Lane(SceneBuilder b, Transform road, string name, float east, float heading, VehicleKind kind, Color paint)
    {
        var template = b.Template(name + "Vehicle");
        VehicleFactory.Dress(template, kind, paint);
        var north = heading == 0f;
        var fromBack = north ? LevelRoads.SouthMouth - LevelRoads.PortalDepth : LevelRoads.NorthMouth + LevelRoads.PortalDepth;
        var intoBack = north ? LevelRoads.NorthMouth + LevelRoads.PortalDepth : LevelRoads.SouthMouth - LevelRoads.PortalDepth;
        var ahead = north ? 1f : -1f;

        var spawn = b.Object(name + "Spawn", road, At(east, fromBack + ahead * 4f));
        spawn.Transform.LocalRotation = Maths.FromEuler(0, heading, 0);
        spawn.Add<TrafficInstantiate>(t => { t.Prefab = template; t.ttransform = spawn.Transform; });

        var zone = b.Object(name + "Exit", road, At(east, intoBack - ahead * 10.5f, 1.2f));
        zone.Add<BoxCollider>(c => { c.Size = new Vector3(3.5f, 2.4f, 3f); c.IsTrigger = true; });
        zone.Add<DestroyedTraffic>();
    }

    /// <summary>A tunnel portal over the road whose mouth is at <paramref name="mouth"/> metres north, open toward the fighting ground.</summary>
    private static void PortalAt(SceneBuilder b, Transform road, float mouth, bool facingNorth)
    {
        var portal = b.Object(facingNorth ? "SouthPortal" : "NorthPortal", road).Transform;
        var depth = LevelRoads.PortalDepth;
        var centre = mouth + (facingNorth ? -depth / 2f : depth / 2f);
        var back = mouth + (facingNorth ? -depth : depth);
        var span = LevelRoads.HalfWidth * 2f + 1f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            SceneBlocks.Box(b, portal, "PortalWall", At(LevelRoads.East + side * (span / 2f + 0.6f), centre), new Vector3(1.2f, 6f, depth), Portal);
        SceneBlocks.Box(b, portal, "PortalRoof", At(LevelRoads.East, centre, 6f), new Vector3(span + 2.4f, 1.2f, depth), Portal);
        SceneBlocks.Box(b, portal, "PortalBack", At(LevelRoads.East, back), new Vector3(span, 6f, 0.6f), PortalDark);
        SceneBlocks.Trim(b, portal, "PortalStripe", Shape.Box, At(LevelRoads.East, mouth, 5.6f), new Vector3(span + 2.6f, 0.35f, 0.1f), ArenaPalette.Hazard);

        // The beacon's own X axis points up, so its turn about that axis sweeps the lamp round the vertical.
        var beacon = b.Object("Beacon", portal, At(LevelRoads.East, mouth + (facingNorth ? -1f : 1f), 7.1f));
        beacon.Transform.LocalRotation = Maths.FromEuler(0, 0, 90);
        SceneBlocks.Trim(b, beacon.Transform, "BeaconDome", Shape.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Beacon.WithAlpha(1f), emission: 0.35f);
        SceneBlocks.Trim(b, beacon.Transform, "BeaconLamp", Shape.Box, new Vector3(0, 0, 0.42f), new Vector3(0.5f, 0.32f, 0.3f), Beacon, emission: 1f);
        SceneBlocks.Trim(b, beacon.Transform, "BeaconLamp", Shape.Box, new Vector3(0, 0, -0.42f), new Vector3(0.5f, 0.32f, 0.3f), Beacon, emission: 1f);
        beacon.Add<LightRot>();
    }
}
