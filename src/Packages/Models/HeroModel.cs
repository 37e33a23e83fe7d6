using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// Builds the drawn body of a hero from modelled parts on a jointed frame that <see cref="BodyMotion"/> poses:
/// tapered legs and boots; a waist, a torso that narrows to the hips with a chest plate and a backpack; arms with shoulder pads and gloves; a helmet with a glowing visor; and the hero's own weapon, crest
/// and build. The model's origin is at the feet; +Z is the front. A child named "Muzzle" marks where shots leave
/// the weapon; it sits on the model itself, so posing the limbs never moves where a shot starts.
/// </summary>
public static class HeroModel
{
    /// <summary>
    /// EnemyModel gives its marker this same name, so both kinds of model can be searched alike.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    private static readonly Limbs.Build Leg = new(0.46f, 0.42f, 0.3f, Palette.Suit);
    private static readonly Limbs.Build Arm = new(0.36f, 0.34f, 0.23f, Palette.Suit);
    private const float Waist = 1.0f;

    /// <summary>Builds the model of <paramref name="kind"/> as a child "Model" of <paramref name="parent"/>, its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Build(Transform parent, HeroKind kind, Vector3 feet)
    {
        var look = HeroLooks.For(kind);
        var model = Pivot(parent, "Model", feet);
        var m = model.Transform;
        m.LocalScale = look.Build;

        Add(m, "Hips", Shape.RoundedBox, Palette.Suit, new(0, 0.95f, 0), new(0.46f, 0.24f, 0.3f));
        var torso = Pivot(m, BodyMotion.Joints.Torso, new(0, Waist, 0)).Transform;
        Add(torso, "Body", Shape.Limb, look.Primary, new(0, 0.32f, 0), new(0.8f, 0.31f, 0.5f));
        Add(torso, "ChestPlate", Shape.RoundedBox, look.Secondary, new(0, 0.38f, 0.21f), new(0.52f, 0.3f, 0.12f));
        Add(torso, "Backpack", Shape.RoundedBox, Palette.Metal, new(0, 0.36f, -0.27f), new(0.42f, 0.44f, 0.2f));
        Add(torso, "BackpackGlow", Shape.RoundedBox, look.Glow, new(0, 0.36f, -0.375f), new(0.07f, 0.3f, 0.03f), emission: 1f, shadow: false);

        var head = Pivot(torso, BodyMotion.Joints.Head, new(0, 0.6f, 0)).Transform;
        Add(head, "Helmet", Shape.Sphere, look.Primary, new(0, 0.25f, 0), new(0.44f, 0.44f, 0.44f));
        Add(head, "Visor", Shape.Sphere, look.Glow, new(0, 0.27f, 0.1f), new(0.38f, 0.13f, 0.3f), emission: 1f, shadow: false);

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var knee = Limbs.Leg(m, side, new(0.15f * side, 0.94f, 0), Leg);
            Add(knee, "Boot", Shape.RoundedBox, Palette.Metal, new(0, -Leg.Lower + 0.01f, 0.05f), new(0.23f, 0.16f, 0.38f));
            var (shoulder, elbow) = Limbs.Arm(torso, side, new(0.38f * side, 0.52f, 0), Arm);
            Add(shoulder, "ShoulderPad", Shape.Sphere, look.Secondary, new(0.03f * side, 0.03f, 0), new(0.34f, 0.24f, 0.38f));
            Add(elbow, "Glove", Shape.RoundedBox, look.Secondary, new(0, -Arm.Lower, 0), new(0.16f, 0.17f, 0.17f), shadow: false);
        }
        var motion = model.Add<BodyMotion>();
        Dress(torso, head, look, motion);
        return model;
    }

    /// <summary>What sets one hero apart: a crest, horns or fins, and the weapon with the hands on it.</summary>
    private static void Dress(Transform torso, Transform head, HeroLook look, BodyMotion motion)
    {
        var shoulderL = FindBelow(torso, BodyMotion.Joints.ArmL)!;
        var shoulderR = FindBelow(torso, BodyMotion.Joints.ArmR)!;
        var elbowL = FindBelow(shoulderL, BodyMotion.Joints.ForearmL)!;
        var elbowR = FindBelow(shoulderR, BodyMotion.Joints.ForearmR)!;
        var muzzleAt = torso.Parent!;
        switch (look.Weapon)
        {
            case HeroWeapon.TwinBlasters:
                // A fin down the helmet and thrusters on the pack; a blaster in each hand, held out in front.
                Add(head, "Fin", Shape.RoundedBox, look.Secondary, new(0, 0.45f, -0.04f), new(0.05f, 0.14f, 0.36f));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Add(torso, "Thruster", Shape.Frustum, Palette.Metal, new(0.12f * side, 0.2f, -0.4f), new(0.14f, 0.2f, 0.14f), new(180, 0, 0));
                    var x = 0.46f * side;
                    Add(torso, "Blaster", Shape.RoundedBox, Palette.Metal, new(x, 0f, 0.26f), new(0.11f, 0.15f, 0.42f));
                    Add(torso, "BlasterTip", Shape.RoundedBox, look.Glow, new(x, 0.01f, 0.48f), new(0.08f, 0.08f, 0.08f), emission: 1f, shadow: false);
                }
                Limbs.Hold(shoulderL, elbowL, Arm, -1f, new(-0.45f, -0.07f, 0.12f));
                Limbs.Hold(shoulderR, elbowR, Arm, 1f, new(0.45f, -0.07f, 0.12f));
                motion.HeldArms = HeldArms.Both;
                Pivot(muzzleAt, MuzzleName, new(0.46f, 1.01f, 0.54f));
                break;
            case HeroWeapon.Rifle:
                // A ridge over the helmet and a long rifle carried at the hip in both hands.
                Add(head, "Ridge", Shape.Torus, look.Secondary, new(0, 0.25f, 0), new(0.46f, 0.5f, 0.46f), new(0, 0, 90));
                var rifle = Pivot(torso, "Rifle", new(0.28f, 0.18f, 0.42f)).Transform;
                Add(rifle, "RifleBody", Shape.RoundedBox, Palette.Metal, Vector3.Zero, new(0.13f, 0.17f, 0.9f));
                Add(rifle, "RifleStock", Shape.RoundedBox, look.Secondary, new(0, -0.04f, -0.4f), new(0.11f, 0.2f, 0.22f));
                Add(rifle, "RifleScope", Shape.Cylinder, Palette.Suit, new(0, 0.13f, 0.03f), new(0.07f, 0.14f, 0.07f), new(90, 0, 0));
                Add(rifle, "RifleBarrel", Shape.Cylinder, Palette.Suit, new(0, 0.01f, 0.53f), new(0.06f, 0.11f, 0.06f), new(90, 0, 0));
                Add(rifle, "RifleGlow", Shape.RoundedBox, look.Glow, new(0.066f, 0f, 0.08f), new(0.012f, 0.04f, 0.5f), emission: 1f, shadow: false);
                Limbs.Hold(shoulderR, elbowR, Arm, 1f, new(0.28f, 0.08f, 0.18f));
                Limbs.Hold(shoulderL, elbowL, Arm, -1f, new(0.2f, 0.07f, 0.58f));
                motion.HeldArms = HeldArms.Both;
                Pivot(muzzleAt, MuzzleName, new(0.28f, 1.19f, 1.06f));
                break;
            case HeroWeapon.Hammer:
                // Horns on the helmet, broad rimmed pauldrons, and a great hammer in the right hand.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Add(head, "Horn", Shape.Cone, look.Secondary, new(0.2f * side, 0.42f, 0), new(0.1f, 0.26f, 0.1f), new(0, 0, -28f * side));
                    var shoulder = side < 0 ? shoulderL : shoulderR;
                    Add(shoulder, "PauldronRim", Shape.Torus, look.Secondary, new(0.03f * side, 0.0f, 0), new(0.42f, 0.6f, 0.46f), new(0, 0, -20f * side));
                }
                Limbs.Hold(shoulderR, elbowR, Arm, 1f, new(0.46f, -0.08f, 0.22f));
                // The handle leaves the fist forward and up, whichever way the held forearm turned.
                var forearm = shoulderR.LocalRotation * elbowR.LocalRotation;
                var handle = Vector3.Transform(Vector3.Normalize(new Vector3(0.05f, 1.3f, 1f)), Quaternion.Inverse(forearm));
                var turn = LimbReach.Turn(Vector3.UnitY, handle);
                var hand = new Vector3(0, -Arm.Lower, 0);
                Add(elbowR, "HammerHandle", Shape.Cylinder, Palette.Metal, hand + handle * 0.26f, new(0.07f, 0.38f, 0.07f)).Transform.LocalRotation = turn;
                Add(elbowR, "HammerHead", Shape.RoundedBox, look.Secondary, hand + handle * 0.64f, new(0.26f, 0.26f, 0.46f)).Transform.LocalRotation = turn;
                Add(elbowR, "HammerBand", Shape.Torus, look.Glow, hand + handle * 0.64f, new(0.4f, 0.6f, 0.4f), emission: 1f, shadow: false)
                    .Transform.LocalRotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                motion.StrikeArms = StrikeArms.Right;
                Pivot(muzzleAt, MuzzleName, new(0.46f, 1.55f, 0.55f));
                break;
        }
    }
}
