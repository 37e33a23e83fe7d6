namespace ArenaStrike.Packages;

/// <summary>
/// The advertising readiness query: is an advertisement ready to show now? No placement name. The answer
/// comes from <see cref="Source"/>, set once at start-up (the desktop stand-in) or directly by a test;
/// without a source nothing is ever ready. Main thread only.
/// </summary>
public static class AdReadiness
{
    public static IAdSource? Source { get; set; }

    public static bool IsReady => Source is { IsReady: true };
}
