using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// Builds the drawn body of an enemy on the same jointed frame as a hero's: a charcoal robot with grey plates and
/// hot magenta glows. Each kind has its own outline: the grunt hunches forward on bent legs with long clawed arms
/// and spikes down its back; the gunner is slim and upright with a one-eyed head, an antenna and a long arm cannon
/// held out; the brute is broad and heavy, its small horned head sunk between plated shoulders and great fists.
/// Origin at the feet, +Z the front; "Muzzle" marks the weapon tip, on the model itself so that posing never moves it.
/// </summary>
public static class EnemyModel
{
    public static SceneObject Build(Transform parent, EnemyKind kind, Vector3 feet)
    {
        var model = Pivot(parent, "Model", feet);
        var m = model.Transform;
        m.LocalScale = kind switch
        {
            EnemyKind.Brute => new Vector3(1.35f, 1.15f, 1.3f),
            EnemyKind.Gunner => new Vector3(0.9f, 1f, 0.9f),
            _ => Vector3.One,
        };
        var leg = new Limbs.Build(kind == EnemyKind.Gunner ? 0.5f : 0.44f, kind == EnemyKind.Gunner ? 0.46f : 0.42f, kind == EnemyKind.Brute ? 0.36f : 0.27f, Palette.EnemyBody);
        var arm = new Limbs.Build(kind == EnemyKind.Grunt ? 0.4f : 0.34f, kind == EnemyKind.Grunt ? 0.38f : 0.32f, kind == EnemyKind.Brute ? 0.3f : 0.21f, Palette.EnemyBody);
        var hip = leg.Upper + leg.Lower + 0.06f;

        Add(m, "Pelvis", Shape.RoundedBox, Palette.EnemyPlate, new(0, hip, 0), new(0.46f, 0.2f, 0.3f));
        var torso = Pivot(m, BodyMotion.Joints.Torso, new(0, hip + 0.06f, 0)).Transform;
        // The grunt's torso leans forward at rest: it stalks, head low.
        if (kind == EnemyKind.Grunt) torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 16f * Maths.Deg2Rad);
        Add(torso, "Torso", Shape.Limb, Palette.EnemyBody, new(0, 0.32f, 0), new(0.8f, 0.3f, 0.5f));
        Add(torso, "ChestPlate", Shape.RoundedBox, Palette.EnemyPlate, new(0, 0.38f, 0.2f), new(0.58f, 0.36f, 0.12f));
        Add(torso, "Core", Shape.RoundedBox, Palette.EnemyGlow, new(0, 0.36f, 0.27f), new(0.16f, 0.16f, 0.08f), emission: 1f, shadow: false);
        var head = Pivot(torso, BodyMotion.Joints.Head, new(0, kind == EnemyKind.Brute ? 0.5f : 0.6f, kind == EnemyKind.Grunt ? 0.06f : 0f)).Transform;

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var knee = Limbs.Leg(m, side, new(0.18f * side, hip, 0), leg);
            Add(knee, "Foot", Shape.Frustum, Palette.EnemyPlate, new(0, -leg.Lower + 0.02f, 0.04f), new(0.26f, 0.14f, 0.38f));
            var (shoulder, elbow) = Limbs.Arm(torso, side, new(0.48f * side, 0.5f, 0), arm);
            Add(shoulder, "ShoulderPlate", Shape.RoundedBox, Palette.EnemyPlate, new(0.04f * side, 0.04f, 0), new(0.28f, 0.2f, 0.32f), new(0, 0, -18f * side));
            if (kind == EnemyKind.Grunt) Claws(elbow, arm);
            if (kind == EnemyKind.Brute) Add(elbow, "Fist", Shape.RoundedBox, Palette.EnemyPlate, new(0, -arm.Lower - 0.08f, 0.02f), new(0.34f, 0.32f, 0.34f));
        }
        var motion = model.Add<BodyMotion>();
        switch (kind)
        {
            case EnemyKind.Grunt:
                Add(head, "Head", Shape.RoundedBox, Palette.EnemyPlate, new(0, 0.16f, 0.02f), new(0.4f, 0.3f, 0.42f));
                Add(head, "Visor", Shape.RoundedBox, Palette.EnemyGlow, new(0, 0.17f, 0.22f), new(0.32f, 0.07f, 0.05f), emission: 1f, shadow: false);
                for (var i = 0; i < 2; i++)
                    Add(torso, "Spike", Shape.Cone, Palette.EnemyPlate, new(0, 0.6f - i * 0.22f, -0.24f), new(0.12f, 0.24f, 0.12f), new(-60, 0, 0));
                motion.StrikeArms = StrikeArms.Alternate;
                break;
            case EnemyKind.Gunner:
                Add(head, "Head", Shape.Sphere, Palette.EnemyPlate, new(0, 0.18f, 0), new(0.36f, 0.34f, 0.36f));
                Add(head, "Visor", Shape.Sphere, Palette.EnemyGlow, new(0, 0.19f, 0.15f), new(0.16f, 0.16f, 0.08f), emission: 1f, shadow: false);
                Add(torso, "Antenna", Shape.Cylinder, Palette.Metal, new(-0.2f, 0.85f, -0.18f), new(0.03f, 0.32f, 0.03f));
                Cannon(torso, m, torso.LocalPosition, motion, arm);
                break;
            case EnemyKind.Brute:
                Add(head, "Head", Shape.RoundedBox, Palette.EnemyPlate, new(0, 0.12f, 0.04f), new(0.36f, 0.26f, 0.36f));
                Add(head, "Visor", Shape.RoundedBox, Palette.EnemyGlow, new(0, 0.13f, 0.22f), new(0.28f, 0.06f, 0.04f), emission: 1f, shadow: false);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Add(head, "Horn", Shape.Cone, Palette.EnemyGlow, new(0.15f * side, 0.34f, 0), new(0.09f, 0.2f, 0.09f), new(0, 0, -25f * side), emission: 0.5f);
                Add(torso, "BackPlate", Shape.RoundedBox, Palette.EnemyPlate, new(0, 0.45f, -0.24f), new(0.7f, 0.42f, 0.14f));
                motion.StrikeArms = StrikeArms.Both;
                break;
        }
        if (kind != EnemyKind.Gunner) Pivot(m, HeroModel.MuzzleName, new(0.52f, 1.18f, 0.85f));
        return model;
    }

    /// <summary>Two claws at the end of a grunt's forearm, splayed forward.</summary>
    private static void Claws(Transform elbow, Limbs.Build arm)
    {
        var wrist = new Vector3(0, -arm.Lower, 0);
        foreach (var i in (ReadOnlySpan<float>)[-1f, 1f])
            Add(elbow, "Claw", Shape.Cone, Palette.EnemyGlow, wrist + new Vector3(0.04f * i, -0.08f, 0.03f), new(0.07f, 0.26f, 0.07f), new(180 - 15, 0, 12f * i), emission: 0.4f);
    }

    /// <summary>The gunner's long cannon, held out at the right side in the right hand, its muzzle where shots leave.</summary>
    private static void Cannon(Transform torso, Transform model, Vector3 torsoAt, BodyMotion motion, Limbs.Build arm)
    {
        var muzzle = new Vector3(0.52f, 1.18f, 1.25f);
        var axis = muzzle - torsoAt;
        Add(torso, "Cannon", Shape.Cylinder, Palette.Metal, axis - new Vector3(0, 0, 0.5f), new(0.17f, 0.5f, 0.17f), new(90, 0, 0));
        Add(torso, "CannonBreech", Shape.RoundedBox, Palette.EnemyPlate, axis - new Vector3(0, 0, 0.95f), new(0.24f, 0.24f, 0.3f));
        Add(torso, "CannonRing", Shape.Torus, Palette.EnemyGlow, axis - new Vector3(0, 0, 0.3f), new(0.26f, 0.6f, 0.26f), new(90, 0, 0), emission: 0.7f, shadow: false);
        Add(torso, "WeaponGlow", Shape.RoundedBox, Palette.EnemyGlow, axis - new Vector3(0, 0, 0.02f), new(0.12f, 0.12f, 0.06f), emission: 1f, shadow: false);
        var shoulder = FindBelow(torso, BodyMotion.Joints.ArmR)!;
        Limbs.Hold(shoulder, FindBelow(shoulder, BodyMotion.Joints.ForearmR)!, arm, 1f, axis - new Vector3(0, 0.1f, 0.8f));
        motion.HeldArms = HeldArms.Right;
        Pivot(model, HeroModel.MuzzleName, muzzle);
    }
}
