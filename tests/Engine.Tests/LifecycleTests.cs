/*
 * Pins down when components wake, start, update and stop as objects and behaviours are switched on
 * and off, and how objects are found by component, tag, name or position. Each test builds its own
 * Harness world, and the timing tests step it by whole frames. There a Probe writes its callbacks
 * into a journal list, and comparing the full list checks order as well as absence.
 */
namespace ArenaStrike.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Deactivating_disables_and_stops_routines_and_reactivating_enables_without_a_second_wake_or_start()
    {
        var h = new Harness();
        var journal = new List<string>();
        var o = h.Object("P");
        o.Add<Probe>(x => x.Journal = journal);
        var counter = o.Add<Counter>();
        counter.StartRoutine(counter.EveryFrame());
        h.Frames(1);

        o.SetActive(false);
        h.Frames(3);
        o.SetActive(true);
        h.Frames(1);

        // Wake and start appear once, while enabled comes back after reactivation. The first frame
        // has no fixed entry because the component had not started yet; the later frame has one
        // before its update.
        Assert.Equal(["P.wake", "P.enabled", "P.start", "P.update", "P.after", "P.disabled", "P.enabled", "P.fixed", "P.update", "P.after"], journal);
        // A routine that kept stepping through the three inactive frames would push this count
        // past 2.
        Assert.Equal(2, counter.RoutineSteps);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_becomes_active()
    {
        var h = new Harness();
        var journal = new List<string>();
        var parent = h.Object("Parent");
        var child = h.Object("Child", parent.Transform);
        // Only the parent is switched off. The child counts as inactive through it, so even its
        // wake is held back until the parent returns.
        parent.SetActive(false);
        child.Add<Probe>(x => x.Journal = journal);
        h.Frames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        h.Frames(1);

        Assert.Equal(["Child.wake", "Child.enabled", "Child.start", "Child.update", "Child.after"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_start_or_updates_until_it_is_enabled()
    {
        var h = new Harness();
        var journal = new List<string>();
        // The callback runs before the component wakes: the journal already catches the wake, and
        // Enabled = false is in place early enough to suppress "P.enabled". Being disabled delays
        // start and updates but not the wake.
        var p = h.Object("P").Add<Probe>(x => { x.Journal = journal; x.Enabled = false; });
        h.Frames(2);
        Assert.Equal(["P.wake"], journal);

        p.Enabled = true;
        h.Frames(1);

        Assert.Equal(["P.wake", "P.enabled", "P.start", "P.update", "P.after"], journal);
    }

    private sealed class Marker : Component { }

    [Fact]
    public void Components_are_found_on_the_object_and_on_the_nearest_parent_that_has_one()
    {
        var h = new Harness();
        var top = h.Object("Top");
        var topMarker = top.Add<Marker>();
        var middle = h.Object("Middle", top.Transform);
        var middleMarker = middle.Add<Marker>();
        var leaf = h.Object("Leaf", middle.Transform);

        // Get looks at the object alone, while GetInParent begins with the object itself and
        // climbs. So Leaf finds Middle's marker before Top's, and Top finds its own.
        Assert.Null(leaf.Get<Marker>());
        Assert.Same(middleMarker, leaf.GetInParent<Marker>());
        Assert.Same(topMarker, top.GetInParent<Marker>());
    }

    [Fact]
    public void Tag_and_name_look_ups_see_only_active_objects_in_creation_order()
    {
        var h = new Harness();
        var a = h.Object("Enemy");
        var b = h.Object("Enemy");
        var c = h.Object("Other");
        // The tags are set in the order a, c, b, so a result of b then c shows creation order and
        // not tagging order. The oldest object, a, is skipped because it is inactive.
        a.Tag = "Vehicle";
        c.Tag = "Vehicle";
        b.Tag = "Vehicle";
        a.SetActive(false);

        Assert.Same(b, h.World.FindWithTag("Vehicle"));
        Assert.Equal([b, c], h.World.FindAllWithTag("Vehicle"));
        Assert.Same(b, h.World.Find("Enemy"));
        // Names are matched with case, so "enemy" does not find "Enemy".
        Assert.Null(h.World.Find("enemy"));

        // Changing a tag must take the object out of the old tag's results at once, as well as
        // adding it to the new one's.
        b.Tag = "Player";
        Assert.Same(c, h.World.FindWithTag("Vehicle"));
        Assert.Same(b, h.World.FindWithTag("Player"));
    }

    [Fact]
    public void Children_are_reached_by_position_in_the_order_they_were_added()
    {
        var h = new Harness();
        var root = h.Object("Levels");
        var first = h.Object("Level1", root.Transform);
        var second = h.Object("Level2", root.Transform);

        Assert.Equal(2, root.Transform.ChildCount);
        Assert.Same(first.Transform, root.Transform.GetChild(0));
        Assert.Same(second.Transform, root.Transform.GetChild(1));
    }
}
