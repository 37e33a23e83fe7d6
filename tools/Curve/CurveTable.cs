using System.Globalization;
using System.Text;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Curve;

/// <summary>
/// The curve as tables, one per player: for each level and hero the clears, the median clear time, the median
/// damage taken (per cent of maximum health, over all its games) and what ended each loss; then the goals the
/// levels are designed to meet, each marked met or not with the figures that decide it.
/// </summary>
internal static class CurveTable
{
    private static readonly string[] Heroes = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);

    public static string Render(IReadOnlyList<Outcome> outcomes, (int From, int To) seeds)
    {
        var text = new StringBuilder();
        foreach (var player in Enum.GetValues<Player>())
        {
            var games = outcomes.Where(o => o.Job.Player == player).ToList();
            if (games.Count == 0) continue;
            text.AppendLine(Inv($"### {Title(player)}, seeds {seeds.From}-{seeds.To}"));
            text.AppendLine();
            text.AppendLine("| level | " + string.Join(" | ", Heroes) + " | all heroes: damage | bombs: s per landing within 8 m |");
            text.AppendLine("| --- |" + string.Concat(Enumerable.Repeat(" --- |", Heroes.Length + 2)));
            foreach (var level in games.Select(o => o.Job.Level).Distinct().Order())
            {
                var row = games.Where(o => o.Job.Level == level).ToList();
                text.Append(Inv($"| {level} {LevelPlans.All[level - 1].Title} |"));
                for (var hero = 0; hero < Heroes.Length; hero++) text.Append(' ').Append(Cell(row.Where(o => o.Job.Hero == hero).ToList())).Append(" |");
                text.Append(Inv($" {Median(row.Select(o => o.DamagePercent)):0} % |"));
                text.AppendLine(" " + BombCadence(row) + " |");
            }
            text.AppendLine();
        }
        text.AppendLine("cell: clears · median clear time · median damage taken (% of max health, all games) · what ended the losses");
        text.AppendLine();
        foreach (var line in CurveGoals.Check(outcomes)) text.AppendLine(line);
        return text.ToString();
    }

    private static string Title(Player player) => player switch
    {
        Player.Autopilot => "Autopilot",
        Player.Attack => "Beginner standing still, holding attack",
        _ => "Beginner doing nothing",
    };

    private static string Cell(List<Outcome> games)
    {
        if (games.Count == 0) return "";
        var clears = games.Where(o => o.Cleared).ToList();
        var time = clears.Count == 0 ? "–" : Inv($"{Median(clears.Select(o => o.Seconds)):0.0} s");
        var losses = string.Join(", ", games.Where(o => !o.Cleared).GroupBy(o => o.Ending).OrderBy(g => g.Key).Select(g => Inv($"{g.Key} {g.Count()}")));
        var cell = Inv($"{clears.Count}/{games.Count} · {time} · {Median(games.Select(o => o.DamagePercent)):0} %");
        return losses.Length == 0 ? cell : cell + " · " + losses;
    }

    /// <summary>Seconds of fight per bomb landing near the hero, over the level's games; "–" in a level without any.</summary>
    public static string BombCadence(IEnumerable<Outcome> games)
    {
        var list = games.ToList();
        var near = list.Sum(o => o.NearBombs);
        var seconds = list.Sum(o => o.Seconds);
        if (!LevelHasBombs(list)) return "–";
        return near == 0 ? "none" : Inv($"{seconds / near:0.0}");
    }

    public static bool LevelHasBombs(IEnumerable<Outcome> games) => games.Select(o => o.Job.Level).Distinct().Any(l => LevelPlans.All[l - 1].Hazards?.HasBombs == true);

    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return float.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }

    public static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
