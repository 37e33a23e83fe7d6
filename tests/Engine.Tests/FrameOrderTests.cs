/*
 * Pins down the order of calls within a frame and which behaviours take part in each stage. Probes
 * write their callbacks into a journal, and tests compare it after a set number of frames. The
 * order is fixed steps, start, update, delayed calls, routines, after-updates and then routines
 * waiting for the end of the frame. A behaviour gets no fixed step or update before its start.
 */
using System.Collections;

namespace ArenaStrike.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Schedules a call and starts a routine from OnStart, so that both kinds of work leave marks
    /// among the ordinary callbacks.
    /// </summary>
    private sealed class OrderProbe : Probe
    {
        protected override void OnStart()
        {
            Note("start");
            Schedule(nameof(Delayed), 0f);
            StartRoutine(Steps());
        }

        private void Delayed() => Note("delayed");

        private IEnumerator Steps()
        {
            // Noted before the first update, because StartRoutine runs a routine up to its first
            // yield at once.
            Note("routine 1");
            yield return null;
            Note("routine 2");
            yield return Wait.EndOfFrame;
            Note("routine at end of frame");
        }
    }

    [Fact]
    public void A_frame_runs_start_before_the_first_update_then_delayed_calls_and_routines_then_after_updates()
    {
        var h = new Harness();
        var p = h.Object("P").Add<OrderProbe>(x => x.Journal = new List<string>());

        h.Frames(2);

        // The first row is written on creation, the second in frame 1 and the third in frame 2.
        // Frame 1 has no fixed step for P, since it starts only after that stage. The routine
        // resumes in frame 2 after the update, then once more after the after-update.
        Assert.Equal(
        [
            "P.wake", "P.enabled",
            "P.start", "P.routine 1", "P.update", "P.delayed", "P.after",
            "P.fixed", "P.update", "P.routine 2", "P.after", "P.routine at end of frame",
        ], p.Journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal = null!;
        protected override void OnUpdate()
        {
            // Creates the child in frame 1 only; otherwise each frame would add another one to the
            // journal.
            if (Time.FrameCount != 1) return;
            Object.World.Create("Child").Add<Probe>(p => p.Journal = Journal);
        }
    }

    [Fact]
    public void A_behaviour_made_during_an_update_starts_next_frame_before_its_first_update_or_fixed_step()
    {
        var h = new Harness();
        var journal = new List<string>();
        h.Object("S").Add<Spawner>(s => s.Journal = journal);

        h.Frames(1);
        // Waking and enabling happen at once on creation, while start, update and after-update
        // wait until the next frame.
        Assert.Equal(["Child.wake", "Child.enabled"], journal);

        h.Frames(1);
        Assert.Equal(["Child.wake", "Child.enabled", "Child.start", "Child.update", "Child.after"], journal);
    }

    private sealed class Updater : Behaviour
    {
        public List<string> Journal = null!;
        protected override void OnUpdate() => Journal.Add(Object.Name);
    }

    [Fact]
    public void Updates_keep_creation_order_when_a_behaviour_is_re_enabled_after_the_lists_were_compacted()
    {
        var h = new Harness();
        var journal = new List<string>();
        var all = Enumerable.Range(0, 20).Select(i => h.Object($"U{i}").Add<Updater>(u => u.Journal = journal)).ToList();
        h.Frames(1);
        // Disabling 17 of 20 leaves mostly dead entries, and the next frame gives the lists a
        // chance to drop them. U0 and U5 must then return ahead of U17, not at the end.
        for (var i = 0; i < 17; i++) all[i].Enabled = false;
        h.Frames(1);

        journal.Clear();
        all[0].Enabled = true;
        all[5].Enabled = true;
        h.Frames(1);

        Assert.Equal(["U0", "U5", "U17", "U18", "U19"], journal);
    }

    /// <summary>
    /// The override is empty on purpose: being listed for a stage depends on whether the method is
    /// overridden, not on what it does.
    /// </summary>
    private sealed class AfterOnly : Behaviour
    {
        protected override void OnAfterUpdate() { }
    }

    [Fact]
    public void Only_behaviours_that_override_a_per_frame_step_are_listed_for_it()
    {
        var h = new Harness();
        h.Object("A").Add<AfterOnly>();
        h.Frames(1);

        Assert.Equal(0, h.World.Lifecycle.Updates.Live);
        Assert.Equal(1, h.World.Lifecycle.AfterUpdates.Live);
        Assert.Equal(0, h.World.Lifecycle.FixedSteps.Live);
    }

    /// <summary>
    /// Steps are 0.02 s apart, so 0.05 s holds two. A full second would hold 50 but 16 are
    /// expected: a very long frame counts for only part of its length.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1)]
    [InlineData(0.05, 2)]
    [InlineData(1.0, 16)]
    public void Fixed_steps_of_scaled_time_run_as_many_times_as_are_due(double frameSeconds, int expectedFirstFrame)
    {
        var h = new Harness();
        var journal = new List<string>();
        h.Object("P").Add<Probe>(p => p.Journal = journal);
        // Lets the probe start first, since it gets no fixed steps until then, and keeps this
        // frame out of the count.
        h.Frames(1);
        journal.Clear();

        h.Frames(1, frameSeconds);

        Assert.Equal(expectedFirstFrame, journal.Count(j => j == "P.fixed"));
    }

    [Fact]
    public void A_behaviour_toggled_off_and_on_before_its_start_still_starts_before_its_first_fixed_step_and_update()
    {
        var h = new Harness();
        var p = h.Object("P").Add<Probe>(x => x.Journal = new List<string>());

        // Each change of Enabled is noted at once, before any frame runs. Leaving and rejoining
        // must neither lose the pending start nor run it twice.
        p.Enabled = false;
        p.Enabled = true;
        h.Frames(2);

        Assert.Equal(["P.wake", "P.enabled", "P.disabled", "P.enabled", "P.start", "P.update", "P.after", "P.fixed", "P.update", "P.after"], p.Journal);
    }
}
