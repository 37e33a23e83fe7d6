using ArenaStrike.BenchShared;

namespace ArenaStrike.WindowBench;

/// <summary>
/// The window's part of the ratios run: with no game given, the render figures; with one, only the start-up
/// figure of that game against this program's bare window (so a published build of this bench measures a
/// published game). Writes them as JSON for the headless bench to merge.
/// </summary>
internal static class WindowRatios
{
    private const int StartupRounds = 11;

    public static int Run(string output, string? game, string? startupName)
    {
        var figures = game == null ? RenderBench.Measure() : [StartupBench.Measure(game, StartupRounds, startupName!)];
        SideBySide.Write(output, figures, SideBySide.Load());
        return 0;
    }
}
