using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// Plays one recorded attempt again, as the runtime's frame feed. From <see cref="Start"/> the game runs on
/// the recording's progress values (a stand-in copy: nothing reaches prefs.json) and the devices reach only
/// the replay's controls. When the level scene arrives, the recorded random state, clock, look and key settings and
/// UI scale (a stand-in of the settings: what the replay changes is never written), advertising readiness and first
/// input are put in force, and each frame after takes its input and
/// durations from the tape; at each checkpoint the hero must stand where it stood, and each frame's time scale
/// must be the one recorded, or the replay stops with one warning ("went off course"). When the tape ends, the
/// result line must be the one recorded; the game then stays on its result panel (or quits, for a run that
/// only plays the replay) until the replay is left. Leaving, stopping, or any other scene arriving puts back
/// everything the replay put in force, as it was at <see cref="Start"/>. Main thread only.
/// </summary>
public sealed class ReplayPlayer : IFrameFeed
{
    private enum Phase { Waiting, Playing, Ended, Stopped }

    private readonly Runtime _runtime;
    private readonly string _levelScene;
    private readonly bool _quitAtEnd;
    private readonly HeroSampler _sampler;
    private FrameTapeReader? _tape;
    private Phase _phase;
    private int _checkpoint;
    private int _due = 1;
    private ReplayBar? _bar;

    // What the replay puts aside while it plays (the progress values and settings stay in their stores).
    private ClockMark _clock;
    private int _random, _levelNumber;
    private float _ads;

    /// <param name="quitAtEnd">The run plays only this replay: it quits when the tape ends or the replay stops.</param>
    public ReplayPlayer(Runtime runtime, ReplayRecording recording, string levelScene, bool quitAtEnd)
    {
        _runtime = runtime;
        Recording = recording;
        _levelScene = levelScene;
        _quitAtEnd = quitAtEnd;
        _sampler = new HeroSampler(runtime);
    }

    public ReplayRecording Recording { get; }

    public bool Paused { get; private set; }

    /// <summary>Recorded frames per runner frame: 1, 2 or 4.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>The tape has ended; the game stands on the attempt's result panel.</summary>
    public bool Ended => _phase == Phase.Ended;

    public bool Stopped => _phase == Phase.Stopped;

    /// <summary>Raised once when the replay stops (left, off course, or another scene arrived).</summary>
    public event Action? Finished;

    /// <summary>Puts the run's state aside and becomes the runtime's feed; the level scene is loaded by the caller.</summary>
    public void Start()
    {
        var rt = _runtime;
        _clock = rt.Clock.Mark();
        _random = rt.Random.State;
        _ads = AdState.ReadyIn();
        _levelNumber = MenuManger.levelno;
        rt.Prefs.UseStandIn(Recording.Ints, Recording.Strings);
        MenuManger.levelno = Recording.Level;
        Replay.Watching = true;
        rt.Feed = this;
    }

    /// <summary>A scene arrives: the level scene starts the tape; any other, once the tape has started, ends the replay.</summary>
    public void Arrived(string scene)
    {
        if (_phase == Phase.Waiting && scene == _levelScene) Begin();
        else if (_phase is Phase.Playing or Phase.Ended) Stop(leave: false);
    }

    /// <summary>Leaves the replay for the main menu (or ends the run that only plays it).</summary>
    public void Leave() => Stop(leave: true);

    public int FramesDue(double realSeconds)
    {
        Steer();
        _due = _phase switch
        {
            Phase.Stopped => 0,
            Phase.Playing when Paused => 0,
            Phase.Playing => Speed,
            _ => 1,
        };
        return _due;
    }

    public double NextSeconds(double realSeconds)
    {
        if (_phase != Phase.Playing) return realSeconds / _due;
        if (!_tape!.Next())
        {
            End();
            return realSeconds / _due;
        }
        if (!FrameTape.Same(_tape.Scale, _runtime.Clock.Scale))
            OffCourse($"the game ran at speed {_runtime.Clock.Scale:0.#####}, the attempt at {_tape.Scale:0.#####}");
        return _tape.Seconds;
    }

    public void Fill(InputFrame frame)
    {
        if (_phase != Phase.Playing) return;
        var at = _tape!.Read - 1;
        var checkpoints = Recording.Checkpoints;
        if (_checkpoint < checkpoints.Count && checkpoints[_checkpoint].Frame == at)
        {
            var want = checkpoints[_checkpoint++];
            var got = _sampler.Sample(at);
            if (got != want)
                OffCourse($"the hero stood at {got.Position} with {got.Health:0.#} health, where the attempt had it at {want.Position} with {want.Health:0.#}");
        }
        if (_phase == Phase.Playing) _tape.Frame.CopyTo(frame);
    }

    private void Begin()
    {
        var rt = _runtime;
        var r = Recording;
        rt.Random.State = r.RandomState;
        rt.Clock.Resume(r.Clock);
        rt.Settings.UseStandIn(rt.Settings.Current with { LookSensitivity = r.LookSensitivity, InvertLook = r.InvertLook, Bindings = r.Bindings, UiScale = r.UiScale });
        AdState.Resume(r.AdsReadyIn);
        _tape = new FrameTapeReader(r.Tape, 0, r.Tape.Length);
        _tape.Next();
        rt.Input.Resume(_tape.Frame);
        _phase = Phase.Playing;
    }

    /// <summary>The replay's controls, from the devices: keys, gamepad, and clicks on its bar.</summary>
    private void Steer()
    {
        if (_phase == Phase.Stopped) return;
        var input = _runtime.Input;
        if (_bar.IsMissing()) _bar = _runtime.World.Find("ReplayBar")?.Get<ReplayBar>();
        var clicked = _bar != null && input.LiveMouseUp(0) ? _bar.Hit(input.LivePointer) : ReplayControl.None;
        if (clicked == ReplayControl.Leave || input.LiveKeyDown(Key.Escape) || input.LivePadDown(PadButton.B))
        {
            Leave();
            return;
        }
        if (clicked == ReplayControl.PlayPause || input.LiveKeyDown(Key.Space) || input.LivePadDown(PadButton.A)) Paused = !Paused;
        if (clicked == ReplayControl.Normal || input.LiveKeyDown(Key.Alpha1)) Speed = 1;
        if (clicked == ReplayControl.Double || input.LiveKeyDown(Key.Alpha2)) Speed = 2;
        if (clicked == ReplayControl.Quadruple || input.LiveKeyDown(Key.Alpha4)) Speed = 4;
        if (input.LiveKeyDown(Key.RightArrow) || input.LivePadDown(PadButton.RightShoulder)) Speed = Math.Min(Speed * 2, 4);
        if (input.LiveKeyDown(Key.LeftArrow) || input.LivePadDown(PadButton.LeftShoulder)) Speed = Math.Max(Speed / 2, 1);
        _bar?.Show(Paused, Speed, _phase == Phase.Ended);
    }

    private void End()
    {
        _phase = Phase.Ended;
        var line = _runtime.World.Find("Levels")?.Get<AttemptResult>()?.Line;
        if (Recording.Result.Length > 0 && line != Recording.Result)
            _runtime.Log.Warning($"the replay went off course: it ended with \"{line ?? "no result"}\" where the attempt wrote \"{Recording.Result}\"");
        if (_quitAtEnd) _runtime.App.Quit();
    }

    private void OffCourse(string what)
    {
        var at = _tape!.Read - 1;
        _runtime.Log.Warning($"the replay went off course at frame {at} of {Recording.Frames}: {what}; it stops there");
        Stop(leave: true);
    }

    private void Stop(bool leave)
    {
        if (_phase == Phase.Stopped) return;
        var rt = _runtime;
        var began = _phase != Phase.Waiting;
        _phase = Phase.Stopped;
        if (rt.Feed == this) rt.Feed = null;
        Replay.Watching = false;
        rt.Prefs.DropStandIn();
        MenuManger.levelno = _levelNumber;
        if (began)
        {
            rt.Clock.Resume(_clock);
            rt.Random.State = _random;
            rt.Settings.DropStandIn();
            AdState.Resume(_ads);
        }
        Finished?.Invoke();
        if (_quitAtEnd) rt.App.Quit();
        else if (leave) rt.Scenes.Load(0);
    }
}
