using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

/// <summary>An advertisement source whose answer the test sets by hand.</summary>
internal sealed class FixedAdSource(bool ready) : IAdSource
{
    public bool IsReady { get; set; } = ready;
}
