using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Compiles the game's own code on worker threads while the window opens, so the first frames do not wait for
/// the just-in-time compiler: the window layer first (it draws the first frame), then the engine, then the rest.
/// It only prepares method bodies (no type initialisers run, nothing is called), takes nothing from the main
/// thread and stops by itself; a method that cannot be prepared is skipped. Start-up only.
/// </summary>
internal static class JitWarmup
{
    private const int Workers = 3;

    public static void Start() => new Thread(Plan) { IsBackground = true, Name = "jit warm-up" }.Start();

    private static void Plan()
    {
        var methods = new List<RuntimeMethodHandle>(8192);
        var own = typeof(JitWarmup).Assembly;
        Collect(own, methods);
        Collect(typeof(Runtime).Assembly, methods);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly != own && assembly != typeof(Runtime).Assembly && assembly.GetName().Name?.StartsWith("ArenaStrike", StringComparison.Ordinal) == true)
                Collect(assembly, methods);
        for (var w = 1; w < Workers; w++)
        {
            var first = w;
            new Thread(() => Prepare(methods, first)) { IsBackground = true, Name = "jit warm-up" }.Start();
        }
        Prepare(methods, 0);
    }

    private static void Collect(Assembly assembly, List<RuntimeMethodHandle> into)
    {
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type == null || type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(all))
                if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null) into.Add(m.MethodHandle);
            foreach (var c in type.GetConstructors(all))
                if (!c.IsStatic && c.GetMethodBody() != null) into.Add(c.MethodHandle);
        }
    }

    private static void Prepare(List<RuntimeMethodHandle> methods, int first)
    {
        for (var i = first; i < methods.Count; i += Workers)
        {
            try { RuntimeHelpers.PrepareMethod(methods[i]); }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException) { }
        }
    }
}
