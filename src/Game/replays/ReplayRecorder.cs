using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// Records attempts at a level as they are played. An attempt starts when the level scene arrives
/// (<see cref="Begin"/>): the random state, the clock, the progress values, the look and key settings, the UI
/// scale, the advertising readiness and the input of that frame are taken then, before anything in the level
/// has woken. From the next frame on, every frame's merged input and durations go on the tape, and every
/// <see cref="CheckpointFrames"/> frames the hero's position and health are noted. The attempt ends in the frame
/// after its result line (<see cref="AttemptResult.Line"/>), or when another scene arrives first (left from the
/// pause panel). Recording allocates nothing per frame once its buffers have grown to a long attempt's size.
/// Main thread only.
/// </summary>
public sealed class ReplayRecorder(Runtime runtime) : IFrameTap
{
    /// <summary>Frames between checkpoints (2 s at 60 frames a second).</summary>
    public const int CheckpointFrames = 120;

    private readonly FrameTapeWriter _tape = new();
    private readonly InputFrame _first = new();
    private readonly List<Checkpoint> _checkpoints = new(512);
    private ReplayRecording? _start;
    private AttemptResult? _attempt;
    private readonly HeroSampler _sampler = new(runtime);
    private int _level;
    private string? _heroName;

    /// <summary>An attempt is being recorded.</summary>
    public bool Recording => _start != null;

    /// <summary>The tape's buffer size now (it grows by doubling, and is kept for the next attempt).</summary>
    public int TapeCapacity => _tape.Capacity;

    /// <summary>Bytes on the tape of the attempt in progress so far.</summary>
    public int TapeLength => _tape.Length;

    /// <summary>Starts recording the attempt whose level scene is arriving now.</summary>
    public void Begin()
    {
        var rt = runtime;
        _tape.Start();
        rt.Input.CopyCurrent(_first);
        _tape.Append(_first, 0, rt.Clock.Scale);
        _checkpoints.Clear();
        _attempt = null;
        _sampler.Forget();
        _level = 0;
        _heroName = null;
        var (ints, strings) = rt.Prefs.Values();
        _start = new ReplayRecording
        {
            GameVersion = ReplayFile.GameVersion,
            Level = 0, Hero = "none", Ending = "", Result = "",
            RandomState = rt.Random.State,
            Clock = rt.Clock.Mark(),
            LookSensitivity = rt.Input.LookSensitivity,
            InvertLook = rt.Input.InvertLook,
            Bindings = rt.Input.Bindings,
            UiScale = rt.Ui.Scale,
            AdsReadyIn = AdState.ReadyIn(),
            Ints = ints,
            Strings = strings,
            Tape = [],
            Frames = 0,
            Checkpoints = [],
        };
        rt.Tap = this;
    }

    /// <summary>Ends the attempt as left (another scene arrived before its result); null when none was recorded.</summary>
    public ReplayRecording? Leave() => _start == null ? null : Finish("left", "");

    /// <summary>Drops the attempt in progress without keeping it.</summary>
    public void Drop()
    {
        _start = null;
        if (runtime.Tap == this) runtime.Tap = null;
    }

    /// <summary>Raised with each attempt that ended with a result line, in the frame after it.</summary>
    public event Action<ReplayRecording>? Ended;

    public void Saw(InputState input, Clock clock)
    {
        if (_start == null) return;
        if (_attempt == null && (_attempt = runtime.World.Find("Levels")?.Get<AttemptResult>()) != null) _level = _attempt.Get<LevelOn>()!.Level;
        _heroName ??= _sampler.Hero()?.Name;
        if (_attempt?.Line is { } line)
        {
            var done = Finish(_attempt.Ending!, line);
            Ended?.Invoke(done);
            return;
        }
        if (_tape.Frames % CheckpointFrames == 0) _checkpoints.Add(_sampler.Sample(_tape.Frames));
        _tape.Append(input, clock);
    }

    private ReplayRecording Finish(string ending, string result)
    {
        var start = _start!;
        Drop();
        return start with
        {
            Level = _level,
            Hero = _heroName ?? "none",
            Ending = ending,
            Result = result,
            Tape = _tape.Written().ToArray(),
            Frames = _tape.Frames,
            Checkpoints = _checkpoints.ToArray(),
        };
    }
}
