using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>
/// Operations of component types looked up by name once and kept as compiled delegates, so that a call
/// by name (delayed calls, messages, button handlers) costs no reflection after the first look-up.
/// </summary>
internal static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, string>?> TextArgument = new();
    private static readonly MethodInfo MakeNoArg = typeof(OperationTable).GetMethod(nameof(BindNoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeText = typeof(OperationTable).GetMethod(nameof(BindText), BindingFlags.NonPublic | BindingFlags.Static)!;

    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The parameterless operation <paramref name="name"/> of <paramref name="type"/> (or a base type), or null.</summary>
    public static Action<Component>? Find(Type type, string name) => NoArgument.GetOrAdd((type, name), static key =>
    {
        var m = FindMethod(key.Item1, key.Item2, Type.EmptyTypes);
        return m == null ? null : (Action<Component>)MakeNoArg.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    /// <summary>The operation <paramref name="name"/> taking one text, or null.</summary>
    public static Action<Component, string>? FindWithText(Type type, string name) => TextArgument.GetOrAdd((type, name), static key =>
    {
        var m = FindMethod(key.Item1, key.Item2, [typeof(string)]);
        return m == null ? null : (Action<Component, string>)MakeText.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    private static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Any | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    private static Action<Component> BindNoArgument<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component, string> BindText<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (c, s) => call((T)c, s);
    }
}
