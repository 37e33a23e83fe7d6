/*
 * Drives the AndroidTool bridge in a real Runtime with two tiny scenes, and judges it by its event
 * table, the stored preferences, the buttons' active state and the captured log. Calls towards the
 * host are recognised by log lines starting with "host:", and answers from the host are imitated
 * by sending AndroidObj a message. The constructor must add the scenes and install the packages
 * before it opens scene A. The expected log texts are compared literally, so changing a message in
 * the bridge breaks these tests.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Bridge;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>
/// xUnit creates a new instance for each test, so the runtime, the log and the run counters start
/// fresh every time.
/// </summary>
public class AndroidToolTests
{
    private readonly LogCapture _log = new();
    private readonly Runtime _rt;
    private int _aRuns, _bRuns;

    public AndroidToolTests()
    {
        _rt = new Runtime(new RuntimeOptions { Log = _log.Log });
        // Scene A holds the three objects that Buttons looks up; scene B has none of them and
        // serves only as somewhere to go.
        _rt.Scenes.Add("A", 0, b => b.Step("buttons", () => { b.Object("kefu"); b.Object("more"); b.Object("privacy"); }));
        _rt.Scenes.Add("B", 1, b => b.Step("empty", () => b.Object("Other")));
        PackageSetup.Install(_rt, "Vivo", adsReady: false);
        _rt.Scenes.Open("A");
    }

    private void A() => _aRuns++;
    private void B() => _bRuns++;

    /// <summary>
    /// Plays the host's part in reporting a finished video, then runs a frame so that the effects
    /// are in place when the caller asserts. The text is the event number, such as "1" for
    /// VideoClick.
    /// </summary>
    private void Deliver(string text)
    {
        _rt.Messages.Send("AndroidObj", "AdSuccessCallBack", text);
        _rt.Frame(0.02f);
    }

    [Fact]
    public void The_bridge_is_one_persistent_AndroidObj_shared_by_every_scene()
    {
        // Taken before the scene change, so that the comparison below shows the same object
        // survived it.
        var first = AndroidTool.single;
        _rt.Scenes.Load(1);
        _rt.Frame(0.02f);
        Assert.Equal("B", _rt.Scenes.CurrentName);
        Assert.Same(first, AndroidTool.single);
        Assert.Equal("AndroidObj", first.Object.Name);
        Assert.Single(_rt.World.Persistent.Roots, t => t.Object.Name == "AndroidObj");
    }

    [Fact]
    public void A_new_bridge_has_exactly_the_events_None_and_VideoClick_both_empty()
    {
        var events = AndroidTool.single.Events;
        Assert.Equal([0, 1], events.Keys.Order());
        Assert.All(events.Values, Assert.Null);
    }

    [Fact]
    public void Registering_again_replaces_the_callback_and_each_registration_asks_for_a_video()
    {
        var bridge = AndroidTool.single;
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, A);
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, B);
        Deliver("1");
        // Only B runs, so the second registration replaced A instead of being chained to it. The
        // two log counts show that both registrations still asked for a video.
        Assert.Equal((0, 1), (_aRuns, _bRuns));
        Assert.Equal(2, _log.Count("视频广告VideoClick"));
        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("host: GameVideo1 1:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_registered_callback_stays_and_runs_on_every_success_message()
    {
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, A);
        Deliver("1");
        Deliver("1");
        Assert.Equal(2, _aRuns);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Removing_takes_out_only_the_callback_that_is_registered()
    {
        var bridge = AndroidTool.single;
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, B);
        // A is not the registered callback, so this removal must leave B in place, as the next
        // delivery shows.
        bridge.RemoveEvent(AndroidToolEnum.VideoClick, A);
        Deliver("1");
        Assert.Equal(1, _bRuns);

        bridge.RemoveEvent(AndroidToolEnum.VideoClick, B);
        // Removal empties the entry but keeps its key, so a later message logs that the event has
        // no data, not that the event is unknown.
        Assert.Null(bridge.Events[1]);
        Deliver("1");
        Assert.Equal(1, _bRuns);
        Assert.Equal(["error: 此委托没有数据VideoClick"], _log.Errors);
    }

    /// <summary>
    /// Three kinds of failure: 0 is a known event with no callback, 2 is a number outside the
    /// table, and the last two texts are not numbers.
    /// </summary>
    [Theory]
    [InlineData("0", "error: 此委托没有数据None")]
    [InlineData("2", "error: AdSuccessCallBack: there is no event 2")]
    [InlineData("abc", "error: AdSuccessCallBack: \"abc\" is not an event number")]
    [InlineData("", "error: AdSuccessCallBack: \"\" is not an event number")]
    public void A_success_message_that_names_no_registered_callback_is_one_error_and_changes_nothing(string text, string error)
    {
        var bridge = AndroidTool.single;
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, A);
        Deliver(text);
        Assert.Equal([error], _log.Errors);
        Assert.Equal(0, _aRuns);
        Assert.Equal([0, 1], bridge.Events.Keys.Order());
        Assert.Null(bridge.Events[0]);
        Assert.NotNull(bridge.Events[1]);
        _rt.Frame(0.02f);
        // A valid message still runs A once, so the bad one neither used up nor dropped the
        // registration.
        Deliver("1");
        Assert.Equal(1, _aRuns);
    }

    [Fact]
    public void Asking_for_the_flavour_reaches_the_host_and_its_answer_is_stored()
    {
        var bridge = AndroidTool.single;
        Assert.Equal("", bridge.GetVersion());
        bridge.IniVersion();
        // Checked before any frame runs: the request is logged at once, while the host's answer is
        // awaited over the frames below.
        Assert.Equal(["选择版本", "host: Version: answering SetVersion \"Vivo\""], _log.Lines.TakeLast(2));
        // Ten frames of 0.02 s give the answer 0.2 s to arrive and be stored.
        for (var i = 0; i < 10; i++) _rt.Frame(0.02f);
        Assert.Equal("Vivo", _rt.Prefs.GetString("VersionNum"));
        Assert.Equal("Vivo", bridge.GetVersion());
    }

    [Theory]
    [InlineData("Vivo", true, false, true)]
    [InlineData("Oppo", true, true, true)]
    [InlineData("HuaWei", true, false, true)]
    [InlineData("Other", false, false, false)]
    public void The_host_buttons_follow_the_stored_flavour(string flavour, bool kefu, bool more, bool privacy)
    {
        var (k, m, p) = Buttons();
        // Starts the button in the opposite state, so the case passes only if UpdateVersion really
        // switches it.
        m.SetActive(!more);
        _rt.Prefs.SetString("VersionNum", flavour);
        AndroidTool.single.UpdateVersion(k, m, p);
        Assert.Equal((kefu, more, privacy), (k.ActiveSelf, m.ActiveSelf, p.ActiveSelf));
        Assert.Equal(1, _log.Count("zzz更新版本配置"));
    }

    /// <summary>
    /// Flavour names are matched with their case: if OPPO were taken for Oppo, the "more" button
    /// would be switched on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("vivo")]
    [InlineData("OPPO")]
    [InlineData("Samsung")]
    public void An_unknown_flavour_leaves_the_host_buttons_as_they_are(string flavour)
    {
        var (k, m, p) = Buttons();
        // A mixed starting state, on, off, on, would expose a call that switched all three buttons
        // the same way.
        m.SetActive(false);
        _rt.Prefs.SetString("VersionNum", flavour);
        AndroidTool.single.UpdateVersion(k, m, p);
        Assert.Equal((true, false, true), (k.ActiveSelf, m.ActiveSelf, p.ActiveSelf));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(nameof(AndroidTool.IniVersion), "选择版本", "Version")]
    [InlineData(nameof(AndroidTool.Ad2Func), "插屏广告", "ChaPing")]
    [InlineData(nameof(AndroidTool.Ad3Func), "按钮插屏广告", "BtnChaPing")]
    [InlineData(nameof(AndroidTool.DelayAd), "延迟广告", "DelayChaPing")]
    [InlineData(nameof(AndroidTool.AddTimerAd), "时间广告", "TimerChaPing")]
    [InlineData(nameof(AndroidTool.TimerAD), "计时广告", "TimerAD")]
    [InlineData(nameof(AndroidTool.DeleteAllAD), "删除广告", "DeleteAllAD")]
    [InlineData(nameof(AndroidTool.KeFu), "联系客服", "KeFu")]
    [InlineData(nameof(AndroidTool.MoreGame), "更多精彩", "MoreGame")]
    [InlineData(nameof(AndroidTool.Yinsi), "隐私协议", "YinSiXieYi")]
    [InlineData(nameof(AndroidTool.ExitCallBack), "退出游戏", "GameToAndroidExit")]
    public void Every_host_call_writes_its_line_then_calls_the_host_method_of_its_name(string operation, string line, string hostMethod)
    {
        // Looked up by name and invoked without arguments, so each listed operation must stay
        // public, free of parameters and not overloaded.
        typeof(AndroidTool).GetMethod(operation)!.Invoke(AndroidTool.single, null);
        var lines = _log.Lines;
        var at = lines.ToList().IndexOf(line);
        Assert.True(at >= 0, $"no line {line}");
        // The host line must come directly after the operation's own line, which fixes the order:
        // log first, then call.
        Assert.StartsWith($"host: {hostMethod}", lines[at + 1]);
    }

    private (SceneObject, SceneObject, SceneObject) Buttons() =>
        (_rt.World.Find("kefu")!, _rt.World.Find("more")!, _rt.World.Find("privacy")!);
}
