using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using ArenaStrike.Engine;
using ArenaStrike.Game;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Packages;

namespace ArenaStrike.Curve;

/// <summary>Who plays a trial: the autopilot, or one of the two beginners (standing still holding attack, doing nothing).</summary>
internal enum Player { Autopilot, Attack, Idle }

/// <summary>One game to play: a level, a hero (its main-menu position), a seed and who plays.</summary>
internal sealed record Job(int Level, int Hero, int Seed, Player Player)
{
    public string Key => string.Create(CultureInfo.InvariantCulture, $"{Level} {Hero} {Seed} {Player}");

    public static Job Parse(string key)
    {
        var p = key.Split(' ');
        return new Job(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture),
            int.Parse(p[2], CultureInfo.InvariantCulture), Enum.Parse<Player>(p[3]));
    }
}

/// <summary>
/// What a game ended in, read from the level's result line: the ending ("cleared", "fell", "timed-out", or
/// "unfinished" when no line came), the fight's seconds, the hero's health left of its maximum, and how many bombs
/// landed within <see cref="Trial.NearBomb"/> metres of the hero during the fight.
/// </summary>
internal sealed record Outcome(Job Job, string Ending, float Seconds, int Health, int MaxHealth, int NearBombs)
{
    public bool Cleared => Ending == "cleared";

    /// <summary>Damage taken as a share of the hero's maximum health, in per cent.</summary>
    public float DamagePercent => MaxHealth <= 0 ? 100f : 100f * (MaxHealth - Health) / MaxHealth;

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Job.Key}|{Ending}|{Seconds:0.0}|{Health}|{MaxHealth}|{NearBombs}");

    public static Outcome Parse(string line)
    {
        var p = line.Split('|');
        return new Outcome(Job.Parse(p[0]), p[1], float.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture),
            int.Parse(p[4], CultureInfo.InvariantCulture), int.Parse(p[5], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Plays one game headless in a runtime of its own (preferences in memory): the real level scene opened directly with the chosen hero, 60
/// frames a second on a fixed clock, the given seed, no advertisement (so no revive), until the level writes its
/// result line (or the countdown has long run out). One trial at a time per process: the level's flags are class-wide (the level's own start clears them, as a replay does).
/// </summary>
internal static partial class Trial
{
    public const float Step = 1f / 60f;
    public const float NearBomb = 8f;

    [GeneratedRegex(@"^result: level \d+ \S+ (cleared|fell|timed-out) after ([0-9.]+) s, health (\d+) of (\d+), enemies \d+ of \d+$")]
    private static partial Regex ResultLine();

    public static Outcome Play(Job job)
    {
        string? result = null;
        var log = new DebugLog { EchoToConsole = false };
        log.AddSink(line =>
        {
            if (line.StartsWith("result: ", StringComparison.Ordinal)) result ??= line;
        });
        var rt = new Runtime(new RuntimeOptions { Log = log, Seed = job.Seed });
        PackageSetup.Install(rt, adsReady: false);
        rt.Prefs.SetInt("GunSelected", job.Hero);
        if (job.Player == Player.Autopilot) rt.Input.AddSource(GameSetup.Autopilot(rt));
        else if (job.Player == Player.Attack) rt.Input.AddSource(new HoldAttack());
        MainMenuScene.Register(rt.Scenes);
        LevelScene.Register(rt.Scenes);
        MenuManger.levelno = job.Level;
        rt.Scenes.Open(LevelScene.Name);

        var bombs = new BombWatch();
        var frames = (int)((LevelPlans.All[job.Level - 1].Countdown + 10f) / Step);
        for (var i = 0; i < frames && result == null; i++)
        {
            rt.Frame(Step);
            if (result == null) bombs.Look(rt.World);
        }
        if (result == null) return new Outcome(job, "unfinished", 0f, 0, 0, bombs.Near);
        var m = ResultLine().Match(result);
        if (!m.Success) throw new InvalidOperationException("unreadable result line: " + result);
        return new Outcome(job, m.Groups[1].Value, float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), bombs.Near);
    }

    /// <summary>Counts the bombs' blasts (each leaves a burst object at its landing point) within <see cref="NearBomb"/> metres of the hero.</summary>
    private sealed class BombWatch
    {
        private readonly HashSet<SceneObject> _seen = new();
        private int _frame;

        public int Near { get; private set; }

        public void Look(World world)
        {
            var hero = world.FindWithTag("Player");
            var roots = world.Current.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var o = roots[i].Object;
                if (o.Name != "ExplosionBurst" || !_seen.Add(o) || hero == null) continue;
                var gap = o.Transform.Position - hero.Transform.Position;
                if (new Vector2(gap.X, gap.Z).Length() <= NearBomb) Near++;
            }
            if (++_frame % 300 == 0) _seen.RemoveWhere(s => s.IsDestroyed);
        }
    }
}
