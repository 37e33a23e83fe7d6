using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Props at the scale of the hero (a hero stands 2 m tall) that dress the edge of a fighting ground; they cast no
/// shadow. While <see cref="Solid"/> is set, each prop made also gets one invisible box collider round what a
/// character would bump into (the post, the trunk, the body of a container; not a crown or a lamp's arm overhead),
/// tagged as ground so a bomb that lands on it goes off. Positions are world feet points.
/// </summary>
internal sealed class PropKit(SceneBuilder b, Transform parent)
{
    /// <summary>Whether props made from now on stand where characters walk and so get a collider.</summary>
    public bool Solid { get; set; }

    /// <summary>An invisible collider <paramref name="size"/> long on each axis, its base centre at <paramref name="foot"/>, turned by <paramref name="yaw"/>.</summary>
    private void Block(Vector3 foot, Vector3 size, float yaw = 0f)
    {
        if (!Solid) return;
        var o = b.Object("PropCollider", parent, foot + new Vector3(0, size.Y / 2f, 0));
        if (yaw != 0f) o.Transform.LocalRotation = Maths.FromEuler(0, yaw, 0);
        o.Tag = EffectTemplates.GroundTag;
        o.Add<BoxCollider>(c => c.Size = size);
    }

    /// <summary>One drawn shape. Props stand outside the sun's shadow map round the fight, so they cast no shadow and cost one draw.</summary>
    private SceneObject Part(string name, Shape shape, Vector3 centre, Vector3 scale, Color colour, float emission = 0f, float yaw = 0f)
    {
        var o = SceneBlocks.Trim(b, parent, name, shape, centre, scale, colour, emission);
        o.Get<ShapeRenderer>()!.CastsShadow = false;
        if (yaw != 0f) o.Transform.LocalRotation = Maths.FromEuler(0, yaw, 0);
        return o;
    }

    /// <summary>A street lamp 4.2 m tall whose head glows when <paramref name="lit"/>.</summary>
    public void Lamp(Vector3 foot, bool lit, float yaw = 0f)
    {
        Block(foot, new Vector3(0.45f, 4.2f, 0.45f));
        var arm = Vector3.Transform(new Vector3(0.55f, 0, 0), Maths.FromEuler(0, yaw, 0));
        Part("LampBase", Shape.Cylinder, foot + new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.2f, 0.42f), ArenaPalette.Steel);
        Part("LampPost", Shape.Cylinder, foot + new Vector3(0, 2.1f, 0), new Vector3(0.16f, 2.1f, 0.16f), ArenaPalette.Steel);
        Part("LampArm", Shape.Box, foot + new Vector3(0, 4.15f, 0) + arm * 0.5f, new Vector3(0.1f, 0.1f, 1.1f), ArenaPalette.Steel, yaw: yaw + 90f);
        Part("LampHead", Shape.Sphere, foot + new Vector3(0, 4.0f, 0) + arm, new Vector3(0.5f, 0.32f, 0.5f),
            lit ? Color.FromHex(0xFFE2A0) : Color.FromHex(0xD8D4C4), lit ? 1.6f : 0.15f);
        if (lit) Part("LampPool", Shape.Cylinder, foot + new Vector3(0, 0.015f, 0) + arm, new Vector3(3.4f, 0.01f, 3.4f), Color.FromHex(0xFFD890).WithAlpha(0.22f), 0.6f);
    }

    /// <summary>A broad-leaved tree of <paramref name="height"/> metres with a crown of three spheres.</summary>
    public void Tree(Vector3 foot, float height, Color leaves)
    {
        Block(foot, new Vector3(0.4f, height * 0.6f, 0.4f));
        Part("Trunk", Shape.Cylinder, foot + new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.3f, 0.35f), ArenaPalette.Trunk);
        var crown = foot + new Vector3(0, height * 0.68f, 0);
        var r = height * 0.36f;
        Part("Crown", Shape.Sphere, crown, new Vector3(r * 1.6f, r * 1.35f, r * 1.6f), leaves);
        Part("Crown", Shape.Sphere, crown + new Vector3(r * 0.5f, r * 0.35f, -r * 0.2f), new Vector3(r * 1.1f, r, r * 1.1f), Color.Lerp(leaves, Color.White, 0.1f));
        Part("Crown", Shape.Sphere, crown + new Vector3(-r * 0.45f, r * 0.15f, r * 0.35f), new Vector3(r * 1.1f, r * 0.9f, r * 1.1f), Color.Lerp(leaves, Color.Black, 0.12f));
    }

    /// <summary>A conifer of <paramref name="height"/> metres: three stacked cones on a short trunk.</summary>
    public void Pine(Vector3 foot, float height, Color needles)
    {
        Block(foot, new Vector3(height * 0.22f, height * 0.5f, height * 0.22f));
        Part("Trunk", Shape.Cylinder, foot + new Vector3(0, height * 0.1f, 0), new Vector3(0.3f, height * 0.1f, 0.3f), ArenaPalette.Trunk);
        for (var i = 0; i < 3; i++)
        {
            var w = height * (0.5f - i * 0.12f);
            Part("Needles", Shape.Cone, foot + new Vector3(0, height * (0.35f + i * 0.2f), 0), new Vector3(w, height * 0.38f, w), Color.Lerp(needles, Color.White, i * 0.06f));
        }
    }

    public void Bush(Vector3 foot, float size, Color leaves)
    {
        Block(foot + new Vector3(size * 0.15f, 0, 0), new Vector3(size * 1.2f, size * 0.75f, size * 0.8f));
        Part("Bush", Shape.Sphere, foot + new Vector3(0, size * 0.35f, 0), new Vector3(size * 1.3f, size * 0.9f, size), leaves);
        Part("Bush", Shape.Sphere, foot + new Vector3(size * 0.45f, size * 0.25f, 0.2f), new Vector3(size * 0.8f, size * 0.6f, size * 0.8f), Color.Lerp(leaves, Color.White, 0.08f));
    }

    /// <summary>A clump of grass a little over ankle-high: thin blades of cone in three tufts.</summary>
    public void Tuft(Vector3 foot, Color blades)
    {
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2.1f);
            var at = foot + new Vector3(cos * 0.22f, 0, sin * 0.22f);
            var h = 0.34f + 0.1f * i;
            Part("Tuft", Shape.Cone, at + new Vector3(0, h / 2f, 0), new Vector3(0.22f, h, 0.22f), Color.Lerp(blades, Color.White, 0.06f * i));
        }
    }

    /// <summary>A wooden fence section <paramref name="length"/> long: posts and two rails.</summary>
    public void Fence(Vector3 foot, float length, float yaw)
    {
        Block(foot, new Vector3(length + 0.14f, 1.2f, 0.2f), yaw);
        var along = Vector3.Transform(Vector3.UnitX, Maths.FromEuler(0, yaw, 0));
        for (var i = 0; i <= 2; i++)
            Part("FencePost", Shape.Box, foot + along * ((i - 1) * length / 2f) + new Vector3(0, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), ArenaPalette.WoodDark, yaw: yaw);
        Part("FenceRail", Shape.Box, foot + new Vector3(0, 0.95f, 0), new Vector3(length, 0.1f, 0.06f), ArenaPalette.Wood, yaw: yaw);
        Part("FenceRail", Shape.Box, foot + new Vector3(0, 0.5f, 0), new Vector3(length, 0.1f, 0.06f), ArenaPalette.Wood, yaw: yaw);
    }

    /// <summary>A curved row of sandbags, two high.</summary>
    public void Sandbags(Vector3 foot, float yaw)
    {
        Block(foot + Vector3.Transform(new Vector3(0, 0, 0.08f), Maths.FromEuler(0, yaw, 0)), new Vector3(3.2f, 0.6f, 0.6f), yaw);
        var turn = Maths.FromEuler(0, yaw, 0);
        for (var row = 0; row < 2; row++)
        for (var i = 0; i < 5 - row; i++)
        {
            var x = (i - (4 - row) / 2f) * 0.62f;
            var bend = x * x * 0.08f;
            var p = foot + Vector3.Transform(new Vector3(x, 0.16f + row * 0.28f, bend), turn);
            Part("Sandbag", Shape.Sphere, p, new Vector3(0.66f, 0.3f, 0.42f), Color.FromHex(0xB9A27A), yaw: yaw);
        }
    }

    public void Barrel(Vector3 foot, Color colour)
    {
        Block(foot, new Vector3(0.6f, 1f, 0.6f));
        Part("Barrel", Shape.Cylinder, foot + new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.5f, 0.62f), colour);
        Part("BarrelRim", Shape.Cylinder, foot + new Vector3(0, 0.72f, 0), new Vector3(0.64f, 0.03f, 0.64f), Color.Lerp(colour, Color.Black, 0.35f));
        Part("BarrelRim", Shape.Cylinder, foot + new Vector3(0, 0.28f, 0), new Vector3(0.64f, 0.03f, 0.64f), Color.Lerp(colour, Color.Black, 0.35f));
    }

    /// <summary>A shipping container 6 m long with ribs along its sides.</summary>
    public void Container(Vector3 foot, Color colour, float yaw)
    {
        Block(foot, new Vector3(6f, 2.6f, 2.4f), yaw);
        Part("Container", Shape.Box, foot + new Vector3(0, 1.3f, 0), new Vector3(6f, 2.6f, 2.4f), colour, yaw: yaw);
        var along = Vector3.Transform(Vector3.UnitX, Maths.FromEuler(0, yaw, 0));
        for (var i = -2; i <= 2; i++)
            Part("Rib", Shape.Box, foot + along * (i * 1.2f) + new Vector3(0, 1.3f, 0), new Vector3(0.12f, 2.62f, 2.46f), Color.Lerp(colour, Color.Black, 0.25f), yaw: yaw);
    }

    public void HayBale(Vector3 foot, float yaw)
    {
        Block(foot, new Vector3(1.1f, 1.2f, 1.2f), yaw);
        var bale = Part("HayBale", Shape.Cylinder, foot + new Vector3(0, 0.6f, 0), new Vector3(1.2f, 0.55f, 1.2f), Color.FromHex(0xD9B864));
        bale.Transform.LocalRotation = Maths.FromEuler(0, yaw, 90f);
    }

    /// <summary>A ridge tent: a long cone laid on its side would read wrong, so two tilted slabs and a door.</summary>
    public void Tent(Vector3 foot, Color canvas, float yaw)
    {
        Block(foot, new Vector3(2.6f, 1.6f, 3.2f), yaw);
        var turn = Maths.FromEuler(0, yaw, 0);
        foreach (var side in new[] { -1f, 1f })
        {
            var slab = Part("TentSide", Shape.Box, foot + Vector3.Transform(new Vector3(side * 0.72f, 0.8f, 0), turn), new Vector3(0.08f, 2.1f, 3.2f), canvas);
            slab.Transform.LocalRotation = turn * Maths.FromEuler(0, 0, side * 42f);
        }
        Part("TentDoor", Shape.Box, foot + Vector3.Transform(new Vector3(0, 0.55f, 1.58f), turn), new Vector3(0.9f, 1.1f, 0.04f), Color.Lerp(canvas, Color.Black, 0.45f), yaw: yaw);
    }

    public void Cactus(Vector3 foot, float height)
    {
        Block(foot, new Vector3(1.2f, height, 0.6f));
        var green = Color.FromHex(0x5E8A4A);
        Part("Cactus", Shape.Capsule, foot + new Vector3(0, height / 2f, 0), new Vector3(0.5f, height / 2f, 0.5f), green);
        Part("CactusArm", Shape.Capsule, foot + new Vector3(0.45f, height * 0.55f, 0), new Vector3(0.3f, height * 0.18f, 0.3f), green);
        Part("CactusArm", Shape.Capsule, foot + new Vector3(-0.42f, height * 0.42f, 0), new Vector3(0.28f, height * 0.14f, 0.28f), green);
    }

    public void Rock(Vector3 foot, float size, float yaw, Color colour)
    {
        Block(foot, new Vector3(size * 1.1f, size * 0.6f, size * 0.85f), yaw);
        var rock = Part("Rock", Shape.Sphere, foot + new Vector3(0, size * 0.25f, 0), new Vector3(size * 1.3f, size * 0.75f, size), colour);
        rock.Transform.LocalRotation = Maths.FromEuler(6f, yaw, 9f);
    }

    /// <summary>A far, low hill <paramref name="width"/> wide: a flattened dome half sunk in the ground.</summary>
    public void Hill(Vector3 foot, float width, Color colour) =>
        Part("Hill", Shape.Sphere, foot, new Vector3(width, width * 0.32f, width * 0.6f), colour);

    /// <summary>A flag on a 5 m pole.</summary>
    public void Banner(Vector3 foot, Color cloth, float yaw)
    {
        Block(foot, new Vector3(0.2f, 5f, 0.2f));
        Part("BannerPole", Shape.Cylinder, foot + new Vector3(0, 2.5f, 0), new Vector3(0.12f, 2.5f, 0.12f), ArenaPalette.Steel);
        var along = Vector3.Transform(new Vector3(0.6f, 0, 0), Maths.FromEuler(0, yaw, 0));
        Part("BannerCloth", Shape.Box, foot + new Vector3(0, 4.2f, 0) + along, new Vector3(1.2f, 1.4f, 0.04f), cloth, 0.15f, yaw: yaw);
    }

    /// <summary>A stone bowl of fire: an ember glow under a bright core.</summary>
    public void Brazier(Vector3 foot)
    {
        Block(foot, new Vector3(0.9f, 1.1f, 0.9f));
        Part("BrazierStand", Shape.Cylinder, foot + new Vector3(0, 0.45f, 0), new Vector3(0.3f, 0.45f, 0.3f), ArenaPalette.Rock);
        Part("BrazierBowl", Shape.Cylinder, foot + new Vector3(0, 0.98f, 0), new Vector3(0.95f, 0.12f, 0.95f), ArenaPalette.Steel);
        Part("Fire", Shape.Cone, foot + new Vector3(0, 1.4f, 0), new Vector3(0.7f, 0.8f, 0.7f), Color.FromHex(0xFF7A2E), 1.8f);
        Part("FireCore", Shape.Cone, foot + new Vector3(0, 1.3f, 0), new Vector3(0.4f, 0.55f, 0.4f), Color.FromHex(0xFFE08A), 2.2f);
    }

    public void Bench(Vector3 foot, float yaw)
    {
        Block(foot, new Vector3(1.8f, 0.5f, 0.45f), yaw);
        Part("BenchSeat", Shape.Box, foot + new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f), ArenaPalette.Wood, yaw: yaw);
        var along = Vector3.Transform(Vector3.UnitX, Maths.FromEuler(0, yaw, 0));
        Part("BenchLeg", Shape.Box, foot + along * 0.75f + new Vector3(0, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f), ArenaPalette.Steel, yaw: yaw);
        Part("BenchLeg", Shape.Box, foot - along * 0.75f + new Vector3(0, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.4f), ArenaPalette.Steel, yaw: yaw);
    }

    public void Bollard(Vector3 foot, Color band)
    {
        Block(foot, new Vector3(0.3f, 0.9f, 0.3f));
        Part("Bollard", Shape.Cylinder, foot + new Vector3(0, 0.45f, 0), new Vector3(0.26f, 0.45f, 0.26f), ArenaPalette.Concrete);
        Part("BollardBand", Shape.Cylinder, foot + new Vector3(0, 0.72f, 0), new Vector3(0.27f, 0.06f, 0.27f), band, 0.2f);
    }

    /// <summary>A flat patch on the ground (a decal): <paramref name="size"/> is its width and depth.</summary>
    public void Patch(Vector3 centre, Vector2 size, Color colour, float yaw = 0f, Texture? texture = null, float lift = 0.012f)
    {
        var o = Part("Patch", Shape.Box, centre + new Vector3(0, lift, 0), new Vector3(size.X, 0.01f, size.Y), colour, yaw: yaw);
        var r = o.Get<ShapeRenderer>()!;
        r.CastsShadow = false;
        if (texture == null) return;
        r.Material.Texture = texture;
        r.Material.TextureScale = size / GroundTexture.TileMetres;
    }

    /// <summary>A far building seen over the arena wall: a tall block faced with storeys of windows, lit or dark.</summary>
    public void Tower(Vector3 foot, Vector3 size, Color wall, bool lit)
    {
        var block = Part("SkylineBlock", Shape.Box, foot + new Vector3(0, size.Y / 2f, 0), size, wall, lit ? 0.35f : 0f);
        SurfaceFinish.Facade(lit).Apply(block.Get<ShapeRenderer>()!.Material);
    }
}
