using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A turret on a concrete footing: the turret object holds exactly one base (a solid steel column), the base
/// exactly one yaw part (the head, whose z axis points up), and the head its two barrels, the pitch parts,
/// which point down their own −y axis. The <see cref="Turret"/> goes on last and finds its parts by its set-up.
/// </summary>
internal static class TurretModel
{
    public static Turret Build(SceneBuilder b, Transform parent, string name, Vector3 foot, float heading)
    {
        var post = b.Object(name + "Post", parent, foot);
        SceneBlocks.Box(b, post.Transform, "Footing", Vector3.Zero, new Vector3(2.2f, 0.3f, 2.2f), ArenaPalette.Concrete);

        var turret = b.Object(name, post.Transform);
        var column = ModelParts.Add(turret.Transform, "TurretBase", Shape.Cylinder, ArenaPalette.Steel, new Vector3(0, 0.3f, 0), Vector3.One);
        column.Tag = EffectTemplates.GroundTag;
        column.Add<BoxCollider>(c => c.Size = new Vector3(0.9f, 2f, 0.9f));
        // Local z up, as the turret turns its head about it; heading 0 is then the head's angle 0. The head is
        // wider than deep or tall; deep and tall alike, so that the barrels' tilt about its x axis stays a turn.
        var head = ModelParts.Add(column.Transform, "TurretHead", Shape.Box, Palette.Metal, new Vector3(0, 1.4f, 0), HeadScale, euler: new Vector3(-90f, 0, heading));
        Barrel(head.Transform, "BarrelLeft", -0.3f);
        Barrel(head.Transform, "BarrelRight", 0.3f);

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
    /// metres, with a tube and a glowing muzzle along its −y.
    /// </summary>
    private static void Barrel(Transform head, string name, float side)
    {
        var pivot = ModelParts.Pivot(head, name, new Vector3(side, -0.35f, 0.06f) / HeadScale);
        pivot.Transform.LocalScale = Vector3.One / HeadScale;
        ModelParts.Add(pivot.Transform, "Tube", Shape.Cylinder, Palette.Suit, new Vector3(0, -0.65f, 0), new Vector3(0.16f, 0.65f, 0.16f));
        ModelParts.Add(pivot.Transform, "Muzzle", Shape.Cylinder, Palette.EnemyGlow, new Vector3(0, -1.32f, 0), new Vector3(0.21f, 0.05f, 0.21f), emission: 0.9f, shadow: false);
    }
}
