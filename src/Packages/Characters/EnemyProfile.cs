/*
 * Holds one shared, immutable set of fighting numbers per enemy kind, which EnemyFactory looks up
 * and copies into each enemy it builds.
 */
namespace ArenaStrike.Packages;

/// <summary>The fighting numbers of one kind of enemy. Distances in metres, times in seconds.</summary>
public sealed record EnemyProfile(EnemyKind Kind, int MaxHealth, float AttackDamage, float AttackReach, float AttackInterval, AttackStyle AttackStyle)
{
    public static readonly EnemyProfile Grunt = new(EnemyKind.Grunt, 100, 7f, 3f, 1.1f, AttackStyle.Sweep);
    public static readonly EnemyProfile Gunner = new(EnemyKind.Gunner, 80, 5f, 14f, 1.4f, AttackStyle.Shot);
    /// <summary>
    /// Damage over interval is 14 / 1.8, about 7.8 a second, against 6.4 for Grunt and 3.6 for
    /// Gunner.
    /// </summary>
    public static readonly EnemyProfile Brute = new(EnemyKind.Brute, 220, 14f, 3.4f, 1.8f, AttackStyle.Sweep);

    /// <summary>
    /// A new kind needs its own arm here, or building it throws.
    /// </summary>
    public static EnemyProfile For(EnemyKind kind) => kind switch
    {
        EnemyKind.Grunt => Grunt,
        EnemyKind.Gunner => Gunner,
        EnemyKind.Brute => Brute,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such enemy"),
    };
}
