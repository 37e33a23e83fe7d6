namespace ArenaStrike.Engine;

/// <summary>
/// The engine's player class on the platform side. Its static <see cref="CurrentActivity"/> holds the host
/// activity the game runs inside; whoever installs the host sets it once, before the first scene opens.
/// Obtaining the class costs nothing; every handle reads the same static field.
/// </summary>
public sealed class InteropPlayerClass
{
    /// <summary>The host activity: any object whose public void methods the game calls by name. Null until it is set.</summary>
    public static object? CurrentActivity { get; set; }

    /// <summary>A handle on the current activity; throws when none has been set.</summary>
    public InteropObject GetCurrentActivity() =>
        new(CurrentActivity ?? throw new InvalidOperationException("no host activity: InteropPlayerClass.CurrentActivity is set before the game starts"));
}
