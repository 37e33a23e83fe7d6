/*
 * Assembles an enemy from simple shapes under one "Model" pivot and returns that pivot. One set of
 * coordinates serves all kinds: the pivot's scale changes the build, and only the horns and the
 * weapon length depend on the kind beyond that. It keeps no state, so each call makes a new model.
 */
using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// Builds the drawn body of an enemy: an angular charcoal robot with a glowing magenta visor slit and
/// chest core, shoulder spikes and an arm weapon. Origin at the feet, +Z the front; "Muzzle" marks the weapon tip.
/// </summary>
public static class EnemyModel
{
    public static SceneObject Build(Transform parent, EnemyKind kind, Vector3 feet)
    {
        var model = Pivot(parent, "Model", feet);
        var m = model.Transform;
        // The scale also moves the muzzle: a Brute's sits at 0.85 × 1.3 = 1.105 forward, not 0.85.
        // Kinds not listed keep the plain size.
        m.LocalScale = kind switch
        {
            EnemyKind.Brute => new Vector3(1.35f, 1.15f, 1.3f),
            EnemyKind.Gunner => new Vector3(0.9f, 1f, 0.9f),
            _ => Vector3.One,
        };
        // Mirrors each part across the middle by flipping the sign of x.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Add(m, "Leg", Shape.Box, Palette.EnemyBody, new(0.19f * side, 0.42f, 0), new(0.22f, 0.84f, 0.26f));
            Add(m, "Foot", Shape.Box, Palette.EnemyPlate, new(0.19f * side, 0.06f, 0.05f), new(0.26f, 0.12f, 0.36f));
            Add(m, "Spike", Shape.Cone, Palette.EnemyPlate, new(0.5f * side, 1.66f, 0), new(0.22f, 0.14f, 0.22f));
        }
        Add(m, "Torso", Shape.Box, Palette.EnemyBody, new(0, 1.24f, 0), new(0.82f, 0.76f, 0.5f));
        Add(m, "ChestPlate", Shape.Box, Palette.EnemyPlate, new(0, 1.32f, 0.24f), new(0.6f, 0.42f, 0.06f));
        Add(m, "Core", Shape.Sphere, Palette.EnemyGlow, new(0, 1.3f, 0.29f), new(0.16f, 0.16f, 0.08f), emission: 1f, shadow: false);
        Add(m, "Head", Shape.Box, Palette.EnemyPlate, new(0, 1.86f, 0), new(0.42f, 0.34f, 0.4f));
        Add(m, "Visor", Shape.Box, Palette.EnemyGlow, new(0, 1.88f, 0.2f), new(0.34f, 0.06f, 0.04f), emission: 1f, shadow: false);
        Add(m, "LeftArm", Shape.Box, Palette.EnemyBody, new(-0.52f, 1.18f, 0.05f), new(0.18f, 0.6f, 0.2f));
        if (kind == EnemyKind.Brute)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Add(m, "Horn", Shape.Cone, Palette.EnemyGlow, new(0.16f * side, 2.1f, 0), new(0.08f, 0.14f, 0.08f), emission: 0.5f);

        // Half the weapon's length, measured from z = 0.2. A Gunner's 0.5 puts the centre at 0.7,
        // the glow at 1.2 and the muzzle at 1.25; the others' 0.3 gives 0.5, 0.8 and 0.85.
        var barrel = kind == EnemyKind.Gunner ? 0.5f : 0.3f;
        Add(m, "ArmWeapon", Shape.Cylinder, Palette.Metal, new(0.52f, 1.18f, 0.2f + barrel), new(0.17f, barrel, 0.17f), new(90, 0, 0));
        Add(m, "WeaponGlow", Shape.Sphere, Palette.EnemyGlow, new(0.52f, 1.18f, 0.2f + barrel * 2f), new(0.1f, 0.1f, 0.06f), emission: 1f, shadow: false);
        Pivot(m, HeroModel.MuzzleName, new(0.52f, 1.18f, 0.25f + barrel * 2f));
        return model;
    }
}
