/*
 * Looks up methods by name through CallTable and calls what comes back on a Derived instance. Base
 * and Derived write to a shared Calls list, which shows whether the right method ran and with what
 * argument. A lookup that finds no fitting method gives null and doesn't throw.
 */
namespace ArenaStrike.Engine.Tests;

public class CallTableTests
{
    private class Base
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Private on the base type: reflection over Derived doesn't list it, so the lookup must
        /// search the base types themselves.
        /// </summary>
        private void Hidden() => Calls.Add("hidden");
        public void Open() => Calls.Add("open");
        public void Say(string text) => Calls.Add(text);
        public int NotVoid() => 1;
    }

    private sealed class Derived : Base
    {
        public void Take(object value) => Calls.Add($"took {value}");
    }

    [Theory]
    [InlineData("Open", false, "open")]
    [InlineData("Open", true, "open")]
    [InlineData("Hidden", false, "hidden")]
    [InlineData("Hidden", true, null)]
    [InlineData("NotVoid", false, null)]
    [InlineData("Missing", false, null)]
    public void Methods_are_found_on_base_types_and_public_only_leaves_the_rest_out(string name, bool publicOnly, string? called)
    {
        var target = new Derived();
        var call = CallTable.Find(typeof(Derived), name, publicOnly);

        if (called == null)
        {
            Assert.Null(call);
            return;
        }
        call!(target);
        Assert.Equal([called], target.Calls);
    }

    [Fact]
    public void A_text_or_a_value_reaches_the_method_that_takes_it()
    {
        var target = new Derived();
        CallTable.FindWithText(typeof(Derived), "Say", publicOnly: true)!(target, "hi");
        // The value type asked for is int while Take accepts object, so a parameter that the value
        // can be assigned to is enough.
        CallTable.FindWithArgument(typeof(Derived), "Take", typeof(int))!(target, 7);

        Assert.Equal(["hi", "took 7"], target.Calls);
        Assert.Null(CallTable.FindWithText(typeof(Derived), "Open"));
        // Repeated lookups must return the very same delegate, not an equal new one.
        Assert.Same(CallTable.Find(typeof(Derived), "Open"), CallTable.Find(typeof(Derived), "Open"));
    }
}
