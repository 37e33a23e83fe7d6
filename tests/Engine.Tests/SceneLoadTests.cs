/*
 * Tests how the scene runtime swaps one scene for another. WithScenes registers three scenes on a
 * Harness and opens Splash; a test then asks for a load, runs frames, and looks at the world, the
 * scene index and a shared journal to see what was replaced and when. Objects carry a Probe that
 * writes its life events to that journal, so a test can tell a built object from one that has
 * started. The order matters: a load only takes effect while frames run, so checks made before
 * Frames still see the old scene.
 */
namespace ArenaStrike.Engine.Tests;

public class SceneLoadTests
{
    private static int _staticSurvivor;

    /// <summary>
    /// The journal is handed in by the caller because the probes write to it later, as frames run
    /// and objects are destroyed. Open takes effect at once: tests find Logo on the returned
    /// harness before running any frame.
    /// </summary>
    private static Harness WithScenes(List<string> journal)
    {
        var h = new Harness();
        var r = h.Runtime.Scenes;
        r.Add("Splash", -1, b => b.Step("logo", () => b.Object("Logo").Add<Probe>(p => p.Journal = journal)));
        r.Add("MainMenu", 0, b =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Build steps run after this loop has ended, and a for loop shares one i among its
                // closures. Without the copy, the four steps would read 4 and build four objects
                // named MenuPart4.
                var step = i;
                b.Step($"part {step}", () => b.Object($"MenuPart{step}").Add<Probe>(p => p.Journal = journal));
            }
        });
        r.Add("Level", 1, b => b.Step("ground", () => b.Object("Ground")));
        r.Open("Splash");
        return h;
    }

    [Fact]
    public void A_blocking_load_replaces_the_scene_at_the_end_of_the_current_frame()
    {
        var journal = new List<string>();
        var h = WithScenes(journal);
        h.Frames(1);

        // The request alone changes nothing: Logo and index -1 are still there until the frame
        // below has run.
        h.Runtime.Scenes.Load(1);
        Assert.NotNull(h.World.Find("Logo"));
        Assert.Equal(-1, h.Runtime.Scenes.CurrentBuildIndex);
        h.Frames(1);

        Assert.Null(h.World.Find("Logo"));
        Assert.NotNull(h.World.Find("Ground"));
        Assert.Equal(1, h.Runtime.Scenes.CurrentBuildIndex);
        Assert.Contains("Logo.destroyed", journal);
    }

    [Fact]
    public void An_async_load_reports_honest_progress_over_several_frames_and_replaces_only_when_complete()
    {
        var journal = new List<string>();
        var h = WithScenes(journal);
        var keeper = h.Object("Keeper");
        h.World.MakePersistent(keeper);
        _staticSurvivor = 7;
        h.Frames(1);

        // Splash has index -1, so adding 1 asks for index 0, the four-step MainMenu.
        var handle = h.Runtime.Scenes.LoadAsync(h.Runtime.Scenes.CurrentBuildIndex + 1)!;
        var seen = new List<float> { handle.Progress };
        while (!handle.IsDone)
        {
            // Checked before each frame of the load: parts already built must stay out of sight of
            // Find while the old scene is still in place.
            Assert.NotNull(h.World.Find("Logo"));
            Assert.Null(h.World.Find("MenuPart0"));
            h.Frames(1);
            seen.Add(handle.Progress);
        }

        // One of the four steps runs per frame, so progress climbs by 1/4. The first 0 was read
        // before any frame.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Null(h.World.Find("Logo"));
        Assert.NotNull(h.World.Find("MenuPart3"));
        Assert.Same(keeper, h.World.Find("Keeper"));
        Assert.Equal(0, h.Runtime.Scenes.CurrentBuildIndex);
        Assert.Equal(7, _staticSurvivor);
        // The swap comes too late in its frame for the new objects to start; they do so in the
        // next one.
        Assert.DoesNotContain("MenuPart0.start", journal);
        h.Frames(1);
        Assert.Contains("MenuPart0.start", journal);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_one_error_line_and_changes_nothing()
    {
        var journal = new List<string>();
        var h = WithScenes(journal);
        // A valid load is left pending on purpose, to show that the two failed requests below
        // neither cancel nor replace it. Level has a single step, so one frame completes it.
        var pending = h.Runtime.Scenes.LoadAsync("Level")!;

        Assert.Null(h.Runtime.Scenes.LoadAsync(7));
        h.Runtime.Scenes.Load("Credits");
        h.Frames(1);

        Assert.Equal(["error: no scene with build index 7 to load", "error: no scene \"Credits\" to load"], h.Errors);
        Assert.True(pending.IsDone);
        Assert.Equal("Level", h.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void A_failing_build_step_is_one_error_line_and_the_rest_of_the_scene_still_loads()
    {
        var h = new Harness();
        h.Runtime.Scenes.Add("Broken", 0, b =>
        {
            b.Step("bad", () => throw new InvalidOperationException("missing asset"));
            b.Step("good", () => b.Object("Survivor"));
        });

        h.Runtime.Scenes.Load("Broken");
        h.Frames(1);

        Assert.Equal(["error: scene Broken, step bad: InvalidOperationException: missing asset"], h.Errors);
        Assert.NotNull(h.World.Find("Survivor"));
    }

    [Fact]
    public void Routines_and_delayed_calls_of_the_old_scene_end_with_it()
    {
        var journal = new List<string>();
        var h = WithScenes(journal);
        // Both kinds of deferred work hang on an object of the old scene, so they must stop when
        // it is destroyed.
        var c = h.World.Find("Logo")!.Add<Counter>();
        c.StartRoutine(c.EveryFrame());
        c.Schedule(nameof(Counter.Tick), 0.5f);

        h.Runtime.Scenes.Load(0);
        h.Frames(40);

        // The swap comes at the end of the first frame. The routine keeps the 2 steps it had by
        // then, the 39 later frames add none, and the call due at 0.5 s is lost with its target.
        Assert.Equal(2, c.RoutineSteps);
        Assert.Equal(0, c.Calls);
    }

    private sealed class LeavesDebris : Behaviour
    {
        public List<string> Journal = null!;
        public SceneObject? Debris;
        /// <summary>
        /// Creates an object in the middle of teardown, and keeps a reference so that the test can
        /// ask about it once it can no longer be found by name.
        /// </summary>
        protected internal override void OnDestroyed() =>
            Debris = World.Create("Debris").Add<Probe>(p => p.Journal = Journal).Object;
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_never_run_and_go_with_it()
    {
        var journal = new List<string>();
        var h = WithScenes(journal);
        var leaver = h.World.Find("Logo")!.Add<LeavesDebris>(d => d.Journal = journal);

        h.Runtime.Scenes.Load("Level");
        // Three frames give the debris the chance to start and update if it had survived. The
        // empty journal shows that it did neither.
        h.Frames(3);

        Assert.True(leaver.Debris.IsMissing());
        Assert.DoesNotContain(journal, j => j.StartsWith("Debris.", StringComparison.Ordinal));
        Assert.Null(h.World.Find("Debris"));
    }
}
