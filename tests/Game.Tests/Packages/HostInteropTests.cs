/*
 * Checks the layer through which the game calls its host by method name. InteropObject wraps any
 * object and finds a public void method by its name and arguments; InteropPlayerClass hands out
 * the current activity wrapped in such an object. Most tests use a small local Activity that
 * records its calls, and the last one puts the real desktop host behind the same layer.
 */
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class HostInteropTests
{
    /// <summary>
    /// Holds one method for each case of the look-up: an overloaded pair, one that only takes text,
    /// one that returns a value, a private one and one with two arguments.
    /// </summary>
    private sealed class Activity
    {
        public readonly List<string> Calls = new();
        public void Ping() => Calls.Add("Ping()");
        public void Ping(string s) => Calls.Add($"Ping({s})");
        public void OnlyText(string s) => Calls.Add($"OnlyText({s})");
        public int Answer() => 42;
        private void Hidden() => Calls.Add("Hidden()");
        public void Two(string a, string b) => Calls.Add(a + b);
    }

    [Fact]
    public void A_method_is_found_by_its_name_and_its_argument_list()
    {
        var activity = new Activity();
        var host = new InteropObject(activity);

        host.CallVoid("Ping");
        host.CallVoid("Ping", "a");
        host.CallVoid("OnlyText", "b");
        // Asks for the plain Ping again after the overload with text was used, so a look-up
        // remembered by name alone would give the wrong one here.
        host.CallVoid("Ping");

        Assert.Equal(["Ping()", "Ping(a)", "OnlyText(b)", "Ping()"], activity.Calls);
    }

    /// <summary>
    /// The third value is the signature the message must show, built from the arguments passed and
    /// not from those the method has: Two called with one text reads Two(string).
    /// </summary>
    [Theory]
    [InlineData("Missing", false, "Missing()")]
    [InlineData("OnlyText", false, "OnlyText()")]
    [InlineData("Answer", false, "Answer()")]
    [InlineData("Hidden", false, "Hidden()")]
    [InlineData("Two", true, "Two(string)")]
    [InlineData("Answer", true, "Answer(string)")]
    public void Calling_a_method_that_is_not_a_public_void_one_with_that_argument_list_is_a_clear_error(string method, bool withText, string shown)
    {
        var activity = new Activity();
        var host = new InteropObject(activity);

        var e = Assert.Throws<MissingMethodException>(() =>
        {
            if (withText) host.CallVoid(method, "x");
            else host.CallVoid(method);
        });

        Assert.Contains(shown, e.Message);
        Assert.Contains(nameof(Activity), e.Message);
        // Nothing may have run, not even Answer, whose name and empty argument list fit and whose
        // return type alone rules it out.
        Assert.Empty(activity.Calls);
        // Asking again fails the same way: the failed look-up is remembered, not turned into a call.
        Assert.Throws<MissingMethodException>(() => { if (withText) host.CallVoid(method, "x"); else host.CallVoid(method); });
    }

    [Fact]
    public void The_player_class_hands_out_the_current_activity_and_refuses_when_there_is_none()
    {
        // The current activity is static and shared with other tests, so it is saved here and put
        // back in the finally block even when a check fails.
        var before = InteropPlayerClass.CurrentActivity;
        try
        {
            InteropPlayerClass.CurrentActivity = null;
            var e = Assert.Throws<InvalidOperationException>(() => new InteropPlayerClass().GetCurrentActivity());
            Assert.Contains("no host activity", e.Message);

            var activity = new Activity();
            InteropPlayerClass.CurrentActivity = activity;
            Assert.Same(activity, new InteropPlayerClass().GetCurrentActivity().Target);
        }
        finally { InteropPlayerClass.CurrentActivity = before; }
    }

    [Theory]
    [InlineData("Version")]
    [InlineData("ChaPing")]
    [InlineData("BtnChaPing")]
    [InlineData("DelayChaPing")]
    [InlineData("TimerChaPing")]
    [InlineData("TimerAD")]
    [InlineData("DeleteAllAD")]
    [InlineData("KeFu")]
    [InlineData("MoreGame")]
    [InlineData("YinSiXieYi")]
    [InlineData("GameToAndroidExit")]
    [InlineData("GameVideo1", "1")]
    public void The_desktop_host_offers_each_host_method_by_name_and_logs_one_line(string method, string? argument = null)
    {
        var rt = new Runtime();
        var lines = new List<string>();
        rt.Log.EchoToConsole = false;
        // The sink is attached before the host is installed, so a line logged by the installation
        // would break the count of one as well.
        rt.Log.AddSink(lines.Add);
        var host = new InteropObject(PackageSetup.Install(rt));

        if (argument == null) host.CallVoid(method);
        else host.CallVoid(method, argument);

        // No frame has run and no scene is open, so the line must come from the call itself.
        // GameVideo1 counts too, although no video is ready yet: a refused request is also logged.
        Assert.Single(lines);
        Assert.StartsWith($"host: {method}", lines[0]);
    }
}
