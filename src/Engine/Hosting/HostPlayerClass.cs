namespace ArenaStrike.Engine;

/// <summary>
/// The engine's player class on the host side. Its static <see cref="CurrentActivity"/> holds the host
/// activity the game runs inside; the host sets it once, before the first scene opens.
/// Obtaining the class costs nothing; every handle reads the same static field.
/// </summary>
public sealed class HostPlayerClass
{
    /// <summary>The host activity: any object whose public void methods the game calls by name. Null until the host sets it.</summary>
    public static object? CurrentActivity { get; set; }

    /// <summary>A handle on the current activity; throws when the host has not set one.</summary>
    public HostObject GetCurrentActivity() =>
        new(CurrentActivity ?? throw new InvalidOperationException("no host activity: the host sets HostPlayerClass.CurrentActivity before the game starts"));
}
