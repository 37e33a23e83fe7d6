using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Puts an enemy into a scene: a root object whose position is the centre of a 2 m capsule (feet 1 m
/// below), with a capsule mover (solid to others and to casts), health and the AI controller with the kind's numbers, and
/// the kind's model, and a body that bursts, sinks and goes once it has fallen. Pursuit is added by the level.
/// </summary>
public static class EnemyFactory
{
    public const float Height = CharacterBody.Height;

    public static SceneObject Build(SceneBuilder b, EnemyKind kind, Vector3 feet, float heading = 0f, string? name = null, Transform? parent = null)
    {
        var profile = EnemyProfile.For(kind);
        var radius = kind == EnemyKind.Brute ? 0.65f : 0.5f;
        var root = CharacterBody.Build(b, name ?? kind.ToString(), parent, feet, heading, radius, profile.MaxHealth,
            (t, at) => EnemyModel.Build(t, kind, at));
        root.Add<AiController>(a =>
        {
            a.AttackDamage = profile.AttackDamage;
            a.AttackReach = profile.AttackReach;
            a.AttackInterval = profile.AttackInterval;
            a.AttackStyle = profile.AttackStyle;
        });
        root.Add<FallenBody>();
        return root;
    }
}
