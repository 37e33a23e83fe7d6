namespace ArenaStrike.Engine;

/// <summary>Runs one component or system call so that an exception becomes one error line and nothing more.</summary>
internal static class Guard
{
    public static void Run(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, e); }
    }

    /// <summary>The error line for a component call: object, component type, exception type and message.</summary>
    public static void Report(Component c, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        c.Runtime.Log.Error($"{c.Object.Name}/{c.GetType().Name}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Runs one engine system's part of the frame; a fault in it is one error line and the frame goes on.</summary>
    public static void RunSystem(Runtime runtime, string system, Action<Runtime> step)
    {
        try { step(runtime); }
        catch (Exception e) { runtime.Log.Error($"{system}: {e.GetType().Name}: {e.Message}"); }
    }
}
