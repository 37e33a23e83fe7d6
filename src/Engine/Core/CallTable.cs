using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>
/// Void instance methods called by name: delayed calls, messages, button handlers and animation events find
/// a component's operation here (any visibility, declared on the type or a base type), and the interop finds
/// a platform object's public methods here. A method is looked up once per type, name and argument kind and
/// kept as a compiled call (a missing one is remembered as null), so a call by name costs no reflection after
/// the first. The calls take the target as an object; they cast it to the type they were found on. Safe to
/// use from any thread.
/// </summary>
internal static class CallTable
{
    private readonly record struct Key(Type Type, string Name, Type? Argument, bool PublicOnly);

    private static readonly ConcurrentDictionary<Key, Action<object>?> NoArgument = new();
    private static readonly ConcurrentDictionary<Key, Action<object, string>?> TextArgument = new();
    private static readonly ConcurrentDictionary<Key, Action<object, object>?> AnyArgument = new();
    private static readonly MethodInfo MakeNoArg = typeof(CallTable).GetMethod(nameof(BindNoArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeText = typeof(CallTable).GetMethod(nameof(BindText), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo MakeAny = typeof(CallTable).GetMethod(nameof(BindAny), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The parameterless method <paramref name="name"/> of <paramref name="type"/> (or a base type), or null.</summary>
    public static Action<object>? Find(Type type, string name, bool publicOnly = false) =>
        NoArgument.GetOrAdd(new Key(type, name, null, publicOnly), static key =>
        {
            var m = FindMethod(key, Type.EmptyTypes);
            return m == null ? null : (Action<object>)MakeNoArg.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        });

    /// <summary>The method <paramref name="name"/> taking one text, or null.</summary>
    public static Action<object, string>? FindWithText(Type type, string name, bool publicOnly = false) =>
        TextArgument.GetOrAdd(new Key(type, name, typeof(string), publicOnly), static key =>
        {
            var m = FindMethod(key, [typeof(string)]);
            return m == null ? null : (Action<object, string>)MakeText.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
        });

    /// <summary>
    /// The method <paramref name="name"/> taking one value that an <paramref name="argumentType"/> can be passed
    /// as (the exact type, a base type or interface, or a boxed value type), or null. The returned call takes the
    /// argument as an object; value-type arguments are unboxed, so a caller that boxes once calls without allocating.
    /// </summary>
    public static Action<object, object>? FindWithArgument(Type type, string name, Type argumentType) =>
        AnyArgument.GetOrAdd(new Key(type, name, argumentType, false), static key =>
        {
            var m = FindMethodTaking(key);
            if (m == null) return null;
            var parameter = m.GetParameters()[0].ParameterType;
            return (Action<object, object>)MakeAny.MakeGenericMethod(m.DeclaringType!, parameter).Invoke(null, [m])!;
        });

    private static BindingFlags Reach(Key key) =>
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly | (key.PublicOnly ? 0 : BindingFlags.NonPublic);

    private static MethodInfo? FindMethodTaking(Key key)
    {
        for (var t = key.Type; t != null; t = t.BaseType)
            foreach (var m in t.GetMethods(Reach(key)))
            {
                if (m.Name != key.Name || !IsPlainVoid(m)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && ps[0].ParameterType.IsAssignableFrom(key.Argument)) return m;
            }
        return null;
    }

    private static MethodInfo? FindMethod(Key key, Type[] parameters)
    {
        for (var t = key.Type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Name, Reach(key), null, parameters, null);
            if (m != null && IsPlainVoid(m)) return m;
        }
        return null;
    }

    private static bool IsPlainVoid(MethodInfo m) => m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition;

    private static Action<object> BindNoArgument<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return o => call((T)o);
    }

    private static Action<object, object> BindAny<T, TArgument>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, TArgument>>();
        return (o, a) => call((T)o, (TArgument)a);
    }

    private static Action<object, string> BindText<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (o, s) => call((T)o, s);
    }
}
