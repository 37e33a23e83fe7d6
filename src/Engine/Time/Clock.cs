namespace ArenaStrike.Engine;

/// <summary>
/// Frame and game time. Scaled values follow <see cref="Scale"/> (0 stops them); unscaled values follow
/// the real (or fixed) frame time. A frame never lasts more than <see cref="MaxFrameTime"/>.
/// Inside fixed-step calls <see cref="Delta"/> is the fixed step.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the game ever sees, in seconds; a stall or a minimised window is cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _scale = 1f;
    private float _frameDelta;

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Game speed: 1 plays, 0 stops scaled time; negative values are treated as 0.</summary>
    public float Scale { get => _scale; set => _scale = value < 0 ? 0 : value; }

    /// <summary>Scaled seconds of this frame (the fixed step while fixed-step calls run).</summary>
    public float Delta => InFixedStep ? FixedStep : _frameDelta;

    /// <summary>Real seconds of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public float Now { get; private set; }

    /// <summary>Real seconds since the run started (sum of capped frame times).</summary>
    public float UnscaledNow { get; private set; }

    /// <summary>Frames begun since the run started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host should aim for; −1 lets it choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InFixedStep { get; set; }
    internal double FixedAccumulator;

    internal void BeginFrame(float realSeconds)
    {
        if (!(realSeconds >= 0)) realSeconds = 0;
        UnscaledDelta = MathF.Min(realSeconds, MaxFrameTime);
        _frameDelta = UnscaledDelta * _scale;
        Now += _frameDelta;
        UnscaledNow += UnscaledDelta;
        FixedAccumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>Takes one fixed step off the accumulator if one is due.</summary>
    internal bool TakeFixedStep()
    {
        if (FixedAccumulator + 1e-7 < FixedStep) return false;
        FixedAccumulator -= FixedStep;
        return true;
    }
}
