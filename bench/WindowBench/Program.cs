/*
 * Picks one bench or check by the number and words of the arguments and returns its result as the
 * exit code. Arguments that fit no pattern go to Usage and exit with 2, while a word in place of a
 * number makes int.Parse throw. Figures that a bench returns as a list go through Print.
 */
using ArenaStrike.WindowBench;

return args switch
{
    ["showcase", var path] => Showcase.Run(path, 2),
    ["showcase", var path, var q] => Showcase.Run(path, int.Parse(q)),
    ["showcase", var path, var q, var w, var h] => Showcase.Run(path, int.Parse(q), int.Parse(w), int.Parse(h)),
    ["check-screenshot", var path] => ScreenshotCheck.Run(path),
    ["bare"] => BareWindow.Run(),
    ["render"] => Print(RenderBench.Measure()),
    ["level"] => LevelBench.Run(10, 2),
    ["level", var level] => LevelBench.Run(int.Parse(level), 2),
    ["level", var level, var q] => LevelBench.Run(int.Parse(level), int.Parse(q)),
    ["ratios", var output] => WindowRatios.Run(output, null, null),
    ["ratios", var output, "level", var level, var q] => WindowRatios.RunLevel(output, int.Parse(level), int.Parse(q)),
    ["ratios", var output, var game, var startupName] => WindowRatios.Run(output, game, startupName),
    ["startup", var game] => StartupBench.Run(game, 9),
    ["startup", var game, var rounds] => StartupBench.Run(game, int.Parse(rounds)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: WindowBench showcase PNG [QUALITY [WIDTH HEIGHT]] | check-screenshot PNG | bare | startup GAME_EXECUTABLE [ROUNDS] | render | level [LEVEL [QUALITY]] | ratios JSON [GAME_EXECUTABLE STARTUP_NAME | level LEVEL QUALITY]");
    return 2;
}

// Gives the switch the int its arms need: a finished measurement exits with 0, however the figures
// compare with their goals.
static int Print(List<ArenaStrike.BenchShared.Figure> figures)
{
    foreach (var f in figures) Console.WriteLine(f.Line());
    return 0;
}
