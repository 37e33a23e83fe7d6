/*
 * Tests the click handlers of a UI button, which are registered by target and method name. Make
 * builds a canvas holding a Menu, whose methods note their calls, and a button; tests add
 * handlers, call Click directly and compare the notes. Errors are read from the rig's log lines,
 * since a bad or failing handler must be reported there and not thrown at the caller.
 */
namespace ArenaStrike.Engine.Tests;

public class UiButtonTests
{
    private sealed class Menu : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Open() => Calls.Add("Open");
        /// <summary>
        /// Private on purpose in effect: handlers are looked up by name, and the lookup must find
        /// non-public methods too.
        /// </summary>
        private void Level(int number) => Calls.Add($"Level {number}");
        public void Show(Component panel) => Calls.Add($"Show {panel.Object.Name}");
        public void Focus(SceneObject o) => Calls.Add($"Focus {o.Name}");
        public void Fail() => throw new InvalidOperationException("broken handler");
    }

    private static (UiRig Rig, UiButton Button, Menu Menu) Make()
    {
        // The locals are filled by the build callback, which has run by the time the UiRig
        // constructor returns, so the null-forgiving return below holds.
        UiButton? button = null;
        Menu? menu = null;
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            menu = c.Add<Menu>();
            button = r.Box("B", c, 0, 0, 50, 50).Add<UiButton>();
        });
        return (rig, button!, menu!);
    }

    [Fact]
    public void Handlers_run_in_order_with_no_argument_or_one_argument_of_any_type()
    {
        var (_, button, menu) = Make();
        button.AddHandler(menu, "Open");
        button.AddHandler(menu, "Level", 3);
        // Show asks for a Component and gets a UiImage, so an argument fits by assignability and
        // not only by exact type.
        button.AddHandler(menu, "Show", button.Object.Get<UiImage>()!);
        button.AddHandler(menu, "Focus", button.Object);
        button.Click();
        // The second click repeats the whole list in the same order: handlers stay registered
        // after they run.
        button.Click();
        Assert.Equal(["Open", "Level 3", "Show B", "Focus B", "Open", "Level 3", "Show B", "Focus B"], menu.Calls);
    }

    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Level", "three")]  // exists, but not for a text
    [InlineData("Open", 1)]         // exists, but takes nothing
    public void An_operation_that_does_not_fit_is_one_error_line_and_adds_no_handler(string operation, object? argument)
    {
        var (rig, button, menu) = Make();
        button.AddHandler(menu, operation, argument);
        // The mismatch is found when the handler is added, not at the click, and the button stays
        // usable with nothing attached.
        Assert.Equal(0, button.HandlerCount);
        Assert.Single(rig.Lines, l => l.StartsWith("error: ") && l.Contains($"\"{operation}\""));
        button.Click();
        Assert.Empty(menu.Calls);
    }

    [Fact]
    public void A_throwing_handler_is_one_error_line_and_the_next_handler_still_runs()
    {
        var (rig, button, menu) = Make();
        button.AddHandler(menu, "Fail");
        button.AddHandler(menu, "Open");
        button.Click();
        // The exception is caught per handler, so Open still runs after Fail and Click itself does
        // not throw.
        Assert.Equal(["Open"], menu.Calls);
        Assert.Single(rig.Lines, l => l.StartsWith("error: ") && l.Contains("broken handler"));
    }

    [Fact]
    public void A_handler_whose_target_was_destroyed_is_skipped()
    {
        var (rig, button, menu) = Make();
        var other = rig.World.Create("Other").Add<Menu>();
        button.AddHandler(other, "Open");
        button.AddHandler(menu, "Open");
        // The destroyed Menu is still an ordinary object in memory and could be called. The frame
        // lets the destruction finish, after which the button must notice and skip it while still
        // running the next handler.
        rig.World.Destroy(other.Object);
        rig.Frame();
        button.Click();
        Assert.Equal(["Open"], menu.Calls);
        Assert.Empty(other.Calls);
    }
}
