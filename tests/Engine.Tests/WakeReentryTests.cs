/*
 * Checks that waking survives re-entry: a behaviour's OnWake activates a child object while its
 * own object is still being woken. Both the child's Marker and the Marker beside the activating
 * behaviour must have woken once the scene is open.
 */
namespace ArenaStrike.Engine.Tests;

public class WakeReentryTests
{
    private sealed class ActivatesChild : Behaviour
    {
        /// <summary>
        /// Needs the child to exist already, so the scene creates Child before adding this
        /// behaviour to Root.
        /// </summary>
        protected internal override void OnWake() => Transform.GetChild(0).Object.SetActive(true);
    }

    private sealed class Marker : Behaviour
    {
        public bool Woke;
        protected internal override void OnWake() => Woke = true;
    }

    [Fact]
    public void A_wake_that_activates_a_child_wakes_the_child_and_the_rest_of_its_own_object()
    {
        var rt = new Runtime();
        Marker child = null!, sibling = null!;
        rt.Scenes.Add("S", 0, b => b.Step("objects", () =>
        {
            var root = b.Object("Root");
            var c = b.Object("Child", root.Transform);
            // Inactive from the start, so its Marker depends on the activation in Root's wake.
            c.SetActive(false);
            child = c.Add<Marker>();
            root.Add<ActivatesChild>();
            // Added after ActivatesChild, so it stands behind the behaviour whose wake re-enters
            // activation.
            sibling = root.Add<Marker>();
        }));
        rt.Scenes.Open("S");
        Assert.True(child.Woke);
        Assert.True(sibling.Woke);
    }
}
