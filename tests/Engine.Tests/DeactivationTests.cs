/*
 * Checks that deactivating an object disables its own behaviours and those of its children, but
 * not those of its parent. A scene step builds A with child B, each with a Counter, and one frame
 * runs on either side of the deactivation.
 */
namespace ArenaStrike.Engine.Tests;

public class DeactivationTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates, Disables;
        protected override void OnUpdate() => Updates++;
        protected override void OnDisabled() => Disables++;
    }

    [Theory]
    [InlineData("A", 1, 1)]
    [InlineData("B", 0, 1)]
    public void Deactivating_an_object_disables_its_behaviours_and_those_below_it(string deactivated, int parentDisables, int childDisables)
    {
        var rt = new Runtime();
        Counter? parent = null, child = null;
        rt.Scenes.Add("S", 0, b => b.Step("one", () =>
        {
            var a = b.Object("A");
            parent = a.Add<Counter>();
            child = b.Object("B", a.Transform).Add<Counter>();
        }));
        rt.Scenes.Open("S");
        rt.Frame(0.02f);

        (deactivated == "A" ? parent! : child!).Object.SetActive(false);
        rt.Frame(0.02f);

        Assert.Equal((parentDisables, childDisables), (parent!.Disables, child!.Disables));
        // Each counter updates once in the first frame and again in the second unless it was
        // disabled. Deactivating B therefore gives 2 updates for the parent and 1 for the child.
        Assert.Equal((1 + 1 - parentDisables, 1 + 1 - childDisables), (parent.Updates, child.Updates));
    }
}
