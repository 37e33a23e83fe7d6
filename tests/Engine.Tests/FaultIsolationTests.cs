/*
 * Checks that an exception thrown in a behaviour's callback, delayed call or routine is logged as
 * one error line and doesn't stop the others. Faulty throws in the one place named by FailIn and
 * sits between two Probe objects that should go on receiving their calls. The number of errors
 * also shows that a failing behaviour stays in use and is called again next frame.
 */
using System.Collections;

namespace ArenaStrike.Engine.Tests;

public class FaultIsolationTests
{
    private sealed class Faulty : Behaviour
    {
        public string FailIn = "";

        private void Fail(string where)
        {
            if (where == FailIn) throw new InvalidOperationException($"broken in {where}");
        }

        protected internal override void OnWake() => Fail("wake");
        protected override void OnEnabled() => Fail("enabled");
        protected override void OnStart()
        {
            Fail("start");
            Schedule(nameof(Later), 0f);
            StartRoutine(Steps());
        }
        protected override void OnUpdate() => Fail("update");
        protected override void OnAfterUpdate() => Fail("after");
        protected override void OnFixedStep() => Fail("fixed");
        protected internal override void OnDestroyed() => Fail("destroyed");
        private void Later() => Fail("delayed");
        private IEnumerator Steps()
        {
            // Yielding first moves the failure into a later resume by the engine. Without it the
            // exception would arise in the first step, which StartRoutine runs inside OnStart.
            yield return null;
            Fail("routine");
        }
    }

    [Theory]
    [InlineData("wake", 1)]
    [InlineData("enabled", 1)]
    [InlineData("start", 1)]
    [InlineData("update", 4)]
    [InlineData("after", 4)]
    [InlineData("fixed", 3)]
    [InlineData("delayed", 1)]
    [InlineData("routine", 1)]
    [InlineData("destroyed", 1)]
    public void An_exception_in_any_component_call_is_one_error_line_naming_object_and_component_and_the_frame_goes_on(string where, int failingCalls)
    {
        var h = new Harness();
        var journal = new List<string>();
        h.Object("Before").Add<Probe>(p => p.Journal = journal);
        // FailIn is set in the Add callback, which runs before OnWake; set any later, the "wake"
        // case would have nothing to throw.
        var faulty = h.Object("Turret").Add<Faulty>(f => f.FailIn = where);
        h.Object("After").Add<Probe>(p => p.Journal = journal);

        h.Frames(3);
        // Destruction waits for the end of the frame, so the fourth frame still updates the
        // object, hence 4 update failures. Fixed steps fail 3 times, as the behaviour hasn't
        // started when the first frame's fixed steps are due.
        h.World.Destroy(faulty.Object);
        h.Frames(1);

        Assert.Equal(Enumerable.Repeat($"error: Turret/Faulty: InvalidOperationException: broken in {where}", failingCalls), h.Errors);
        Assert.Equal(4, journal.Count(j => j == "Before.update"));
        // "After" was created behind the faulty object, so a loop broken off by the exception
        // would leave its count short.
        Assert.Equal(4, journal.Count(j => j == "After.update"));
        Assert.Equal(4, journal.Count(j => j == "After.after"));
    }
}
