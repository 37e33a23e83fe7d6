namespace ArenaStrike.Engine;

/// <summary>
/// Frame and game time. Scaled values follow <see cref="Scale"/> (0 stops them, 0.00001 all but stops
/// them); unscaled values follow the real (or fixed) frame time. A frame never lasts more than
/// <see cref="MaxFrameTime"/>. Inside fixed-step calls <see cref="Delta"/> is the fixed step.
/// Time is kept in double precision, so that tiny scaled steps still add up after hours of play.
/// Main thread only.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the game ever sees, in seconds; a stall or a minimised window is cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Slack of the fixed-step accumulator, so that frame times such as 0.02f that are not exact in binary still add up to whole steps.</summary>
    private const double Tolerance = 1e-6;

    private float _scale = 1f;
    private double _frameDelta;
    private double _now;
    private double _unscaledNow;
    private double _fixedAccumulator;

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Game speed: 1 plays, 0 stops scaled time; negative values are treated as 0.</summary>
    public float Scale { get => _scale; set => _scale = value < 0 || float.IsNaN(value) ? 0 : value; }

    /// <summary>Scaled seconds of this frame (the fixed step while fixed-step calls run).</summary>
    public float Delta => InFixedStep ? FixedStep : (float)_frameDelta;

    /// <summary>Real seconds of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary><see cref="UnscaledDelta"/> at the full precision the clock added up (what a recording keeps).</summary>
    public double UnscaledExact { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public float Now => (float)_now;

    /// <summary>Real seconds since the run started (sum of capped frame times).</summary>
    public float UnscaledNow => (float)_unscaledNow;

    /// <summary>Scaled seconds since the run started, at full precision (due times of delayed calls and waits).</summary>
    internal double Exact => _now;

    /// <summary>
    /// A due time at or before this has come. The slack (a thousandth of this frame's scaled time, at most a
    /// microsecond) lets frame times such as 0.02f that are not exact in binary land on the frame they add up
    /// to, without letting anything fire a frame early at the pause scale.
    /// </summary>
    internal double DueBy => _now + Math.Min(1e-6, _frameDelta * 1e-3);

    /// <summary>Frames begun since the run started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the runner should aim for; −1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InFixedStep { get; set; }

    /// <summary>Everything the game's timing goes on from: the times, the fixed-step remainder and the scale.</summary>
    public ClockMark Mark() => new(_now, _unscaledNow, _fixedAccumulator, _scale);

    /// <summary>Puts the clock back to <paramref name="mark"/>, so that what follows runs exactly as it did after the mark was taken.</summary>
    public void Resume(ClockMark mark)
    {
        (_now, _unscaledNow, _fixedAccumulator) = (mark.Now, mark.UnscaledNow, mark.FixedRemainder);
        Scale = mark.Scale;
    }

    internal void BeginFrame(double realSeconds)
    {
        if (!(realSeconds >= 0)) realSeconds = 0;
        var unscaled = Math.Min(realSeconds, (double)MaxFrameTime);
        UnscaledDelta = (float)unscaled;
        UnscaledExact = unscaled;
        _frameDelta = unscaled * _scale;
        _now += _frameDelta;
        _unscaledNow += unscaled;
        _fixedAccumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step off the accumulator if one is due.</summary>
    internal bool TakeFixedStep()
    {
        if (_fixedAccumulator + Tolerance < FixedStep) return false;
        _fixedAccumulator -= FixedStep;
        return true;
    }
}

