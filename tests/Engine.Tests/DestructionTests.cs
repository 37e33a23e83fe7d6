/*
 * Checks that destroying an object takes effect at the end of the frame and reaches its
 * components, its children and their pending work. Behaviours destroy their own object or run
 * calls and routines, while the test steps frames and asks IsMissing. Delayed destruction follows
 * scaled time, like delayed calls.
 */
namespace ArenaStrike.Engine.Tests;

public class DestructionTests
{
    private sealed class SelfDestroyer : Behaviour
    {
        public bool SeenAfterDestroyCall;
        protected override void OnUpdate()
        {
            World.Destroy(Object);
            // Runs straight after the Destroy call in the same update: the object must still be
            // found by name and not count as missing.
            SeenAfterDestroyCall = World.Find("Doomed") == Object && !Object.IsMissing();
        }
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_every_reference_check_reports_missing()
    {
        var h = new Harness();
        var journal = new List<string>();
        var o = h.Object("Doomed");
        var killer = o.Add<SelfDestroyer>();
        var probe = o.Add<Probe>(p => p.Journal = journal);
        var transform = o.Transform;

        h.Frames(1);

        Assert.True(killer.SeenAfterDestroyCall);
        Assert.True(o.IsMissing());
        Assert.True(probe.IsMissing());
        Assert.True(transform.IsMissing());
        // The check also accepts a plain null reference, which works because IsMissing can be
        // called as an extension method on null.
        Assert.True(((Component?)null).IsMissing());
        Assert.Null(h.World.Find("Doomed"));
        Assert.Equal(1, journal.Count(j => j == "Doomed.destroyed"));
        h.Frames(1);
        // Another frame has run, yet the destroyed note is still the last entry, so a destroyed
        // behaviour receives no further calls.
        Assert.Equal("Doomed.destroyed", journal[^1]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_ends_their_delayed_calls_and_routines()
    {
        var h = new Harness();
        var parent = h.Object("Parent");
        var child = h.Object("Child", parent.Transform);
        var grandchild = h.Object("Grandchild", child.Transform);
        var counter = grandchild.Add<Counter>();
        counter.Schedule(nameof(Counter.Tick), 0.1f);
        counter.StartRoutine(counter.EveryFrame());

        h.World.Destroy(parent);
        // The tick was due after 0.1 s, that is on frame 5, but its object goes at the end of
        // frame 1. Twenty frames leave ample time for a call that wasn't removed to show up.
        h.Frames(20);

        Assert.True(child.IsMissing());
        Assert.True(grandchild.IsMissing());
        Assert.Equal(0, counter.Calls);
        Assert.Equal(2, counter.RoutineSteps); // the first step, then frame 1's step before the end-of-frame destruction
        Assert.Equal(0, h.Runtime.DelayedCalls.PendingCount);
    }

    /// <summary>
    /// The delay of 0.5 s takes 25 frames of 0.02 s; after 24 only 0.48 s has passed. At scale
    /// 0.00001, 500 frames amount to 0.0001 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 24, false)]
    [InlineData(1f, 25, true)]
    [InlineData(0.00001f, 500, false)]
    [InlineData(0f, 500, false)]
    public void Delayed_destruction_counts_scaled_time(float scale, int frames, bool destroyed)
    {
        var h = new Harness();
        var o = h.Object("Mark");
        h.Runtime.Clock.Scale = scale;

        h.World.Destroy(o, 0.5f);
        h.Frames(frames);

        Assert.Equal(destroyed, o.IsMissing());
    }
}
