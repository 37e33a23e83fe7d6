namespace ArenaStrike.Engine;

/// <summary>Runs one component call so that an exception becomes one error line and nothing more.</summary>
internal static class Guard
{
    public static void Run(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, e); }
    }

    public static void Report(Component c, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        c.Runtime.Log.Error($"{c.Object.Name}/{c.GetType().Name}: {e.GetType().Name}: {e.Message}");
    }
}
