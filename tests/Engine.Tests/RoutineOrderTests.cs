/*
 * Pins the exact order in which routines step, and when a finished routine object may be reused.
 * Crowd supplies the routine bodies and starts more of them from its update, while the test starts
 * the rest before and between frames. Each step writes to a shared journal, which is compared as
 * one sequence, so a step that moves within its frame fails as surely as one that changes frame. A
 * frame lasts 0.02 s here, so a wait of 0.04 s spans two frames.
 */
using System.Collections;

namespace ArenaStrike.Engine.Tests;

/// <summary>
/// A mixed crowd of routines — frame waits, timed waits of many lengths (shared and equal due times
/// included), end-of-frame waits, waits on other routines, nested routines started mid-pass, routines
/// started from updates, stopped routines — journals every step as "frame:id:what". The journal is the one
/// the runner gave when it scanned every waiting routine in a list each pass; the time-ordered runner must
/// give it step for step.
/// </summary>
public class RoutineOrderTests
{
    private sealed class Crowd : Behaviour
    {
        public readonly List<string> Journal = new();
        private int _updates;

        private void Note(string id, string what) => Journal.Add($"{Time.FrameCount}:{id}:{what}");

        public IEnumerator Timed(string id, float seconds, int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                Note(id, "t" + i);
                yield return Wait.Seconds(seconds);
            }
            Note(id, "end");
        }

        /// <summary>
        /// Passes through the different kinds of wait in turn. For m the journal shows b and c both
        /// in frame 1, because an end-of-frame wait resumes in the same frame. The 0.05 s wait
        /// covers two and a half frames and so ends on the third, frame 4. A wait of zero seconds
        /// still costs a frame: e is in 8 and f in 9.
        /// </summary>
        public IEnumerator Mixed(string id)
        {
            Note(id, "a");
            yield return null;
            Note(id, "b");
            yield return Wait.EndOfFrame;
            Note(id, "c");
            yield return Wait.Seconds(0.05f);
            Note(id, "d");
            yield return Nested(id + ".n");
            Note(id, "e");
            yield return Wait.Seconds(0f);
            Note(id, "f");
            yield return Wait.EndOfFrame;
            Note(id, "g");
            yield return null;
            Note(id, "h");
        }

        private IEnumerator Nested(string id)
        {
            Note(id, "a");
            yield return Wait.Seconds(0.03f);
            Note(id, "b");
            // The started routine takes its first step inside this call, so its t0 falls in the
            // same frame as b.
            yield return StartRoutine(Timed(id + ".t", 0.01f, 2));
            Note(id, "c");
        }

        public IEnumerator Waiter(string id, Routine other)
        {
            Note(id, "a");
            yield return other;
            Note(id, "b");
        }

        /// <summary>
        /// Updates run before the timed waits of a frame are served, so in frame 3 the entry u3:t0
        /// comes ahead of s0:t3.
        /// </summary>
        protected override void OnUpdate()
        {
            _updates++;
            if (_updates == 3) StartRoutine(Timed("u3", 0.04f, 3));
            if (_updates == 5) StartRoutine(Mixed("u5"));
            if (_updates == 6) StartRoutine(Timed("u6", 0.02f, 2));
        }
    }

    [Fact]
    public void Waits_run_in_the_same_order_and_on_the_same_frames_as_a_scan_of_every_waiting_routine()
    {
        var h = new Harness();
        var crowd = h.Object("C").Add<Crowd>();
        var rs = new List<Routine>();
        // The waits cycle through 0.02, 0.04 and 0.06 s, so s0 and s3, s1 and s4, and s2 and s5
        // fall due together and test the order among equal times.
        for (var i = 0; i < 6; i++) rs.Add(crowd.StartRoutine(crowd.Timed("s" + i, 0.02f * (1 + i % 3), 4)));
        rs.Add(crowd.StartRoutine(crowd.Mixed("m")));
        rs.Add(crowd.StartRoutine(crowd.Waiter("w", rs[2])));
        rs.Add(crowd.StartRoutine(crowd.Timed("x", 0.1f, 3)));
        h.Frames(2);
        // Index 8 is x, stopped before its first 0.1 s wait ends, so it leaves nothing but its
        // opening entry. Index 6 below is m, whose end in frame 10 releases w2.
        rs[8].Stop();
        rs.Add(crowd.StartRoutine(crowd.Waiter("w2", rs[6])));
        h.Frames(20);

        Assert.Equal(string.Join(" ", Recorded), string.Join(" ", crowd.Journal));
    }

    // One line per frame.
    private static readonly string[] Recorded =
    [
        "0:s0:t0 0:s1:t0 0:s2:t0 0:s3:t0 0:s4:t0 0:s5:t0 0:m:a 0:w:a 0:x:t0",
        "1:s0:t1 1:s3:t1 1:m:b 1:m:c",
        "2:s0:t2 2:s1:t1 2:s3:t2 2:s4:t1 2:w2:a",
        "3:u3:t0 3:s0:t3 3:s2:t1 3:s3:t3 3:s5:t1",
        "4:s0:end 4:s1:t2 4:s3:end 4:s4:t2 4:m:d 4:m.n:a",
        "5:u5:a 5:u3:t1",
        "6:u6:t0 6:s1:t3 6:s2:t2 6:s4:t3 6:s5:t2 6:m.n:b 6:m.n.t:t0 6:u5:b 6:u5:c",
        "7:m.n.t:t1 7:u3:t2 7:u6:t1",
        "8:s1:end 8:s4:end 8:m.n.t:end 8:m.n:c 8:m:e 8:u6:end",
        "9:s2:t3 9:s5:t3 9:m:f 9:u3:end 9:u5:d 9:u5.n:a 9:m:g",
        "10:m:h 10:w2:b",
        "11:u5.n:b 11:u5.n.t:t0",
        "12:s2:end 12:s5:end 12:w:b 12:u5.n.t:t1",
        "13:u5.n.t:end 13:u5.n:c 13:u5:e",
        "14:u5:f 14:u5:g",
        "15:u5:h",
    ];
}

public class RoutineReuseTests
{
    private sealed class Repeater : Behaviour
    {
        public readonly List<string> Journal = new();

        public IEnumerator Once(string id, float seconds)
        {
            Journal.Add($"{Time.FrameCount}:{id}");
            yield return Wait.Seconds(seconds);
            Journal.Add($"{Time.FrameCount}:{id}:end");
        }
    }

    [Fact]
    public void A_finished_routine_started_again_is_the_same_object_and_runs_only_its_new_steps()
    {
        var h = new Harness();
        var rep = h.Object("R").Add<Repeater>();
        var first = rep.StartRoutine(rep.Once("a", 0.02f));
        h.Frames(2);

        // The finished routine is handed back for a new body. The journal must show b alone from
        // here on, with no step of the old body repeated.
        var second = rep.StartRoutine(rep.Once("b", 0.02f), reuse: first);
        h.Frames(2);

        Assert.Same(first, second);
        Assert.True(second.IsDone);
        Assert.Equal(["0:a", "1:a:end", "2:b", "3:b:end"], rep.Journal);
    }

    [Fact]
    public void A_routine_stopped_while_it_still_waits_is_not_reused_and_never_steps_again()
    {
        var h = new Harness();
        var rep = h.Object("R").Add<Repeater>();
        var first = rep.StartRoutine(rep.Once("a", 0.1f));
        first.Stop();

        var second = rep.StartRoutine(rep.Once("b", 0.02f), reuse: first);
        // The stopped routine still had a 0.1 s wait pending. Ten frames are 0.2 s, well past that
        // time, so a leftover step would show up as a:end.
        h.Frames(10);

        Assert.NotSame(first, second);
        Assert.Equal(["0:a", "0:b", "1:b:end"], rep.Journal);
    }
}
