using ArenaStrike.BenchShared;

namespace ArenaStrike.WindowBench;

/// <summary>
/// The window's part of the ratios run, one window per process: the render figures, a level in the window, or the
/// start-up figure of a game against this program's bare window (so a published build of this bench measures a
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

    public static int RunLevel(string output, int level, int quality)
    {
        SideBySide.Write(output, LevelBench.Measure(level, quality), SideBySide.Load());
        return 0;
    }
}
