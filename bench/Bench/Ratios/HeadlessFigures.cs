/*
 * Runs the benchmark classes by hand instead of through BenchmarkDotNet, so each group method must
 * itself fill the parameter fields, call the set-up that belongs to the frame it measures, and
 * call any clean-up. The frames go to SideBySide as delegates: Pair gives one figure comparing two
 * frames, Single gives a time and a bytes figure. All strings the groups together lazily, so a
 * group's worlds are built only when the caller's enumeration reaches it.
 */
using ArenaStrike.BenchShared;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Bench;

/// <summary>
/// The headless figures: each benchmark's set-up and frame, driven directly, in alternating blocks. Each group
/// is set up, measured and let go before the next, with a full collection between, so no group runs on a heap
/// or cache that an earlier one filled.
/// </summary>
internal static class HeadlessFigures
{
    public static IEnumerable<Figure> All()
    {
        // Delegates rather than results: calling the methods here would build and measure all
        // groups before the first collection below.
        Func<List<Figure>>[] groups =
        [
            () => Core(),
            () => Chasers(100), () => Chasers(1000),
            () => Mixed(100), () => Mixed(1000),
            Steady,
            () => Movers(200), () => Movers(1000),
            Combat,
            () => Level(1, fight: false), () => Level(1, fight: true),
            () => Hazards(fight: false), () => Hazards(fight: true),
            () => SceneScripts(CreditsScene.Name, "the credits playground"),
            () => SceneScripts(MainMenuScene.Name, "the main menu stage"),
            () => SceneScripts(LevelScene.Name, "the Training Yard with its drones"),
        ];
        foreach (var group in groups)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Each group returns a finished list, so a caller that pauses between figures does not
            // interrupt a measurement.
            foreach (var figure in group()) yield return figure;
        }
    }

    /// <summary>The engine's frame over N updating behaviours against a bare loop of virtual calls on the same objects.</summary>
    public static List<Figure> Core()
    {
        var figures = new List<Figure>();
        foreach (var n in new[] { 1_000, 10_000, 100_000 })
        {
            // The three sizes share one group, so the collection in All does not run between them.
            GC.Collect();
            var core = new global::Bench.CoreFrameBenchmarks { N = n };
            core.Setup();
            figures.Add(SideBySide.Pair($"{n:N0} updating behaviours, one frame", "≤ 1.2×", "engine", core.EngineFrame, "bare virtual loop", core.BareVirtualLoop));
        }
        return figures;
    }

    private static List<Figure> Chasers(int n)
    {
        // Two instances, because both frames advance the same angle field: on one instance the
        // targets would turn twice as far per pair of frames.
        var engine = Ai(n, AdvanceAIBenchmarks.Cast.Chasers);
        var alone = new AdvanceAIBenchmarks { Enemies = n, Kind = AdvanceAIBenchmarks.Cast.Chasers };
        alone.SetUpJitterAlone();
        return [SideBySide.Pair($"{n:N0} chasing enemies, one 50 Hz frame", n == 1000 ? "≤ 1.3× and under 8.3 ms" : "≤ 1.3×",
            "engine", engine.Frame, "Jitter2 alone", () => alone.JitterAlone())];
    }

    private static List<Figure> Mixed(int n)
    {
        var mixed = Ai(n, AdvanceAIBenchmarks.Cast.Mixed);
        // The byte limit is not zero because waypoint waits and searches start routines now and
        // then.
        var (time, bytes) = SideBySide.Single($"{n:N0} mixed enemies, one 50 Hz frame", "—", n == 1000 ? "≤ 64 B" : "—", mixed.Frame);
        return [time, bytes];
    }

    private static List<Figure> Steady()
    {
        var steady = new global::Bench.SteadyStateFrameBenchmarks();
        steady.Setup();
        // The label's counts follow from the set-up: 1,000 objects each hold one far-off delayed
        // call, and every tenth adds a repeating one, giving 1,000 + 100 = 1,100.
        var (time, bytes) = SideBySide.Single("steady-state frame (1,000 updates, 1,100 delayed calls, 1,000 routines)", "—", "0 B", steady.EngineFrame);
        return [time, bytes];
    }

    private static List<Figure> Movers(int n)
    {
        // Each set-up fills only the fields its own frame reads; Engine after SetUpJitterAlone
        // alone would find no runtime.
        var engine = new PhysicsBenchmarks { N = n };
        engine.SetUpEngine();
        var alone = new PhysicsBenchmarks { N = n };
        alone.SetUpJitterAlone();
        return [SideBySide.Pair($"{n:N0} capsule movers, one 60 Hz frame", "—", "engine", () => engine.Engine(), "Jitter2 alone", () => alone.JitterAlone())];
    }

    private static List<Figure> Combat()
    {
        var combat = new CombatBenchmarks { N = 30 };
        combat.SetUp();
        var (time, bytes) = SideBySide.Single("a fight with 30 enemies and 6 vehicles, one 60 Hz frame", "—", "0 B", () => combat.Frame());
        return [time, bytes];
    }

    private static List<Figure> Level(int level, bool fight)
    {
        var bench = new LevelBenchmarks { Level = level, Fight = fight, Hazards = true };
        bench.Setup();
        var what = fight ? "the autopilot fighting" : "the hero standing";
        var (time, bytes) = SideBySide.Single($"level {level} in play, {what}, one headless 60 Hz frame", "—", "0 B", () => bench.Frame());
        // Deletes the temporary data folder the runtime was given, so it must follow the last
        // frame.
        bench.Cleanup();
        return [time, bytes];
    }

    /// <summary>The last level with its bombs and turrets against the same level without them.</summary>
    private static List<Figure> Hazards(bool fight)
    {
        var with = new LevelBenchmarks { Level = 10, Fight = fight, Hazards = true };
        with.Setup();
        var without = new LevelBenchmarks { Level = 10, Fight = fight, Hazards = false };
        without.Setup();
        var what = fight ? "the autopilot fighting" : "the hero standing";
        var pair = SideBySide.Pair($"level 10 in play, {what}, one headless 60 Hz frame, with bombs and turrets ÷ without", "—",
            "with", () => with.Frame(), "without", () => without.Frame());
        // The time is dropped, as the pair already covers it; the bytes have no target because
        // each bomb made allocates its copy.
        var (_, bytes) = SideBySide.Single($"level 10 in play, {what}, with bombs and turrets", "—", "—", () => with.Frame());
        with.Cleanup();
        without.Cleanup();
        return [pair, bytes];
    }

    private static List<Figure> SceneScripts(string scene, string what)
    {
        var bench = new SceneScriptBenchmarks { Scene = scene };
        bench.Setup();
        var (time, bytes) = SideBySide.Single($"{what}, scene scripts running, one headless 60 Hz frame", "—", "0 B", () => bench.Frame());
        bench.Cleanup();
        return [time, bytes];
    }

    private static AdvanceAIBenchmarks Ai(int n, AdvanceAIBenchmarks.Cast kind)
    {
        // Both fields must be set before Setup, which reads them to size and fill the arena, then
        // runs 300 warm-up frames.
        var b = new AdvanceAIBenchmarks { Enemies = n, Kind = kind };
        b.Setup();
        return b;
    }
}
