/*
 * Covers the timing and lifetime rules of routines: when the first step runs, how waits are
 * counted, and what ends a routine. Tests start a routine on a Counter or Chain behaviour, advance
 * frames and compare step counts or journal entries. Because the first step runs inside
 * StartRoutine, a routine that yields null counts one step more than the frames it lives through.
 */
using System.Collections;

namespace ArenaStrike.Engine.Tests;

public class RoutineTests
{
    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();

        c.StartRoutine(c.WaitThenFinish(1f));

        Assert.Equal(1, c.RoutineSteps);
    }

    /// <summary>
    /// With 0.02 s frames, 49 frames give 0.98 s and 50 give the full second. At a scale of
    /// 0.00001, 5000 frames add up to just 0.001 s, and at zero the wait makes no progress.
    /// </summary>
    [Theory]
    [InlineData(1f, 49, false)]
    [InlineData(1f, 50, true)]
    [InlineData(0.00001f, 5000, false)]
    [InlineData(0f, 5000, false)]
    public void A_timed_wait_counts_scaled_seconds(float scale, int frames, bool done)
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();
        h.Runtime.Clock.Scale = scale;

        c.StartRoutine(c.WaitThenFinish(1f));
        h.Frames(frames, 0.02);

        Assert.Equal(done, c.RoutineDone);
    }

    private sealed class Chain : Behaviour
    {
        public List<string> Journal = new();

        public IEnumerator Outer()
        {
            Journal.Add($"outer begins {Time.FrameCount}");
            yield return StartRoutine(Inner());
            Journal.Add($"outer resumes {Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Journal.Add($"inner begins {Time.FrameCount}");
            yield return null;
            yield return null;
            Journal.Add($"inner ends {Time.FrameCount}");
        }
    }

    /// <summary>
    /// The inner routine passes two frame waits, from frame 1 to 3. The outer one must resume in
    /// frame 3 as well, not a frame later.
    /// </summary>
    [Fact]
    public void A_routine_waiting_for_another_resumes_in_the_pass_where_the_other_finishes()
    {
        var h = new Harness();
        var chain = h.Object("C").Add<Chain>();
        h.Frames(1);

        chain.StartRoutine(chain.Outer());
        h.Frames(3);

        Assert.Equal(["outer begins 1", "inner begins 1", "inner ends 3", "outer resumes 3"], chain.Journal);
    }

    [Fact]
    public void Routines_end_when_the_object_is_deactivated_and_stay_ended_after_reactivation()
    {
        var h = new Harness();
        var o = h.Object("C");
        var c = o.Add<Counter>();
        c.StartRoutine(c.EveryFrame());
        h.Frames(2);

        o.SetActive(false);
        h.Frames(2);
        o.SetActive(true);
        h.Frames(2);

        // One step at the start and two frames make 3; neither the inactive frames nor
        // reactivation adds any.
        Assert.Equal(3, c.RoutineSteps);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_routines_running()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();
        c.StartRoutine(c.EveryFrame());

        c.Enabled = false;
        h.Frames(3);

        Assert.Equal(4, c.RoutineSteps);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_one_error_line_and_runs_nothing()
    {
        var h = new Harness();
        var o = h.Object("Sleeper");
        var c = o.Add<Counter>();
        o.SetActive(false);

        var r = c.StartRoutine(c.EveryFrame());
        h.Frames(2);

        // The caller still gets a routine object, already done, so code that keeps or waits on the
        // result needs no null check.
        Assert.True(r.IsDone);
        Assert.Equal(0, c.RoutineSteps);
        Assert.Equal(["error: Sleeper/Counter: cannot start a routine while the object is inactive"], h.Errors);
    }

    [Fact]
    public void A_kept_wait_can_be_yielded_again_and_times_each_wait_afresh()
    {
        var h = new Harness();
        var c = h.Object("C").Add<Counter>();
        var wait = Wait.Seconds(0.1f);
        IEnumerator Loop()
        {
            while (true)
            {
                c.RoutineSteps++;
                yield return wait;
            }
        }
        c.StartRoutine(Loop());
        h.Frames(100);

        // Each 0.1 s wait lasts 5 frames, so 100 frames give 20 resumptions plus the first step.
        // If the kept wait remembered its first due time, the later waits would not last 5 frames.
        Assert.Equal(21, c.RoutineSteps);
    }
}
