/*
 * Assembles a hero from simple shapes under one "Model" pivot and returns that pivot. Build
 * fetches the hero's HeroLook, scales the pivot by its build, adds the body parts that all heroes
 * share in the look's colours, and leaves the weapon and the muzzle marker to AddWeapon. Positions
 * are written for the unscaled body, so one set of numbers fits each hero. Nothing is kept between
 * calls.
 */
using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// Builds the drawn body of a hero out of shapes: legs and boots, a capsule body with a chest plate,
/// arms with gloves, shoulder pads, a helmet with a glowing visor, a backpack and the hero's weapon. The model's origin
/// is at the feet; +Z is the front. A child named "Muzzle" marks where shots leave the weapon.
/// </summary>
public static class HeroModel
{
    /// <summary>
    /// EnemyModel gives its marker this same name, so both kinds of model can be searched alike.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>Builds the model of <paramref name="kind"/> as a child "Model" of <paramref name="parent"/>, its feet at <paramref name="feet"/>.</summary>
    public static SceneObject Build(Transform parent, HeroKind kind, Vector3 feet)
    {
        // Throws for an unknown kind before anything is created, so no half-built model is left in
        // the scene.
        var look = HeroLooks.For(kind);
        var model = Pivot(parent, "Model", feet);
        var m = model.Transform;
        // Applies to everything below, weapon and muzzle included: Titan's 1.28, 1.06, 1.2 widens
        // the hammer along with the body.
        m.LocalScale = look.Build;

        // One pass per side; the sign flips x, so left and right stay mirrored when a number
        // changes.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Add(m, "Leg", Shape.Capsule, Palette.Suit, new(0.16f * side, 0.46f, 0), new(0.26f, 0.42f, 0.28f));
            Add(m, "Boot", Shape.Box, Palette.Metal, new(0.16f * side, 0.08f, 0.05f), new(0.28f, 0.16f, 0.38f));
            Add(m, "Arm", Shape.Capsule, Palette.Suit, new(0.45f * side, 1.24f, 0.02f), new(0.2f, 0.31f, 0.2f));
            Add(m, "Glove", Shape.Sphere, look.Secondary, new(0.45f * side, 0.96f, 0.04f), new(0.17f, 0.17f, 0.17f));
            Add(m, "ShoulderPad", Shape.Sphere, look.Secondary, new(0.43f * side, 1.6f, 0), new(0.36f, 0.26f, 0.4f));
        }
        Add(m, "Hips", Shape.Box, Palette.Suit, new(0, 0.92f, 0), new(0.5f, 0.22f, 0.32f));
        Add(m, "Belt", Shape.Box, Palette.Metal, new(0, 1.0f, 0), new(0.54f, 0.07f, 0.36f));
        Add(m, "Body", Shape.Capsule, look.Primary, new(0, 1.3f, 0), new(0.72f, 0.38f, 0.48f));
        Add(m, "ChestPlate", Shape.Box, look.Secondary, new(0, 1.36f, 0.22f), new(0.5f, 0.32f, 0.08f));
        // The chest plate's front face is at 0.22 + 0.04 = 0.26. The emblem reaches 0.275, so it
        // stands out instead of being buried in the plate; move the two together.
        Add(m, "Emblem", Shape.Box, look.Glow, new(0, 1.38f, 0.265f), new(0.1f, 0.1f, 0.02f), emission: 0.9f, shadow: false);
        Add(m, "Backpack", Shape.Box, Palette.Metal, new(0, 1.34f, -0.3f), new(0.42f, 0.44f, 0.18f));
        Add(m, "BackpackGlow", Shape.Box, look.Glow, new(0, 1.34f, -0.4f), new(0.06f, 0.3f, 0.02f), emission: 1f, shadow: false);
        Add(m, "Helmet", Shape.Sphere, look.Primary, new(0, 1.9f, 0), new(0.44f, 0.44f, 0.44f));
        Add(m, "Visor", Shape.Box, look.Glow, new(0, 1.92f, 0.18f), new(0.34f, 0.1f, 0.12f), emission: 1f, shadow: false);
        AddWeapon(m, look);
        return model;
    }

    /// <summary>
    /// Each case adds its weapon's parts and its own muzzle marker. A new HeroWeapon needs a case
    /// here, since a value without one adds neither.
    /// </summary>
    private static void AddWeapon(Transform m, HeroLook look)
    {
        switch (look.Weapon)
        {
            case HeroWeapon.TwinBlasters:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Add(m, "Blaster", Shape.Box, Palette.Metal, new(0.46f * side, 1.0f, 0.26f), new(0.1f, 0.13f, 0.42f));
                    Add(m, "BlasterTip", Shape.Sphere, look.Glow, new(0.46f * side, 1.01f, 0.48f), new(0.08f, 0.08f, 0.08f), emission: 1f, shadow: false);
                }
                // Two blasters but a single marker, on the +X one, just ahead of its glowing tip.
                Pivot(m, MuzzleName, new(0.46f, 1.01f, 0.54f));
                break;
            case HeroWeapon.Rifle:
                Add(m, "RifleBody", Shape.Box, Palette.Metal, new(0.28f, 1.18f, 0.42f), new(0.12f, 0.16f, 0.9f));
                Add(m, "RifleStock", Shape.Box, look.Secondary, new(0.28f, 1.14f, 0.02f), new(0.1f, 0.18f, 0.2f));
                Add(m, "RifleScope", Shape.Box, Palette.Suit, new(0.28f, 1.3f, 0.45f), new(0.06f, 0.07f, 0.28f));
                // The cylinder stands along Y, so the 90 degree turn about X lays it along the
                // line of fire, with the muzzle just past its end.
                Add(m, "RifleBarrel", Shape.Cylinder, Palette.Suit, new(0.28f, 1.19f, 0.95f), new(0.06f, 0.1f, 0.06f), new(90, 0, 0));
                // A thin strip on the body's side: the body ends at x = 0.28 + 0.06 = 0.34, and
                // the strip covers 0.34 to 0.35.
                Add(m, "RifleGlow", Shape.Box, look.Glow, new(0.345f, 1.18f, 0.5f), new(0.01f, 0.04f, 0.5f), emission: 1f, shadow: false);
                Pivot(m, MuzzleName, new(0.28f, 1.19f, 1.06f));
                break;
            case HeroWeapon.Hammer:
                // Tilted 35 degrees forward, its upper end comes to about y 1.54, z 0.54, which is
                // where the head is centred. Changing the angle or length means moving the head,
                // the band and the muzzle too.
                Add(m, "HammerHandle", Shape.Cylinder, Palette.Metal, new(0.46f, 1.2f, 0.3f), new(0.07f, 0.42f, 0.07f), new(35, 0, 0));
                Add(m, "HammerHead", Shape.Box, look.Secondary, new(0.46f, 1.55f, 0.55f), new(0.3f, 0.26f, 0.42f), new(35, 0, 0));
                // Same centre and tilt as the head but 0.02 wider and deeper, so it shows as a
                // ring 0.01 proud of the sides.
                Add(m, "HammerBand", Shape.Box, look.Glow, new(0.46f, 1.55f, 0.55f), new(0.32f, 0.06f, 0.44f), new(35, 0, 0), emission: 1f, shadow: false);
                Pivot(m, MuzzleName, new(0.46f, 1.55f, 0.55f));
                break;
        }
    }
}
