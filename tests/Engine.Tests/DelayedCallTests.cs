/*
 * Checks calls scheduled by method name on a Behaviour: when they come due, in what order they
 * run, and how they repeat, get cancelled or are refused. Each test adds a behaviour to a Harness
 * object, schedules calls, then steps frames of a chosen length. Time moves only through those
 * frames, so frame count times length times clock scale gives the moment reached. Results are read
 * from a counter or a journal that the called methods fill.
 */
namespace ArenaStrike.Engine.Tests;

public class DelayedCallTests
{
    /// <summary>
    /// With a delay of 1 s and frames of 0.02 s, 49 frames reach 0.98 s and 50 reach 1 s. At scale
    /// 0.00001, 5000 frames add up to only 0.001 s, and at scale 0 to nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 49, 0)]
    [InlineData(1f, 50, 1)]
    [InlineData(0.00001f, 5000, 0)]
    [InlineData(0f, 5000, 0)]
    public void A_delayed_call_runs_once_its_delay_of_scaled_time_has_passed(float scale, int frames, int expectedCalls)
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();
        h.Runtime.Clock.Scale = scale;

        c.Schedule(nameof(Counter.Tick), 1f);
        h.Frames(frames, 0.02);

        Assert.Equal(expectedCalls, c.Calls);
    }

    [Fact]
    public void A_delayed_call_at_the_pause_scale_still_comes_due_eventually()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();
        h.Runtime.Clock.Scale = 0.00001f;

        c.Schedule(nameof(Counter.Tick), 0.0001f);
        // Each frame adds 0.02 * 0.00001 = 0.0000002 s, so 0.0001 s takes 500 frames. The count
        // goes from 499 to 501, which leaves a frame for rounding.
        h.Frames(499, 0.02);
        Assert.Equal(0, c.Calls);
        h.Frames(2, 0.02);

        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void A_repeating_call_repeats_at_its_interval_until_cancelled_by_name()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();

        c.ScheduleRepeating(nameof(Counter.Tick), 0.5f, 0.5f);
        // 100 frames make 2 s, with calls at 0.5, 1, 1.5 and 2 s.
        h.Frames(100, 0.02);
        Assert.Equal(4, c.Calls);
        Assert.True(c.IsScheduled(nameof(Counter.Tick)));

        c.CancelScheduled(nameof(Counter.Tick));
        h.Frames(100, 0.02);

        Assert.Equal(4, c.Calls);
        Assert.False(c.IsScheduled(nameof(Counter.Tick)));
    }

    [Fact]
    public void A_repeating_call_shorter_than_a_frame_runs_once_per_frame_without_piling_up()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();

        c.ScheduleRepeating(nameof(Counter.Tick), 0f, 0.01f);
        h.Frames(10, 1.0 / 3.0);
        // About 33 intervals fit in each frame of a third of a second. Had the missed ones been
        // queued, they would run in these frames of stopped time and push the count past 10.
        h.Runtime.Clock.Scale = 0;
        h.Frames(10, 1.0 / 3.0);

        Assert.Equal(10, c.Calls);
    }

    [Fact]
    public void An_unknown_operation_name_is_one_error_line_and_schedules_nothing()
    {
        var h = new Harness();
        var c = h.Object("Spawner").Add<Counter>();

        c.Schedule("Tock", 0.1f);
        h.Frames(10);

        Assert.Equal(["error: Spawner/Counter: no operation \"Tock\" to schedule (it must be a method without parameters)"], h.Errors);
        Assert.Equal(0, h.Runtime.DelayedCalls.PendingCount);
    }

    private sealed class Sequencer : Behaviour
    {
        public List<string> Journal = new();
        private void Late() => Journal.Add("late");
        private void Early() => Journal.Add("early");
        private void Again()
        {
            Journal.Add("again");
            // Made while due calls are running and due at once; if it counted for the same frame,
            // that frame would never end.
            Schedule(nameof(Again), 0f);
        }

        public void Plan()
        {
            // Scheduled in the reverse of their due order, so running them in the order made would
            // fail the test.
            Schedule(nameof(Late), 0.05f);
            Schedule(nameof(Early), 0.01f);
            Schedule(nameof(Again), 0f);
        }
    }

    [Fact]
    public void Calls_due_in_one_frame_run_earliest_first_and_one_made_while_calls_run_waits_for_the_next_frame()
    {
        var h = new Harness();
        var s = h.Object("S").Add<Sequencer>();
        s.Plan();

        h.Frames(1, 0.1);
        Assert.Equal(["again", "early", "late"], s.Journal);
        h.Frames(1, 0.1);

        Assert.Equal(["again", "early", "late", "again"], s.Journal);
    }

    private sealed class Caller : Behaviour
    {
        public List<string> Journal = null!;

        public void Ring() => Journal.Add(Object.Name);
    }

    [Fact]
    public void Calls_due_at_the_same_moment_run_in_the_order_made_and_a_repeat_counts_as_made_when_it_came_round()
    {
        var h = new Harness();
        var journal = new List<string>();
        var names = new[] { "F", "B", "E", "A", "D", "C", "H", "G" };
        var callers = names.Select(n => h.Object(n).Add<Caller>(c => c.Journal = journal)).ToArray();

        // F runs at 0.25 s and only then is due again at 0.5 s, behind the seven calls already
        // made for that moment. Frames of 0.125 s add up exactly in binary, so the due times are
        // truly equal.
        callers[0].ScheduleRepeating(nameof(Caller.Ring), 0.25f, 0.25f);
        foreach (var c in callers[1..]) c.Schedule(nameof(Caller.Ring), 0.5f);
        h.Frames(4, 0.125);

        Assert.Equal(["F", .. names[1..], "F"], journal);
    }
}
