using System.Collections.Concurrent;
using System.Reflection;

namespace ArenaStrike.Engine;

/// <summary>
/// Public void instance methods of platform-side types, found by name and argument list once per type and
/// kept as compiled calls (a missing method is remembered as null), so repeated calls cost no reflection.
/// Safe to use from any thread.
/// </summary>
internal static class InteropMethodTable
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<object, string>?> TextArgument = new();
    private static readonly MethodInfo BindNone = typeof(InteropMethodTable).GetMethod(nameof(BindWithoutArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindOne = typeof(InteropMethodTable).GetMethod(nameof(BindWithText), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<object>? WithoutArgument(Type type, string name) => NoArgument.GetOrAdd((type, name), static key =>
    {
        var m = Find(key.Item1, key.Item2, Type.EmptyTypes);
        return m == null ? null : (Action<object>)BindNone.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    public static Action<object, string>? WithText(Type type, string name) => TextArgument.GetOrAdd((type, name), static key =>
    {
        var m = Find(key.Item1, key.Item2, [typeof(string)]);
        return m == null ? null : (Action<object, string>)BindOne.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    });

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, null, parameters, null);
        return m != null && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition ? m : null;
    }

    private static Action<object> BindWithoutArgument<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return o => call((T)o);
    }

    private static Action<object, string> BindWithText<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (o, s) => call((T)o, s);
    }
}
