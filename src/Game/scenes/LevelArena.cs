using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The part of the level scene that every level shares: sun, sky and fog, the textured ground, the walls round
/// the arena and the scenery along them. The arena spans x −260..90 and z −90..330; the fighting ground of
/// the levels lies round <see cref="HeroStart"/>.
/// </summary>
internal static class LevelArena
{
    public const float MinX = -260f, MaxX = 90f, MinZ = -90f, MaxZ = 330f;
    public static readonly Vector3 Centre = new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    /// <summary>Where the heroes stand at level start (feet on the ground).</summary>
    public static readonly Vector3 HeroStart = Centre + new Vector3(0f, 0f, -24f);

    /// <summary>Builds the arena; the parts each level's look adjusts (sun, sky, ground and pad) are handed back.</summary>
    public static LevelArenaParts Build(SceneBuilder b)
    {
        var root = b.Object("Arena");
        var (sun, sky) = Light(b);
        var (ground, pad) = Ground(b, root.Transform);
        Walls(b, root.Transform);
        Scenery(b, root.Transform);
        return new LevelArenaParts(sun, sky, ground, pad);
    }

    /// <summary>The sun and the sky as the first level's look has them; every level content sets its own when switched on.</summary>
    private static (DirectionalLight Sun, Sky Sky) Light(SceneBuilder b)
    {
        var sunObject = b.Object("Sun");
        sunObject.Transform.Rotation = Maths.FromEuler(52f, 35f, 0f);
        var sun = sunObject.Add<DirectionalLight>(l =>
        {
            l.Color = ArenaPalette.Sun;
            l.Intensity = 1.05f;
            l.Ambient = ArenaPalette.Ambient;
            l.FogColor = ArenaPalette.Fog;
            l.FogNear = 70f;
            l.FogFar = 260f;
        });
        var sky = b.Object("Sky").Add<Sky>();
        return (sun, sky);
    }

    /// <summary>Centre (feet level) and size of the pad the fights take place on, round the heroes' start.</summary>
    public static readonly Vector3 PadCentre = HeroStart + new Vector3(0, 0, 27f);
    public static readonly Vector2 PadSize = new(60f, 82f);

    /// <summary>
    /// The ground: one collider over the whole arena, drawn as the pad and the four strips round it, so that no
    /// part of it is drawn twice (the lit ground is the largest area on screen). Textures are laid from the world
    /// position, so the strips meet without a seam in the pattern.
    /// </summary>
    private static (ShapeRenderer[] Ground, ShapeRenderer Pad) Ground(SceneBuilder b, Transform root)
    {
        var ground = b.Object("Ground", root, Centre + new Vector3(0, -0.5f, 0));
        ground.Tag = EffectTemplates.GroundTag;
        ground.Add<BoxCollider>(c => c.Size = new Vector3(MaxX - MinX, 1f, MaxZ - MinZ));
        float padMinX = PadCentre.X - PadSize.X / 2f, padMaxX = PadCentre.X + PadSize.X / 2f;
        float padMinZ = PadCentre.Z - PadSize.Y / 2f, padMaxZ = PadCentre.Z + PadSize.Y / 2f;
        ShapeRenderer[] strips =
        [
            Piece(b, root, "GroundSouth", MinX, MaxX, MinZ, padMinZ),
            Piece(b, root, "GroundNorth", MinX, MaxX, padMaxZ, MaxZ),
            Piece(b, root, "GroundWest", MinX, padMinX, padMinZ, padMaxZ),
            Piece(b, root, "GroundEast", padMaxX, MaxX, padMinZ, padMaxZ),
        ];
        var pad = Piece(b, root, "GroundPad", padMinX, padMaxX, padMinZ, padMaxZ);
        return (strips, pad);
    }

    private static ShapeRenderer Piece(SceneBuilder b, Transform root, string name, float minX, float maxX, float minZ, float maxZ)
    {
        var size = new Vector2(maxX - minX, maxZ - minZ);
        var o = b.Object(name, root, new Vector3((minX + maxX) / 2f, -0.5f, (minZ + maxZ) / 2f));
        o.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        return o.Add<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Box;
            r.CastsShadow = false;
            r.Material = new Material { WorldTile = GroundTexture.TileMetres };
        });
    }

    private static void Walls(SceneBuilder b, Transform root)
    {
        const float height = 6f, thick = 2f;
        var width = MaxX - MinX + thick * 2;
        var depth = MaxZ - MinZ;
        var walls = b.Object("ArenaWalls", root);
        var buttress = SurfaceFinish.Stone with { Bevel = 0.2f };
        void Wall(string name, Vector3 foot, Vector3 size)
        {
            var wall = SceneBlocks.Box(b, walls.Transform, name, foot, size, ArenaPalette.Wall, finish: SurfaceFinish.Stone);
            // a coping along the top, proud of both faces
            var overhang = new Vector3(size.X > size.Z ? 1f : 1.25f, 0.06f, size.X > size.Z ? 1.25f : 1f);
            SceneBlocks.Trim(b, wall.Transform, "Coping", Shape.Box, new Vector3(0, 0.5f, 0), overhang, ArenaPalette.WallCap, finish: SurfaceFinish.Concrete);
        }
        Wall("WallSouth", new Vector3(Centre.X, 0, MinZ - thick / 2), new Vector3(width, height, thick));
        Wall("WallNorth", new Vector3(Centre.X, 0, MaxZ + thick / 2), new Vector3(width, height, thick));
        Wall("WallWest", new Vector3(MinX - thick / 2, 0, Centre.Z), new Vector3(thick, height, depth));
        Wall("WallEast", new Vector3(MaxX + thick / 2, 0, Centre.Z), new Vector3(thick, height, depth));
        // buttresses every 35 m break up the long faces
        for (var x = MinX + 17.5f; x < MaxX; x += 35f)
        {
            SceneBlocks.Box(b, walls.Transform, "Buttress", new Vector3(x, 0, MinZ + 0.8f), new Vector3(2.4f, height + 1f, 1.6f), ArenaPalette.WallCap, finish: buttress);
            SceneBlocks.Box(b, walls.Transform, "Buttress", new Vector3(x, 0, MaxZ - 0.8f), new Vector3(2.4f, height + 1f, 1.6f), ArenaPalette.WallCap, finish: buttress);
        }
        for (var z = MinZ + 17.5f; z < MaxZ; z += 35f)
        {
            SceneBlocks.Box(b, walls.Transform, "Buttress", new Vector3(MinX + 0.8f, 0, z), new Vector3(1.6f, height + 1f, 2.4f), ArenaPalette.WallCap, finish: buttress);
            SceneBlocks.Box(b, walls.Transform, "Buttress", new Vector3(MaxX - 0.8f, 0, z), new Vector3(1.6f, height + 1f, 2.4f), ArenaPalette.WallCap, finish: buttress);
        }
    }

    /// <summary>Trees, rocks and a few structures, placed from a fixed seed outside the fighting ground.</summary>
    private static void Scenery(SceneBuilder b, Transform root)
    {
        var scenery = b.Object("Scenery", root);
        var random = new System.Random(7301);
        var placed = 0;
        while (placed < 70)
        {
            var p = new Vector3(Range(random, MinX + 8, MaxX - 8), 0, Range(random, MinZ + 8, MaxZ - 8));
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(Centre.X, Centre.Z)) < 70f) continue;
            if (LevelRoads.Covers(p.X - HeroStart.X, p.Z - HeroStart.Z)) continue;
            if (placed % 3 == 2) Rock(b, scenery.Transform, p, Range(random, 1.5f, 4f), Range(random, 0, 360));
            else Tree(b, scenery.Transform, p, Range(random, 5f, 9f));
            placed++;
        }
        Tower(b, scenery.Transform, Centre + new Vector3(-95, 0, 120));
        Tower(b, scenery.Transform, Centre + new Vector3(120, 0, -150));
        Tanks(b, scenery.Transform, Centre + new Vector3(140, 0, 150));
        Tanks(b, scenery.Transform, Centre + new Vector3(-140, 0, -160));
    }

    private static float Range(System.Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    private static void Tree(SceneBuilder b, Transform parent, Vector3 foot, float height)
    {
        SceneBlocks.Pillar(b, parent, "Tree", foot, 0.6f, height * 0.45f, ArenaPalette.Trunk);
        var crown = b.Object("Crown", parent, foot + new Vector3(0, height * 0.62f, 0));
        crown.Transform.LocalScale = new Vector3(height * 0.45f, height * 0.32f, height * 0.45f);
        crown.Add<ShapeRenderer>(r => { r.Shape = Shape.Cone; r.Material = new Material { Color = ArenaPalette.Leaves }; });
    }

    private static void Rock(SceneBuilder b, Transform parent, Vector3 foot, float size, float yaw)
    {
        var rock = SceneBlocks.Box(b, parent, "Rock", foot - new Vector3(0, size * 0.2f, 0), new Vector3(size * 1.3f, size * 0.8f, size), ArenaPalette.Rock, yaw);
        rock.Transform.LocalRotation = Maths.FromEuler(8f, yaw, 6f);
    }

    private static void Tower(SceneBuilder b, Transform parent, Vector3 foot)
    {
        var tower = b.Object("Watchtower", parent);
        foreach (var (dx, dz) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            SceneBlocks.Box(b, tower.Transform, "Leg", foot + new Vector3(dx, 0, dz), new Vector3(0.5f, 9f, 0.5f), ArenaPalette.WoodDark);
        SceneBlocks.Box(b, tower.Transform, "Deck", foot + new Vector3(0, 9f, 0), new Vector3(5.6f, 0.4f, 5.6f), ArenaPalette.Wood);
        SceneBlocks.Trim(b, tower.Transform, "Roof", Shape.Cone, foot + new Vector3(0, 11.4f, 0), new Vector3(7f, 1.2f, 7f), ArenaPalette.Steel);
    }

    private static void Tanks(SceneBuilder b, Transform parent, Vector3 foot)
    {
        var tanks = b.Object("FuelTanks", parent);
        for (var i = 0; i < 3; i++)
        {
            var p = foot + new Vector3(i * 7f, 0, (i % 2) * 4f);
            SceneBlocks.Pillar(b, tanks.Transform, "Tank", p, 5f, 6f, i == 1 ? ArenaPalette.Hazard : ArenaPalette.Concrete);
            SceneBlocks.Trim(b, tanks.Transform, "Dome", Shape.Sphere, p + new Vector3(0, 6f, 0), new Vector3(5f, 2f, 5f), ArenaPalette.Steel);
        }
    }
}
