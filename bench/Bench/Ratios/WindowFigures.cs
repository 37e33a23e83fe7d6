namespace ArenaStrike.Bench;
internal static class WindowFigures
{
    public static IEnumerable<ArenaStrike.BenchShared.Figure> All() => [];
}
