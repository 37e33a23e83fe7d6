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
    public const float Height = CharacterBody.Height;

    public static SceneObject Build(SceneBuilder b, HeroKind kind, Vector3 feet, float heading = 0f, string? name = null, Transform? parent = null)
    {
        var profile = HeroProfile.For(kind);
        var radius = kind == HeroKind.Titan ? 0.55f : 0.45f;
        var root = CharacterBody.Build(b, name ?? profile.DisplayName, parent, feet, heading, radius, profile.MaxHealth,
            (t, at) => HeroModel.Build(t, kind, at));
        root.Tag = "Player";
        root.Add<HeroController>(c => c.Profile = profile);
        return root;
    }
}
