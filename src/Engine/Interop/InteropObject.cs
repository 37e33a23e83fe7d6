namespace ArenaStrike.Engine;

/// <summary>
/// A handle on a platform-side object whose public void instance methods are called by name. A method is
/// looked up by its name and its argument list (none, or one text) the first time and kept as a compiled
/// call afterwards. Calls run synchronously on the caller's thread; whatever the method throws reaches the caller.
/// </summary>
public sealed class InteropObject
{
    public InteropObject(object target) => Target = target ?? throw new ArgumentNullException(nameof(target));

    public object Target { get; }

    /// <summary>Calls the public void method <paramref name="method"/> that takes no arguments.</summary>
    /// <exception cref="MissingMethodException">The object has no such method.</exception>
    public void CallVoid(string method) =>
        (CallTable.Find(Target.GetType(), method, publicOnly: true) ?? throw Missing(method, "()"))(Target);

    /// <summary>Calls the public void method <paramref name="method"/> that takes one text.</summary>
    /// <exception cref="MissingMethodException">The object has no such method.</exception>
    public void CallVoid(string method, string argument) =>
        (CallTable.FindWithText(Target.GetType(), method, publicOnly: true) ?? throw Missing(method, "(string)"))(Target, argument);

    private MissingMethodException Missing(string method, string arguments) =>
        new($"platform object {Target.GetType().Name} has no public void method {method}{arguments}");
}
