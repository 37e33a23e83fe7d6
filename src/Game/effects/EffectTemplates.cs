using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// The templates of the level's hazards, built once per level scene: the dropped bomb (body and explosion object,
/// with its looks: fins, a blinking light, a smoke trail and its ground marker), the explosion's burst, and the dust
/// burst of a hard landing. Copies of them are made by the spawner, the explosion and the landing effect. Beside
/// them lies the pool of scorch marks that blasts leave on the ground.
/// </summary>
public sealed class EffectTemplates
{
    /// <summary>Tag of every solid surface of the arena (floor, walls, cover, scenery, turret bases): what sets a bomb off.</summary>
    public const string GroundTag = "Ground";

    private EffectTemplates(SceneObject bomb, SceneObject blastBurst, SceneObject landingDust)
    {
        Bomb = bomb;
        BlastBurst = blastBurst;
        LandingDust = landingDust;
    }

    public SceneObject Bomb { get; }
    public SceneObject BlastBurst { get; }
    public SceneObject LandingDust { get; }
    public static AudioClip LandingSound => EffectSounds.Landing;

    public static EffectTemplates Build(SceneBuilder b)
    {
        var burst = BuildBlastBurst(b);
        var scorches = BuildScorchMarks(b);
        return new EffectTemplates(BuildBomb(b, burst, scorches), burst, BuildLandingDust(b));
    }

    /// <summary>
    /// A 1.1 m bomb falling nose down, on a sphere collider; its fuse makes it collide continuously near the ground.
    /// The bomb itself is bare (body, fuse, marker, whistle and explosion object): its looks are a template of their
    /// own that it takes on near the camera.
    /// </summary>
    private static SceneObject BuildBomb(SceneBuilder b, SceneObject burst, ScorchMarks scorches)
    {
        var look = BuildBombLook(b);
        var bomb = b.Template("Bomb");
        bomb.Layer = Layers.IgnoreRaycast; // neither sight lines nor shots stop at a falling bomb
        var explosion = b.Object("Explosion", bomb.Transform);
        explosion.SetActive(false);
        explosion.Add<BombBlast>(x => { x.Burst = burst; x.Scorches = scorches; });

        bomb.Add<SphereCollider>(c => c.Radius = 0.32f);
        bomb.Add<RigidBody>(r => { r.Mass = 40f; });
        bomb.Add<TriggerExplosion>(x => { x.mytag = GroundTag; x.child = explosion; });
        bomb.Add<AudioSource>(s => { s.Clip = EffectSounds.BombWhistle; s.Volume = 1f; });
        bomb.Add<BombFuse>();
        bomb.Add<BombMarker>();
        bomb.Add<BombDressing>(d => d.Look = look);
        return bomb;
    }

    /// <summary>
    /// A finned bomb, nose down: a round-ended body swelling to its widest above the yellow band, a pointed nose with
    /// a steel tip, a tail that tapers between four fins; the blinking light, the smoke trail, the ground marker (a
    /// target lit like the ground it lies on) and its beam.
    /// </summary>
    private static SceneObject BuildBombLook(SceneBuilder b)
    {
        var look = b.Template("BombLook");
        var t = look.Transform;
        ModelParts.Add(t, "Casing", Shape.Capsule, EffectPalette.BombBody, new Vector3(0, -0.02f, 0), new Vector3(0.44f, 0.3f, 0.44f));
        ModelParts.Add(t, "Nose", Shape.Sphere, EffectPalette.BombBody, new Vector3(0, -0.3f, 0), new Vector3(0.42f, 0.5f, 0.42f));
        ModelParts.Add(t, "NoseCap", Shape.Sphere, EffectPalette.BombSteel, new Vector3(0, -0.52f, 0), new Vector3(0.13f, 0.1f, 0.13f));
        ModelParts.Add(t, "Band", Shape.Cylinder, EffectPalette.BombBand, new Vector3(0, -0.14f, 0), new Vector3(0.455f, 0.035f, 0.455f));
        ModelParts.Add(t, "Tail", Shape.Cone, EffectPalette.BombBody, new Vector3(0, 0.42f, 0), new Vector3(0.42f, 0.42f, 0.42f));
        // two crossed blades make the four fins: fewer parts for a look copied onto every bomb near the camera
        ModelParts.Add(t, "FinA", Shape.Box, EffectPalette.BombSteel, new Vector3(0, 0.5f, 0), new Vector3(0.025f, 0.26f, 0.62f), new Vector3(0, 45f, 0));
        ModelParts.Add(t, "FinB", Shape.Box, EffectPalette.BombSteel, new Vector3(0, 0.5f, 0), new Vector3(0.025f, 0.26f, 0.62f), new Vector3(0, -45f, 0));
        ModelParts.Add(t, BombDressing.LightName, Shape.Sphere, EffectPalette.BombLight, new Vector3(0, 0.1f, -0.22f), new Vector3(0.1f, 0.1f, 0.1f), emission: 1f, shadow: false);
        ModelParts.Add(t, BombDressing.TrailName, Shape.Cylinder, EffectPalette.Trail, new Vector3(0, 0.5f, 0), new Vector3(0.16f, 0.01f, 0.16f), emission: 0.4f, shadow: false);
        var disc = ModelParts.Add(t, BombDressing.DiscName, Shape.Plane, EffectPalette.Marker, Vector3.Zero, new Vector3(0.12f, 1f, 0.12f), emission: 0.15f, shadow: false);
        disc.Get<ShapeRenderer>()!.Material.Texture = DecalTextures.Marker;
        ModelParts.Add(t, BombDressing.BeamName, Shape.Cylinder, EffectPalette.MarkerBeam, Vector3.Zero,
            new Vector3(BombMarker.BeamWidth, BombMarker.BeamHeight / 2f, BombMarker.BeamWidth), emission: 0.9f, shadow: false);
        return look;
    }

    /// <summary>
    /// A white flash and the glowing heart of the fireball, fire billowing out and rising, embers thrown far, smoke
    /// rolling up and spreading, a shock ring racing over the ground, and two sounds. The scorch is left apart.
    /// </summary>
    private static SceneObject BuildBlastBurst(SceneBuilder b)
    {
        var root = b.Template("ExplosionBurst");
        var t = root.Transform;
        Burst(t, "Fire", ParticleLook.Glow, EffectPalette.Fire, EffectPalette.FireEnd, count: 40, speed: 13f, life: 0.9f, size: 1.3f, endScale: 2.2f, gravity: -3f, drag: 4f);
        Burst(t, "Embers", ParticleLook.Glow, EffectPalette.Ember, EffectPalette.EmberEnd, count: 16, speed: 20f, life: 1.1f, size: 0.22f, endScale: 0.4f, gravity: 14f, drag: 0.8f);
        Burst(t, "Smoke", ParticleLook.Puff, EffectPalette.Smoke, EffectPalette.SmokeEnd, count: 20, speed: 4.5f, life: 2.4f, size: 1.6f, endScale: 2.8f, gravity: -1.6f, drag: 1.2f);
        Glow(t, "Flash", EffectPalette.Flash, new Vector3(0, 0.8f, 0), 0.25f, 2f, 9f);
        Glow(t, "Fireball", EffectPalette.Fireball, new Vector3(0, 1f, 0), 0.7f, 2.5f, 6.5f);
        var ring = Fade(t, "ShockRing", Shape.Plane, EffectPalette.ShockRing, new Vector3(0, -0.2f, 0), 0.5f, Decal(1f), Decal(15f), 0.55f, emission: 0.8f);
        ring.Get<ShapeRenderer>()!.Material.Texture = DecalTextures.Ring;
        root.Add<AudioSource>(s => { s.Clip = EffectSounds.BlastRoar; s.Volume = 0.9f; });
        root.Add<AudioSource>(s => { s.Clip = EffectSounds.BlastThump; s.Volume = 1f; });
        return root;
    }

    /// <summary>Room for the marks of every blast in sight over a mark's life in a heavy raid; the oldest go first.</summary>
    private const int ScorchPool = 32;

    private static ScorchMarks BuildScorchMarks(SceneBuilder b)
    {
        var pool = b.Object("ScorchMarks");
        var marks = new ShapeRenderer[ScorchPool];
        for (var i = 0; i < marks.Length; i++)
        {
            var mark = ModelParts.Add(pool.Transform, "Scorch", Shape.Plane, EffectPalette.Scorch, Vector3.Zero, Decal(5f), shadow: false);
            marks[i] = mark.Get<ShapeRenderer>()!;
            marks[i].Material.Texture = DecalTextures.Scorch;
        }
        return pool.Add<ScorchMarks>(s => s.Marks = marks);
    }

    /// <summary>The scale of a flat plane <paramref name="across"/> metres wide.</summary>
    private static Vector3 Decal(float across) => new(across / DecalTextures.PlaneSide, 1f, across / DecalTextures.PlaneSide);

    /// <summary>
    /// A puff of dust and a dust ring at the hero's feet. The landing effect copies it turned by −90° about x,
    /// so its own z axis points up and the feet lie 1 m down that axis.
    /// </summary>
    private static SceneObject BuildLandingDust(SceneBuilder b)
    {
        var root = b.Template("LandingDust");
        var feet = ModelParts.Pivot(root.Transform, "Feet", new Vector3(0, 0, -0.95f));
        feet.Transform.LocalEulerAngles = new Vector3(90f, 0, 0); // back to upright in the world
        Burst(feet.Transform, "Dust", ParticleLook.Puff, EffectPalette.Dust, EffectPalette.DustEnd, count: 28, speed: 3.8f, life: 0.9f, size: 0.45f, endScale: 2.2f, gravity: 0.5f, drag: 3f);
        var ring = Fade(feet.Transform, "DustRing", Shape.Plane, EffectPalette.DustRing, new Vector3(0, 0.03f, 0), 0.55f, Decal(0.8f), Decal(3.8f), 0.6f, emission: 0.2f);
        ring.Get<ShapeRenderer>()!.Material.Texture = DecalTextures.Ring;
        return root;
    }

    private static void Burst(Transform parent, string name, ParticleLook look, Color color, Color endColor, int count, float speed, float life,
        float size, float endScale, float gravity, float drag)
    {
        var o = ModelParts.Pivot(parent, name, Vector3.Zero);
        o.Add<ParticleBurst>(p =>
        {
            p.Look = look;
            p.Color = color;
            p.EndColor = endColor;
            p.EndScale = endScale;
            p.Drag = drag;
            p.Count = count;
            p.Speed = speed;
            p.Lifetime = life;
            p.Size = size;
            p.Gravity = gravity;
        });
    }

    private static SceneObject Fade(Transform parent, string name, Shape shape, Color color, Vector3 at, float duration, Vector3 from, Vector3 to, float alpha, float emission)
    {
        var o = ModelParts.Add(parent, name, shape, color, at, from, emission: emission, shadow: false);
        FadeOut(o, duration, from, to, alpha);
        return o;
    }

    /// <summary>A soft glow facing the camera that swells from <paramref name="from"/> to <paramref name="to"/> metres across as it fades.</summary>
    private static void Glow(Transform parent, string name, Color color, Vector3 at, float duration, float from, float to)
    {
        var o = ModelParts.Pivot(parent, name, at);
        o.Add<SoftSprite>(s => s.Color = color);
        FadeOut(o, duration, new Vector3(from), new Vector3(to), color.A);
    }

    private static void FadeOut(SceneObject o, float duration, Vector3 from, Vector3 to, float alpha) =>
        o.Add<EffectFade>(f =>
        {
            f.Duration = duration;
            f.StartScale = from;
            f.EndScale = to;
            f.StartAlpha = alpha;
            f.EndAlpha = 0f;
        });
}
