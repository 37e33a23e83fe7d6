namespace ArenaStrike.Packages;

/// <summary>An advertisement source whose answer is set by hand (tests, tools).</summary>
public sealed class FixedAdSource(bool ready) : IAdSource
{
    public bool IsReady { get; set; } = ready;
}
