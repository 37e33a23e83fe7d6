using System.Runtime.CompilerServices;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The enemies (AI controllers) that are running in each world, kept up to date as they are enabled and
/// disabled, so that an attack looks at a short list instead of searching the scene.
/// </summary>
internal static class EnemyRoster
{
    private static readonly ConditionalWeakTable<World, List<AiController>> Lists = new();

    public static List<AiController> In(World world) => Lists.GetValue(world, static _ => new List<AiController>());
}
