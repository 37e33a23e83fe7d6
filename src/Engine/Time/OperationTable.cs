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
    private static readonly ConcurrentDictionary<(Type, string, Type), Action<Component, object>?> AnyArgument = new();
    private static readonly MethodInfo MakeNoArg = typeof(OperationTable).GetMethod(nameof(BindNoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeText = typeof(OperationTable).GetMethod(nameof(BindText), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeAny = typeof(OperationTable).GetMethod(nameof(BindAny), BindingFlags.NonPublic | BindingFlags.Static)!;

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

    /// <summary>
    /// The operation <paramref name="name"/> taking one value that an <paramref name="argumentType"/> can be passed
    /// as (the exact type, a base type or interface, or a boxed value type), or null. The returned call takes the
    /// argument as an object; value-type arguments are unboxed, so a caller that boxes once calls without allocating.
    /// </summary>
    public static Action<Component, object>? FindWithArgument(Type type, string name, Type argumentType) =>
        AnyArgument.GetOrAdd((type, name, argumentType), static key =>
        {
            var m = FindMethodTaking(key.Item1, key.Item2, key.Item3);
            if (m == null) return null;
            var parameter = m.GetParameters()[0].ParameterType;
            return (Action<Component, object>)MakeAny.MakeGenericMethod(m.DeclaringType!, parameter).Invoke(null, [m])!;
        });

    private static MethodInfo? FindMethodTaking(Type type, string name, Type argumentType)
    {
        for (var t = type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Any | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && ps[0].ParameterType.IsAssignableFrom(argumentType)) return m;
            }
        return null;
    }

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

    private static Action<Component, object> BindAny<T, TArgument>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, TArgument>>();
        return (c, a) => call((T)c, (TArgument)a);
    }

    private static Action<Component, string> BindText<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (c, s) => call((T)c, s);
    }
}
