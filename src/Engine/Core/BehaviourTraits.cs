/*
 * Of answers from a concurrent cache and, on a miss, has Overrides inspect the type by reflection
 * for each step, so later instances of that type share one result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>Which optional per-frame steps a behaviour type overrides; worked out once per type.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public bool Update { get; private init; }
    public bool AfterUpdate { get; private init; }
    public bool FixedStep { get; private init; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits
    {
        Update = Overrides(t, "OnUpdate"),
        AfterUpdate = Overrides(t, "OnAfterUpdate"),
        FixedStep = Overrides(t, "OnFixedStep"),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition tells an override from a method that only hides the step with new;
        // an override inherited from an intermediate class counts too.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
