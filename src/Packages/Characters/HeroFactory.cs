using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Puts a playable hero into a scene: a root object tagged "Player" whose position is the centre of a
/// 2 m capsule (feet 1 m below), with a capsule mover (solid to others and to casts), health, the hero controller with the
/// kind's profile, and the kind's model.
/// </summary>
public static class HeroFactory
{
    public const float Height = 2f;

    public static SceneObject Build(SceneBuilder b, HeroKind kind, Vector3 feet, float heading = 0f, string? name = null, Transform? parent = null)
    {
        var profile = HeroProfile.For(kind);
        var root = b.Object(name ?? profile.DisplayName, parent, feet + new Vector3(0, Height / 2f, 0));
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        root.Tag = "Player";
        var radius = kind == HeroKind.Titan ? 0.55f : 0.45f;
        root.Add<CapsuleMover>(m => { m.Radius = radius; m.Height = Height; });
        var model = HeroModel.Build(root.Transform, kind, new Vector3(0, -Height / 2f, 0));
        model.Add<StrideMotion>();
        root.Add<CharacterHealth>(h => { h.MaxHealth = profile.MaxHealth; h.Model = model.Transform; });
        root.Add<HeroController>(c => c.Profile = profile);
        return root;
    }
}
