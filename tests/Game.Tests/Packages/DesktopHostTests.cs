/*
 * Checks how the desktop host answers the game's calls for the flavour, rewarded videos,
 * interstitials, information pages and the exit question. Fixture parses command-line arguments,
 * installs the host into an arena and records the messages that come back to the bridge object.
 * Tests call the host directly or by method name, let the arena run, and then look at the recorded
 * messages, the open cards or the log lines. A rewarded video can play only once
 * DesktopAdSource.FillDelay has passed, so tests that need one wait for that first.
 */
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class DesktopHostTests
{
    /// <summary>Stands in for the game's bridge object: records what the host sends back, and on which thread.</summary>
    private sealed class BridgeRecorder : Behaviour
    {
        /// <summary>
        /// Both messages go into one list, so it keeps the order of arrival across the two kinds.
        /// </summary>
        public readonly List<(string Message, string Argument, int Thread, long Frame)> Received = new();
        public void SetVersion(string flavour) => Record("SetVersion", flavour);
        public void AdSuccessCallBack(string number) => Record("AdSuccessCallBack", number);
        private void Record(string m, string a) => Received.Add((m, a, Environment.CurrentManagedThreadId, Time.FrameCount));
    }

    private sealed class Fixture
    {
        public readonly Arena Arena;
        public readonly DesktopHostActivity Host;
        public readonly BridgeRecorder Bridge;

        public Fixture(params string[] args)
        {
            // Filled in by the arena's build callback, which has to run inside the Arena
            // constructor for the later use of the variable to hold.
            BridgeRecorder? bridge = null;
            Arena = new Arena(b => bridge = b.Object("AndroidObj").Add<BridgeRecorder>());
            var options = new GameOptions();
            // A mistyped argument fails here, before the host is installed with options the test
            // did not mean.
            Assert.Null(RunOptions.Parse(args, options).Error);
            Host = PackageSetup.Install(Arena.Runtime, options.Flavour, options.AdsReady);
            Bridge = bridge!;
        }

        public HostCards Cards => Host.Cards;
        public int CardCount(string name) => Cards.Open.Count(c => c.Object.Name == name);
        public HostCard Card(string name) => Cards.Open.Single(c => c.Object.Name == name);

        public void Press(string control) => Arena.Click(control);
    }

    [Fact]
    public void The_flavour_answer_comes_a_moment_later_on_the_main_thread()
    {
        var f = new Fixture("--flavour", "HuaWei");
        f.Arena.Run(1);
        f.Host.Version();
        // The answer is due 0.1 s after the call: at 0.06 s nothing may have come, and at 0.16 s
        // it must have.
        f.Arena.RunFor(0.06f);
        Assert.Empty(f.Bridge.Received);

        f.Arena.RunFor(0.1f);

        var answer = Assert.Single(f.Bridge.Received);
        Assert.Equal(("SetVersion", "HuaWei"), (answer.Message, answer.Argument));
        // The test thread drives the frames, so an answer delivered from a timer or pool thread
        // would carry another id.
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
    }

    [Fact]
    public void The_flavour_defaults_to_Oppo()
    {
        var f = new Fixture();
        f.Host.Version();
        f.Arena.RunFor(0.2f);
        Assert.Equal("Oppo", Assert.Single(f.Bridge.Received).Argument);
    }

    [Fact]
    public void Answers_arrive_in_the_order_they_were_given_even_when_a_later_one_is_due_sooner()
    {
        var f = new Fixture("--flavour", "Vivo");
        f.Arena.RunFor(DesktopAdSource.FillDelay + 0.1f);
        f.Host.GameVideo1("1");
        // Stops just short of the end of the video, so that its answer falls due while the flavour
        // answer is still waiting.
        f.Arena.RunFor(HostCards.VideoTime - 0.02f);
        // The flavour answer is given now, due 0.1 s later; the video ends next frame and its answer is due at once.
        f.Host.Version();
        f.Arena.RunFor(0.5f);

        Assert.Equal(["SetVersion Vivo", "AdSuccessCallBack 1"], f.Bridge.Received.Select(r => $"{r.Message} {r.Argument}"));
    }

    [Fact]
    public void A_rewarded_video_played_to_the_end_sends_its_number_back_exactly_once()
    {
        var f = new Fixture();
        f.Arena.RunFor(DesktopAdSource.FillDelay + 0.1f);
        Assert.True(AdReadiness.IsReady);

        f.Host.GameVideo1("7");
        // Starting a video uses up the ready one at once, not when it ends.
        Assert.False(AdReadiness.IsReady);
        f.Arena.RunFor(HostCards.VideoTime - 0.5f);
        Assert.Empty(f.Bridge.Received);
        // Runs far past the end, so that a second answer would be recorded too and make
        // Assert.Single fail.
        f.Arena.RunFor(10f);

        // The pattern only names the single record so that two of its fields can be compared; it
        // matches whatever the record is, so the default branch is not taken.
        Assert.Equal(("AdSuccessCallBack", "7"), Assert.Single(f.Bridge.Received) is var r ? (r.Message, r.Argument) : default);
        Assert.Equal(0, f.CardCount(HostCards.VideoCard));
    }

    [Fact]
    public void A_skipped_rewarded_video_never_sends_anything()
    {
        var f = new Fixture();
        f.Arena.RunFor(DesktopAdSource.FillDelay + 0.1f);
        f.Host.GameVideo1("1");
        f.Arena.RunFor(2f);

        f.Press(HostCards.VideoSkipButton);
        f.Arena.RunFor(10f);

        Assert.Empty(f.Bridge.Received);
        Assert.Equal(0, f.CardCount(HostCards.VideoCard));
    }

    [Fact]
    public void The_video_runs_in_real_time_while_the_game_is_stopped()
    {
        var f = new Fixture();
        f.Arena.RunFor(DesktopAdSource.FillDelay + 0.1f);
        // Time is stopped only after the video has been filled, which leaves the playing itself as
        // the one thing tested against a stopped clock.
        f.Arena.Runtime.Clock.Scale = 0;
        f.Host.GameVideo1("1");
        f.Arena.RunFor(HostCards.VideoTime + 0.1f);

        Assert.Single(f.Bridge.Received);
    }

    /// <summary>
    /// The capital in the second value shows that the comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("Ready")]
    public void An_ads_value_other_than_ready_or_none_is_refused_by_name(string ads)
    {
        Assert.Equal($"--ads takes ready or none, not \"{ads}\"", RunOptions.Parse(["--ads", ads], new GameOptions()).Error);
    }

    /// <summary>
    /// The first case waits 30 s to show that none is never filled. The second asks after 0.5 s,
    /// before the fill delay has passed, although advertisements are on.
    /// </summary>
    [Theory]
    [InlineData("none", 30f)]
    [InlineData("ready", 0.5f)]
    public void No_video_plays_while_none_is_ready(string ads, float waited)
    {
        var f = new Fixture("--ads", ads);
        f.Arena.RunFor(waited);
        f.Host.GameVideo1("1");
        // Longer than a whole video, so one that had started by mistake would have sent its answer
        // by now.
        f.Arena.RunFor(HostCards.VideoTime + 1f);

        Assert.Empty(f.Bridge.Received);
        Assert.Contains(f.Arena.Lines, l => l == "host: GameVideo1 1: no video ready");
    }

    [Fact]
    public void An_interstitial_closes_itself_after_three_seconds_of_real_time_even_when_the_game_is_stopped()
    {
        var f = new Fixture();
        f.Arena.Runtime.Clock.Scale = 0;
        f.Host.ChaPing();
        // The two runs bracket the closing time, from 0.1 s before it to 0.1 s after.
        f.Arena.RunFor(HostCards.InterstitialTime - 0.1f);
        Assert.Equal(1, f.CardCount(HostCards.InterstitialCard));

        f.Arena.RunFor(0.2f);

        Assert.Equal(0, f.CardCount(HostCards.InterstitialCard));
        // The card must be gone from the world as well as from the list of open cards.
        Assert.Null(f.Arena.Runtime.World.Find(HostCards.InterstitialCard));
    }

    [Fact]
    public void The_interstitial_close_control_works_only_after_one_second()
    {
        var f = new Fixture();
        f.Host.ChaPing();
        f.Arena.RunFor(0.5f);
        Assert.False(f.Arena.Runtime.Ui.WouldReceiveClick(HostCards.AdCloseButton));
        // Pressing anyway shows that the early click has no effect, beyond the interface reporting
        // that it would not arrive.
        f.Press(HostCards.AdCloseButton);
        Assert.Equal(1, f.CardCount(HostCards.InterstitialCard));

        // Brings the total to one second, the moment from which the control has to work.
        f.Arena.RunFor(0.5f);
        Assert.True(f.Arena.Runtime.Ui.WouldReceiveClick(HostCards.AdCloseButton));
        f.Press(HostCards.AdCloseButton);

        Assert.Equal(0, f.CardCount(HostCards.InterstitialCard));
    }

    [Fact]
    public void A_card_takes_the_pointer_from_the_game_while_it_shows()
    {
        UiButton? gameButton = null;
        var clicks = 0;
        var f = new Fixture();
        f.Arena.Runtime.Scenes.Add("Menu", 1, b => b.Step("ui", () =>
        {
            var canvas = b.Object("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>();
            var o = b.Object("GameButton", canvas.Transform);
            // The button fills its whole canvas, so a press misses it only because the card lies
            // on top.
            o.Add<UiRect>().Stretch();
            o.Add<UiImage>();
            gameButton = o.Add<UiButton>();
            o.Add<ClickCounter>(c => c.Clicked = () => clicks++);
            // The handler is bound by component and method name, which is why a behaviour with a
            // public Count method is needed and a lambda alone will not do.
            gameButton.AddHandler(o.Get<ClickCounter>()!, nameof(ClickCounter.Count));
        }));
        f.Arena.Runtime.Scenes.Open("Menu");
        f.Arena.Run(1);

        f.Host.YinSiXieYi();
        f.Arena.Run(1);
        Assert.False(f.Arena.Runtime.Ui.WouldReceiveClick("GameButton"));
        f.Press("GameButton");
        Assert.Equal(0, clicks);

        f.Press(HostCards.CardCloseButton);
        // Gives the closed card a frame to go before the next press is aimed at the button beneath
        // it.
        f.Arena.Run(1);
        f.Press("GameButton");
        Assert.Equal(1, clicks);
    }

    private sealed class ClickCounter : Behaviour
    {
        public Action? Clicked;
        public void Count() => Clicked?.Invoke();
    }

    /// <summary>
    /// Each pair asks through two different methods, so the limit has to be shared between them and
    /// not kept per method.
    /// </summary>
    [Theory]
    [InlineData("ChaPing", "ChaPing")]
    [InlineData("BtnChaPing", "TimerAD")]
    [InlineData("DelayChaPing", "TimerChaPing")]
    public void At_most_one_interstitial_shows_per_minute(string first, string second)
    {
        var f = new Fixture();
        var host = new InteropObject(f.Host);
        host.CallVoid(first);
        f.Arena.RunFor(HostCards.InterstitialTime + 1f);
        // With an InterstitialTime of three seconds this is 54 s after the first card, still
        // inside the minute. The coarse step of 0.25 s keeps the number of frames down.
        f.Arena.RunFor(50f, dt: 0.25f);

        host.CallVoid(second);
        Assert.Equal(0, f.CardCount(HostCards.InterstitialCard));
        Assert.Contains(f.Arena.Lines, l => l.StartsWith($"host: {second}: skipped, the last interstitial was"));

        // Now 61 s have passed since the first card. The call refused at 54 s must not have
        // restarted the minute, or this one would be refused as well.
        f.Arena.RunFor(7f, dt: 0.25f);
        host.CallVoid(second);
        Assert.Equal(1, f.CardCount(HostCards.InterstitialCard));
    }

    [Fact]
    public void After_DeleteAllAD_no_interstitial_shows_again()
    {
        var f = new Fixture();
        f.Host.DeleteAllAD();
        f.Host.ChaPing();
        // Two minutes outlast the limit of one per minute, so that limit cannot be what holds back
        // the second call.
        f.Arena.RunFor(120f, dt: 0.25f);
        f.Host.TimerAD();

        Assert.Equal(0, f.CardCount(HostCards.InterstitialCard));
    }

    [Fact]
    public void Without_advertisements_no_interstitial_shows()
    {
        var f = new Fixture("--ads", "none");
        f.Host.ChaPing();
        // Cards open within the call itself, so the check needs no frame in between.
        Assert.Empty(f.Cards.Open);
    }

    [Theory]
    [InlineData("KeFu")]
    [InlineData("MoreGame")]
    [InlineData("YinSiXieYi")]
    public void An_information_card_stays_until_its_close_control(string method)
    {
        var f = new Fixture();
        new InteropObject(f.Host).CallVoid(method);
        // Far longer than an interstitial stays, so a card that closed by itself would be gone.
        f.Arena.RunFor(30f, dt: 0.25f);
        Assert.Equal(1, f.CardCount(HostCards.PageCard));

        f.Press(HostCards.CardCloseButton);
        f.Arena.Run(1);

        Assert.Empty(f.Cards.Open);
    }

    [Theory]
    [InlineData("ExitConfirmButton", true)]
    [InlineData("ExitCancelButton", false)]
    public void The_exit_card_quits_only_when_confirmed(string control, bool quits)
    {
        var f = new Fixture();
        f.Host.GameToAndroidExit();
        // Showing the question must not quit by itself, so frames pass before either control is
        // pressed.
        f.Arena.Run(2);
        Assert.False(f.Arena.Runtime.App.QuitRequested);

        f.Press(control);
        f.Arena.Run(1);

        Assert.Equal(quits, f.Arena.Runtime.App.QuitRequested);
        // Both controls close the card, including the one that quits.
        Assert.Empty(f.Cards.Open);
    }
}
