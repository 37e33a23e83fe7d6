using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Replays;

/// <summary>
/// An attempt played with uneven frame times (a jittered clock) and recorded, then played again in another
/// runtime (another seed, other progress, other frame times, other settings) or in the same one (WATCH REPLAY):
/// the replay writes the same result line and ends in the same state.
/// </summary>
public class ReplayRoundTripTests
{
    /// <summary>The end of an attempt: its result line, the hero's place and health, every enemy's health.</summary>
    private sealed record Ending(string Line, Vector3 Hero, float Health, float[] Enemies)
    {
        public bool Equals(Ending? o) => o != null && Line == o.Line && Hero == o.Hero && Health == o.Health && Enemies.SequenceEqual(o.Enemies);
        public override int GetHashCode() => Line.GetHashCode();
        public override string ToString() => $"{Line}; hero {Hero} {Health}; enemies {string.Join(' ', Enemies)}";
    }

    private static Ending? EndOf(LevelRig rig)
    {
        var levels = rig.World.Find("Levels")!;
        if (levels.Get<AttemptResult>()!.Line is not { } line) return null;
        var enemies = rig.Monitor.EnemyHealth.Select(e => e.Health.CurrentHealth).ToArray();
        return new Ending(line, rig.Hero.Transform.Position, rig.HeroHealth.CurrentHealth, enemies);
    }

    /// <summary>Plays frames of uneven length until the attempt's result line, at most <paramref name="seconds"/> of them.</summary>
    private static Ending PlayJittered(LevelRig rig, int jitterSeed, float seconds)
    {
        var jitter = new System.Random(jitterSeed);
        for (var t = 0.0; t < seconds;)
        {
            var step = LevelRig.Step * (0.5 + jitter.NextDouble()); // 8 to 25 ms, never a float's exact value
            rig.Rt.Frame(step);
            t += step;
            if (EndOf(rig) is { } end) return end;
        }
        throw new InvalidOperationException("the attempt did not end");
    }

    private static Ending PlayOut(LevelRig rig, double step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rig.Rt.Frame(step);
            if (EndOf(rig) is { } end) return end;
        }
        throw new InvalidOperationException("the replay did not end");
    }

    private static IInputSource Player(Runtime rt, string who) => who == "autopilot" ? GameSetup.Autopilot(rt) : new HoldAttack();

    /// <param name="realAds">The desktop advertising stand-in answers (ready 2 s after start), not the test's fixed source (never ready).</param>
    private static ReplayRecording Record(int level, int hero, string who, bool realAds, out Ending original)
    {
        ReplayDesk desk = null!;
        using var rig = new LevelRig(level, p => p.SetInt("GunSelected", hero), hostVideos: realAds, seed: 11, beforeOpen: rt => desk = new ReplayDesk(rt, LevelScene.Name));
        rig.Ads.IsReady = false;
        rig.Rt.Input.AddSource(Player(rig.Rt, who));
        original = PlayJittered(rig, jitterSeed: level * 10 + hero, seconds: 200f);
        rig.Frame(); // the frame after the result line closes the recording
        return desk.Last ?? throw new InvalidOperationException("nothing was recorded");
    }

    [Theory]
    [InlineData(1, 2, "autopilot", false)]
    [InlineData(5, 0, "hold attack", false)]
    [InlineData(4, 1, "hold attack", true)] // falls; a revive is offered and not taken
    public void A_recorded_attempt_watched_at_4x_in_a_new_runtime_ends_with_the_same_result_line_and_the_same_final_state(int level, int hero, string who, bool realAds)
    {
        var recording = Record(level, hero, who, realAds, out var original);
        var bytes = ReplayFile.Encode(recording);
        var reread = ReplayFile.Decode(bytes, out var problem);
        Assert.Null(problem);

        // Another seed, another hero chosen, other cash, other look and key settings, another UI scale, the clock
        // elsewhere and steady frames: the recording decides them all.
        // Advertisements: the replay's own are never ready, the recorded readiness must decide.
        using var rig = new LevelRig(3, p => { p.SetInt("GunSelected", (hero + 1) % 3); p.SetInt("Cash", 555); }, hostVideos: realAds, seed: 99,
            beforeOpen: rt =>
            {
                rt.Frame(0.7);
                if (AdReadiness.Source is DesktopAdSource ads) ads.Resume(enabled: false, 0);
                else ((FixedAdSource)AdReadiness.Source!).IsReady = false;
                rt.Input.LookSensitivity = 3f;
                rt.Input.InvertLook = true;
                rt.Input.Bindings = KeyBindings.Default.With(BoundAction.MoveForward, Key.Space).With(BoundAction.Attack, Key.W);
                rt.Ui.Scale = 1.4f;
                new ReplayDesk(rt, LevelScene.Name).Watch(reread!, quitAtEnd: false);
            });
        rig.Input.Keys.Add(Key.Alpha4); // the viewer watches at 4x
        rig.Frame();
        rig.Input.Keys.Remove(Key.Alpha4);
        Assert.Equal(4, Replay.Desk!.Player!.Speed);
        var replayed = PlayOut(rig, 1.0 / 30, 20000);

        Assert.Equal(original, replayed);
        Assert.Equal([], rig.Lines.Where(l => l.Contains("off course", StringComparison.Ordinal)).ToArray());
        Assert.Equal(recording.Result, replayed.Line);
    }

    [Fact]
    public void Watching_the_attempt_just_ended_replays_it_and_leaving_puts_back_the_clock_the_random_numbers_and_the_progress()
    {
        ReplayDesk desk = null!;
        using var rig = new LevelRig(1, p => { p.SetInt("GunSelected", 1); p.SetInt("onetime", 1); }, seed: 3, beforeOpen: rt => desk = new ReplayDesk(rt, LevelScene.Name));
        rig.Ads.IsReady = false;
        rig.Rt.Input.AddSource(GameSetup.Autopilot(rig.Rt));
        var original = PlayJittered(rig, jitterSeed: 4, seconds: 120f);
        rig.Frames(30);
        rig.Prefs.SetInt("Cash", 777); // earned after the attempt: the replay must neither see nor lose it
        var cash = rig.Prefs.GetInt("Cash");
        var (now, random) = (rig.Rt.Clock.Now, rig.Rt.Random.State);
        var files = desk.Shelf!.Files();

        desk.WatchLast();
        Assert.True(Replay.Watching);
        var replayed = PlayOut(rig, 1.0 / 60, 20000);
        Assert.Equal(original, replayed);
        Assert.Equal(desk.Last!.Ints.GetValueOrDefault("Cash") + 100, rig.Prefs.GetInt("Cash")); // the replay pays its clear to a stand-in copy ...

        desk.Player!.Leave();
        Assert.False(Replay.Watching);
        Assert.Equal(cash, rig.Prefs.GetInt("Cash")); // ... which is dropped
        Assert.Equal((now, random), (rig.Rt.Clock.Now, rig.Rt.Random.State));
        rig.Frames(3);
        Assert.Equal(cash, new PreferenceStore(new DebugLog { EchoToConsole = false }, rig.DataFolder).GetInt("Cash"));
        Assert.Equal(files, desk.Shelf.Files()); // watching records nothing
    }

    [Theory]
    [InlineData("another level")] // as though the level's plan had changed under the recording
    [InlineData("a checkpoint moved")]
    public void A_replay_that_goes_off_course_stops_with_one_warning_and_puts_everything_back(string change)
    {
        var recording = Record(1, 0, "autopilot", realAds: false, out _);
        var first = recording.Checkpoints[1];
        recording = change == "another level"
            ? recording with { Level = 6 }
            : recording with { Checkpoints = [recording.Checkpoints[0], first with { Position = first.Position + new Vector3(0, 0, 0.001f) }, .. recording.Checkpoints.Skip(2)] };
        ReplayPlayer player = null!;
        using var rig = new LevelRig(1, p => { p.SetInt("Cash", 42); p.SetInt("onetime", 1); }, seed: 2, beforeOpen: rt => player = new ReplayDesk(rt, LevelScene.Name).Watch(recording, quitAtEnd: false)!);
        rig.Ads.IsReady = false;

        rig.Frames(first.Frame + 5);

        var warning = Assert.Single(rig.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Matches($@"^warning: the replay went off course at frame \d+ of {recording.Frames}: the hero stood at .* where the attempt had it at .*; it stops there$", warning);
        Assert.True(player.Stopped);
        Assert.False(Replay.Watching);
        Assert.Null(rig.Rt.Feed);
        Assert.Equal(42, rig.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_window_that_lost_the_focus_in_the_attempt_pauses_the_replay_at_the_same_frame_and_the_viewers_window_does_not()
    {
        static int PausedAt(LevelRig rig, Action<int>? each = null)
        {
            for (var i = 1; i <= 240; i++)
            {
                each?.Invoke(i);
                rig.Frame();
                if (GameManager.GamePaused) return i;
            }
            return -1;
        }

        ReplayDesk desk = null!;
        int original;
        ReplayRecording recording;
        using (var rig = new LevelRig(1, seed: 4, beforeOpen: rt => desk = new ReplayDesk(rt, LevelScene.Name)))
        {
            rig.Ads.IsReady = false;
            rig.Rt.Input.AddSource(GameSetup.Autopilot(rig.Rt));
            original = PausedAt(rig, i => rig.Rt.App.Focused = i != 150);
            recording = desk.Recorder.Leave()!; // the attempt stops here, as left
        }
        Assert.Equal(150, original);

        using var replay = new LevelRig(1, seed: 5, beforeOpen: rt => new ReplayDesk(rt, LevelScene.Name).Watch(recording, quitAtEnd: false));
        replay.Ads.IsReady = false;
        Assert.Equal(original, PausedAt(replay, i => replay.Rt.App.Focused = i != 60)); // the viewer's own focus loss is not the game's
    }
}
