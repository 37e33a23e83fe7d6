/*
 * Reads the options, builds the list of games, has Workers play them and prints the tables with
 * the goals. Started with the single argument --worker, the same program serves as a worker
 * instead and does none of this. The exit code is 0 after a full run or a help request and 2 after
 * a bad option.
 */
using System.Globalization;
using ArenaStrike.Curve;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;

// Plays the difficulty curve headless and prints it: every level x hero x seed with the autopilot and the two
// beginners, spread over worker processes of this same program.
const string Usage = """
    usage: Curve [--seeds A-B] [--levels A-B] [--workers N] [--players autopilot,attack,idle] [--runs FILE]
      --seeds    seeds to play, a range or one number (default 1-8)
      --levels   levels to play (default 1-10)
      --workers  games played at once, each in a process of its own (default the processor count, at most 8)
      --players  who plays: the autopilot, a beginner standing still holding attack, one doing nothing (default all three)
      --runs     also write every game's outcome to FILE, one line each
    """;

// Has to come before the option loop, which would reject --worker as a bad option.
if (args is ["--worker"]) return Workers.Serve();

var seeds = (1, 8);
var levels = (1, LevelPlans.All.Length);
var workers = Math.Min(8, Environment.ProcessorCount);
var players = new[] { Player.Autopilot, Player.Attack, Player.Idle };
string? runsFile = null;
for (var i = 0; i < args.Length; i++)
{
    // Null when the option is the last argument. The patterns below need a value, so an option
    // without one ends in the error case.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    // Null means the option was accepted, an empty text asks for the usage alone, and any other
    // text is an error printed above the usage.
    string? error = (args[i], value) switch
    {
        ("--seeds", { } v) when Ranges.TryParse(v, 1, int.MaxValue, out seeds) => null,
        ("--levels", { } v) when Ranges.TryParse(v, 1, LevelPlans.All.Length, out levels) => null,
        ("--workers", { } v) when int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out workers) && workers is >= 1 and <= 64 => null,
        ("--players", { } v) when Ranges.TryParsePlayers(v, out players) => null,
        ("--runs", { } v) => (runsFile = v) == null ? "" : null,
        ("--help" or "-h", _) => "",
        _ => $"error: bad option {args[i]} {value}".TrimEnd(),
    };
    if (error != null)
    {
        if (error.Length > 0) Console.Error.WriteLine(error);
        Console.Error.WriteLine(Usage);
        return error.Length > 0 ? 2 : 0;
    }
    // Skips the value just read; together with the loop's own step this moves on by two arguments.
    i++;
}

var jobs = new List<Job>();
// Both ends of the level and seed ranges are included: ten levels, three players and eight seeds
// make 240 jobs per hero.
for (var level = levels.Item2; level >= levels.Item1; level--)
    foreach (var player in players)
        for (var hero = 0; hero < MainMenuScene.Heroes.Length; hero++)
            for (var seed = seeds.Item1; seed <= seeds.Item2; seed++) jobs.Add(new Job(level, hero, seed, player));

var started = DateTime.UtcNow;
var outcomes = Workers.Run(jobs, workers);
// Written before the tables are rendered, so the raw outcomes are on disk even if rendering
// throws.
if (runsFile != null) File.WriteAllLines(runsFile, outcomes.Select(o => o.Format()));
Console.WriteLine(CurveTable.Render(outcomes, seeds));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{outcomes.Count} games in {(DateTime.UtcNow - started).TotalSeconds:0} s on {workers} workers"));
return 0;
