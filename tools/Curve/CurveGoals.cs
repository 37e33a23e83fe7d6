/*
 * Turns the outcomes of the played games into one verdict line per design goal. Check splits the
 * games by player and yields goals only for players that have games: five for the autopilot, one
 * for the attacking beginner and one for the idle one. Medians, bomb lookup and number formatting
 * come from CurveTable, which in turn prints these lines under its tables. The limits appear both
 * in the conditions and in the goal texts, so a change to one needs the same change in the other.
 */
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Curve;

/// <summary>The goals of the difficulty curve, checked on the games played: one line each, "met" or "NOT MET", with the deciding figures.</summary>
internal static class CurveGoals
{
    /// <summary>
    /// An iterator: nothing is computed until the caller enumerates it. The levels come out sorted
    /// and distinct, which the first, last and neighbour checks below rely on.
    /// </summary>
    public static IEnumerable<string> Check(IReadOnlyList<Outcome> all)
    {
        var auto = all.Where(o => o.Job.Player == Player.Autopilot).ToList();
        var attack = all.Where(o => o.Job.Player == Player.Attack).ToList();
        var idle = all.Where(o => o.Job.Player == Player.Idle).ToList();
        var levels = all.Select(o => o.Job.Level).Distinct().Order().ToArray();

        if (auto.Count > 0)
        {
            // Cross-multiplying keeps the 7/8 test in whole numbers for any seed count: 7 of 8
            // gives 56 < 56 and passes, 6 of 8 gives 48 < 56 and is listed. With 4 seeds all must
            // be cleared, since 3 of 4 gives 24 < 28.
            var short7 = auto.GroupBy(o => (o.Job.Level, o.Job.Hero)).Where(g => g.Count(o => o.Cleared) * 8 < g.Count() * 7)
                .Select(g => $"{g.Key.Level}/{Hero(g.Key.Hero)} {g.Count(o => o.Cleared)}/{g.Count()}").ToList();
            yield return Line(short7.Count == 0, "winnable: the autopilot clears every level with every hero on 7 of 8 seeds", string.Join(", ", short7));

            // Medians run over lost games too; an unfinished game has no maximum health and counts
            // as 100 % damage.
            var damage = levels.Select(l => CurveTable.Median(auto.Where(o => o.Job.Level == l).Select(o => o.DamagePercent))).ToArray();
            var falls = new List<string>();
            // Each level is compared with the one played before it, and a drop of exactly 5 points
            // is allowed: 40 to 35 passes, 40 to 34 is a fall.
            for (var i = 1; i < levels.Length; i++)
                if (damage[i] < damage[i - 1] - 5f) falls.Add(CurveTable.Inv($"{levels[i]} ({damage[i]:0} after {damage[i - 1]:0})"));
            // The end limits apply only when levels 1 and 10 were played, so a run over levels 3-5
            // is judged on its falls alone.
            var first = levels[0] != 1 || damage[0] <= 15f;
            var last = levels[^1] != 10 || damage[^1] >= 60f;
            yield return Line(first && last && falls.Count == 0, "rising: median damage <= 15 % on level 1, >= 60 % on level 10, no level 5 points below the one before",
                string.Join(" ", damage.Select(d => CurveTable.Inv($"{d:0}"))) + (falls.Count > 0 ? "; falls at " + string.Join(", ", falls) : ""));

            var clock = new List<string>();
            // Stays true when neither level 1 nor level 10 was played, and the goal is then met
            // without figures.
            var ok = true;
            if (levels.Contains(1))
            {
                // Only cleared games count here. With no clears the median is NaN, the comparison
                // is false and the goal is not met.
                var t = CurveTable.Median(auto.Where(o => o.Job.Level == 1 && o.Cleared).Select(o => o.Seconds));
                ok &= t >= 15f;
                clock.Add(CurveTable.Inv($"level 1 median clear {t:0.0} s"));
            }
            if (levels.Contains(10))
            {
                // The plans are indexed from 0, so level 10 is entry 9. A median clear of 90 s on
                // a 200 s countdown would give 45 %.
                var share = 100f * CurveTable.Median(auto.Where(o => o.Job.Level == 10 && o.Cleared).Select(o => o.Seconds)) / LevelPlans.All[9].Countdown;
                ok &= share >= 40f;
                clock.Add(CurveTable.Inv($"level 10 median clear uses {share:0} % of the countdown"));
            }
            yield return Line(ok, "a fight and a clock: level 1's median clear >= 15 s, level 10's >= 40 % of its countdown", string.Join("; ", clock));

            var cadence = new List<string>();
            var bombsOk = true;
            foreach (var l in levels)
            {
                var games = auto.Where(o => o.Job.Level == l).ToList();
                if (!CurveTable.LevelHasBombs(games)) continue;
                var near = games.Sum(o => o.NearBombs);
                // Seconds are pooled over the level's games before dividing: 240 s with 40 near
                // bombs is one every 6 s. With no near bomb the infinity fails the 8 s limit.
                var every = near == 0 ? float.PositiveInfinity : games.Sum(o => o.Seconds) / near;
                bombsOk &= every <= 8f;
                cadence.Add(near == 0 ? $"{l}: none near" : CurveTable.Inv($"{l}: {every:0.0} s"));
            }
            yield return Line(bombsOk, "hazards reach the fight: a bomb within 8 m of the hero every 8 s or sooner on average", string.Join(", ", cadence));

            var byHero = Enumerable.Range(0, MainMenuScene.Heroes.Length)
                .Select(h => (Clears: auto.Count(o => o.Job.Hero == h && o.Cleared), Damage: CurveTable.Median(auto.Where(o => o.Job.Hero == h).Select(o => o.DamagePercent)))).ToArray();
            var priceOk = true;
            // Neighbours in menu order are compared, clears first. Damage decides only on equal
            // clears, and equal damage is enough.
            for (var h = 1; h < byHero.Length; h++)
                priceOk &= byHero[h].Clears > byHero[h - 1].Clears || (byHero[h].Clears == byHero[h - 1].Clears && byHero[h].Damage <= byHero[h - 1].Damage);
            yield return Line(priceOk, "worth the price: Titan >= Warden >= Scout in clears, then in median damage",
                string.Join(", ", byHero.Select((v, h) => CurveTable.Inv($"{Hero(h)} {v.Clears} clears, {v.Damage:0} %"))));
        }
        if (attack.Count > 0)
        {
            // Levels 3 and 4 are left out of both lists, so either result is accepted there.
            var missed = attack.Where(o => o.Job.Level <= 2 && !o.Cleared).Select(Name).ToList();
            var won = attack.Where(o => o.Job.Level >= 5 && o.Cleared).Select(Name).ToList();
            yield return Line(missed.Count == 0 && won.Count == 0, "a beginner's game: holding attack clears levels 1-2 every time and none of 5-10",
                (missed.Count > 0 ? "not cleared: " + string.Join(", ", missed) + " " : "") + (won.Count > 0 ? "cleared: " + string.Join(", ", won) : ""));
        }
        if (idle.Count > 0)
        {
            // Running out of time or staying unfinished breaks this goal just as a clear does. At
            // most 12 games are named and the rest are counted.
            var other = idle.Where(o => o.Ending != "fell").Select(o => Name(o) + " " + o.Ending).ToList();
            yield return Line(other.Count == 0, "no level can be sat out: doing nothing falls on every level and seed", string.Join(", ", other.Take(12)) + (other.Count > 12 ? $" and {other.Count - 12} more" : ""));
        }
    }

    private static string Hero(int hero) => MainMenuScene.Heroes[hero].Key;

    private static string Name(Outcome o) => $"{o.Job.Level}/{Hero(o.Job.Hero)}/seed {o.Job.Seed}";

    /// <summary>
    /// Trimming drops the space left behind when a goal has no figures.
    /// </summary>
    private static string Line(bool met, string goal, string figures) => $"- {(met ? "met" : "NOT MET")}: {goal}. {figures}".TrimEnd();
}
