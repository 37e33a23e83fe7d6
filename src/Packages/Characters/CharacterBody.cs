using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The body every character stands in: a root object whose position is the centre of a 2 m capsule (feet
/// 1 m below) turned to a heading, a capsule mover (solid to others and to casts), a model that moves its limbs, and
/// health that tips that model over on death, and a blob shadow for when there is no shadow map. The hero and enemy factories add their controller to it.
/// </summary>
internal static class CharacterBody
{
    public const float Height = 2f;

    /// <summary>Builds the body; <paramref name="model"/> puts the character's model under the root with its feet at the given local point.</summary>
    public static SceneObject Build(SceneBuilder b, string name, Transform? parent, Vector3 feet, float heading, float radius, int maxHealth,
        Func<Transform, Vector3, SceneObject> model)
    {
        var root = b.Object(name, parent, feet + new Vector3(0, Height / 2f, 0));
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        root.Add<CapsuleMover>(m => { m.Radius = radius; m.Height = Height; });
        var shape = model(root.Transform, new Vector3(0, -Height / 2f, 0));
        root.Add<CharacterHealth>(h => { h.MaxHealth = maxHealth; h.Model = shape.Transform; });
        root.Add<BlobShadow>(s => s.Diameter = radius * 2.6f);
        return root;
    }
}
