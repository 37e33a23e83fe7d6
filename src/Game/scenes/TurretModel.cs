using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A turret on a concrete footing with a flared plinth and a glowing band round its column: the turret object holds
/// exactly one base (a solid steel column), the base exactly one yaw part (the rounded head, whose z axis points
/// up), and the head its two barrels, the pitch parts, which point down their own −y axis, each with a mantlet, a
/// cooling ring and a muzzle brake on a tube that kicks back when it fires (<see cref="BarrelRecoil"/>).
/// The <see cref="Turret"/> goes on last and finds its parts by its set-up.
/// </summary>
internal static class TurretModel
{
    public static Turret Build(SceneBuilder b, Transform parent, string name, Vector3 foot, float heading)
    {
        var post = b.Object(name + "Post", parent, foot);
        SceneBlocks.Box(b, post.Transform, "Footing", Vector3.Zero, new Vector3(2.2f, 0.3f, 2.2f), ArenaPalette.Concrete);
        // Dressing on the post, round the column: the turret's own parts stay exactly as its set-up expects.
        ModelParts.Add(post.Transform, "Plinth", Shape.Frustum, ArenaPalette.Steel, new Vector3(0, 0.4f, 0), new Vector3(1.5f, 0.5f, 1.5f));
        ModelParts.Add(post.Transform, "WarningBand", Shape.Torus, Palette.EnemyGlow, new Vector3(0, 1.0f, 0), new Vector3(1.06f, 0.4f, 1.06f), emission: 0.7f, shadow: false);

        var turret = b.Object(name, post.Transform);
        var column = ModelParts.Add(turret.Transform, "TurretBase", Shape.Cylinder, ArenaPalette.Steel, new Vector3(0, 0.3f, 0), Vector3.One);
        column.Tag = EffectTemplates.GroundTag;
        column.Add<BoxCollider>(c => c.Size = new Vector3(0.9f, 2f, 0.9f));
        // Local z up, as the turret turns its head about it; heading 0 is then the head's angle 0. The head is
        // wider than deep or tall; deep and tall alike, so that the barrels' tilt about its x axis stays a turn.
        var head = ModelParts.Add(column.Transform, "TurretHead", Shape.RoundedBox, Palette.Metal, new Vector3(0, 1.4f, 0), HeadScale, euler: new Vector3(-90f, 0, heading));
        Barrel(head.Transform, "BarrelLeft", -0.3f);
        Barrel(head.Transform, "BarrelRight", 0.3f);

        turret.Add<BarrelRecoil>();
        return turret.Add<Turret>(t =>
        {
            t.SetUp();
            t.yawSpeed = 70f;
            t.pitchSpeed = 35f;
            t.dampSpeed = 0.25f;
        });
    }

    /// <summary>Across, front to back, and up, in the head's own axes (x, y, z).</summary>
    private static readonly Vector3 HeadScale = new(1.3f, 0.9f, 0.9f);

    /// <summary>
    /// A pitch part: a pivot at the head's front, <paramref name="side"/> metres off its middle, scaled back to
    /// metres, with a mantlet where it leaves the head and, on a child that recoils, a tube with its ring, brake
    /// and glowing muzzle along its −y.
    /// </summary>
    private static void Barrel(Transform head, string name, float side)
    {
        var pivot = ModelParts.Pivot(head, name, new Vector3(side, -0.35f, 0.06f) / HeadScale);
        pivot.Transform.LocalScale = Vector3.One / HeadScale;
        ModelParts.Add(pivot.Transform, "Mantlet", Shape.RoundedBox, Palette.Metal, new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.22f, 0.4f));
        var gun = ModelParts.Pivot(pivot.Transform, BarrelRecoil.TubeName, Vector3.Zero).Transform;
        ModelParts.Add(gun, "Tube", Shape.Cylinder, Palette.Suit, new Vector3(0, -0.65f, 0), new Vector3(0.16f, 0.65f, 0.16f));
        ModelParts.Add(gun, "CoolingRing", Shape.Torus, Palette.Metal, new Vector3(0, -0.3f, 0), new Vector3(0.26f, 0.7f, 0.26f));
        ModelParts.Add(gun, "MuzzleBrake", Shape.Frustum, Palette.Metal, new Vector3(0, -1.2f, 0), new Vector3(0.24f, 0.16f, 0.24f), euler: new Vector3(180, 0, 0));
        ModelParts.Add(gun, "Muzzle", Shape.Torus, Palette.EnemyGlow, new Vector3(0, -1.3f, 0), new Vector3(0.22f, 0.5f, 0.22f), emission: 0.9f, shadow: false);
    }
}
