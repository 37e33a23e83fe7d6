using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// The templates of the level's hazards, built once per level scene: the dropped bomb (body and explosion object,
/// with its looks: fins, a blinking light, a smoke trail and its ground marker), the explosion's burst, and the dust
/// burst of a hard landing. Copies of them are made by the spawner, the explosion and the landing effect.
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
        return new EffectTemplates(BuildBomb(b, burst), burst, BuildLandingDust(b));
    }

    /// <summary>
    /// A 1.1 m bomb falling nose down, on a sphere collider; its fuse makes it collide continuously near the ground.
    /// The bomb itself is bare (body, fuse, marker, whistle and explosion object): its looks are a template of their
    /// own that it takes on near the camera.
    /// </summary>
    private static SceneObject BuildBomb(SceneBuilder b, SceneObject burst)
    {
        var look = BuildBombLook(b);
        var bomb = b.Template("Bomb");
        bomb.Layer = Layers.IgnoreRaycast; // neither sight lines nor shots stop at a falling bomb
        var explosion = b.Object("Explosion", bomb.Transform);
        explosion.SetActive(false);
        explosion.Add<BombBlast>(x => x.Burst = burst);

        bomb.Add<SphereCollider>(c => c.Radius = 0.32f);
        bomb.Add<RigidBody>(r => { r.Mass = 40f; });
        bomb.Add<TriggerExplosion>(x => { x.mytag = GroundTag; x.child = explosion; });
        bomb.Add<AudioSource>(s => { s.Clip = EffectSounds.BombWhistle; s.Volume = 1f; });
        bomb.Add<BombFuse>();
        bomb.Add<BombMarker>();
        bomb.Add<BombDressing>(d => d.Look = look);
        return bomb;
    }

    /// <summary>Casing, nose, band, tail and fins, the blinking light, the smoke trail, the ground marker disc and its beam.</summary>
    private static SceneObject BuildBombLook(SceneBuilder b)
    {
        var look = b.Template("BombLook");
        var t = look.Transform;
        ModelParts.Add(t, "Casing", Shape.Capsule, EffectPalette.BombBody, new Vector3(0, 0, 0), new Vector3(0.48f, 0.4f, 0.48f));
        ModelParts.Add(t, "Nose", Shape.Sphere, EffectPalette.BombSteel, new Vector3(0, -0.36f, 0), new Vector3(0.3f, 0.3f, 0.3f));
        ModelParts.Add(t, "Band", Shape.Cylinder, EffectPalette.BombBand, new Vector3(0, -0.12f, 0), new Vector3(0.5f, 0.04f, 0.5f));
        ModelParts.Add(t, "Tail", Shape.Cylinder, EffectPalette.BombSteel, new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.12f, 0.2f));
        ModelParts.Add(t, "FinA", Shape.Box, EffectPalette.BombSteel, new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.32f, 0.04f));
        ModelParts.Add(t, "FinB", Shape.Box, EffectPalette.BombSteel, new Vector3(0, 0.5f, 0), new Vector3(0.04f, 0.32f, 0.62f));
        ModelParts.Add(t, BombDressing.LightName, Shape.Sphere, EffectPalette.BombLight, new Vector3(0, 0.1f, -0.24f), new Vector3(0.12f, 0.12f, 0.12f), emission: 1f, shadow: false);
        ModelParts.Add(t, BombDressing.TrailName, Shape.Cylinder, EffectPalette.Trail, new Vector3(0, 0.5f, 0), new Vector3(0.16f, 0.01f, 0.16f), emission: 0.4f, shadow: false);
        var disc = ModelParts.Add(t, BombDressing.DiscName, Shape.Cylinder, EffectPalette.Marker, Vector3.Zero, new Vector3(1.2f, 0.02f, 1.2f), emission: 0.35f, shadow: false);
        ModelParts.Add(disc.Transform, "MarkerCore", Shape.Cylinder, EffectPalette.MarkerCore, new Vector3(0, 1f, 0), new Vector3(0.35f, 1f, 0.35f), emission: 0.6f, shadow: false);
        ModelParts.Add(t, BombDressing.BeamName, Shape.Cylinder, EffectPalette.MarkerBeam, Vector3.Zero,
            new Vector3(BombMarker.BeamWidth, BombMarker.BeamHeight / 2f, BombMarker.BeamWidth), emission: 0.9f, shadow: false);
        return look;
    }

    /// <summary>A flash, fire and embers, rolling smoke, a shock ring on the ground, a scorch mark and two sounds.</summary>
    private static SceneObject BuildBlastBurst(SceneBuilder b)
    {
        var root = b.Template("ExplosionBurst");
        var t = root.Transform;
        Burst(t, "Fire", EffectPalette.Fire, count: 40, speed: 13f, life: 0.8f, size: 0.55f, gravity: 6f);
        Burst(t, "Embers", EffectPalette.Ember, count: 16, speed: 20f, life: 1.1f, size: 0.16f, gravity: 14f);
        Burst(t, "Smoke", EffectPalette.Smoke, count: 20, speed: 4.5f, life: 2.4f, size: 0.9f, gravity: -1.2f);
        Fade(t, "Flash", Shape.Sphere, EffectPalette.Flash, new Vector3(0, 0.8f, 0), 0.25f, new Vector3(1.5f), new Vector3(7f), 0.85f, emission: 1f);
        Fade(t, "Fireball", Shape.Sphere, EffectPalette.Fireball, new Vector3(0, 0.9f, 0), 0.7f, new Vector3(1f), new Vector3(4.5f), 0.95f, emission: 1f);
        Fade(t, "ShockRing", Shape.Cylinder, EffectPalette.ShockRing, new Vector3(0, -0.2f, 0), 0.5f, new Vector3(1f, 0.02f, 1f), new Vector3(14f, 0.02f, 14f), 0.55f, emission: 0.8f);
        Fade(t, "Scorch", Shape.Cylinder, EffectPalette.Scorch, new Vector3(0, -0.25f, 0), BombBlast.BurstLife, new Vector3(4.5f, 0.02f, 4.5f), new Vector3(5f, 0.02f, 5f), 0.6f, emission: 0f);
        root.Add<AudioSource>(s => { s.Clip = EffectSounds.BlastRoar; s.Volume = 0.9f; });
        root.Add<AudioSource>(s => { s.Clip = EffectSounds.BlastThump; s.Volume = 1f; });
        return root;
    }

    /// <summary>
    /// A puff of dust and a dust ring at the hero's feet. The landing effect copies it turned by −90° about x,
    /// so its own z axis points up and the feet lie 1 m down that axis.
    /// </summary>
    private static SceneObject BuildLandingDust(SceneBuilder b)
    {
        var root = b.Template("LandingDust");
        var feet = ModelParts.Pivot(root.Transform, "Feet", new Vector3(0, 0, -0.95f));
        feet.Transform.LocalEulerAngles = new Vector3(90f, 0, 0); // back to upright in the world
        Burst(feet.Transform, "Dust", EffectPalette.Dust, count: 28, speed: 3.8f, life: 0.9f, size: 0.3f, gravity: 2f);
        Fade(feet.Transform, "DustRing", Shape.Cylinder, EffectPalette.DustRing, new Vector3(0, 0.03f, 0), 0.55f, new Vector3(0.8f, 0.02f, 0.8f), new Vector3(3.8f, 0.02f, 3.8f), 0.6f, emission: 0.2f);
        return root;
    }

    private static void Burst(Transform parent, string name, Color color, int count, float speed, float life, float size, float gravity)
    {
        var o = ModelParts.Pivot(parent, name, Vector3.Zero);
        o.Add<ParticleBurst>(p =>
        {
            p.Color = color;
            p.Count = count;
            p.Speed = speed;
            p.Lifetime = life;
            p.Size = size;
            p.Gravity = gravity;
        });
    }

    private static void Fade(Transform parent, string name, Shape shape, Color color, Vector3 at, float duration, Vector3 from, Vector3 to, float alpha, float emission)
    {
        var o = ModelParts.Add(parent, name, shape, color, at, from, emission: emission, shadow: false);
        o.Add<EffectFade>(f =>
        {
            f.Duration = duration;
            f.StartScale = from;
            f.EndScale = to;
            f.StartAlpha = alpha;
            f.EndAlpha = 0f;
        });
    }
}
