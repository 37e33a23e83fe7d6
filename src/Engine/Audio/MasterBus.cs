namespace ArenaStrike.Engine;

/// <summary>
/// The last stage of the mix, over the summed output of every source: an even loudness and no clipping. A slow
/// level follower brings any stretch of a few seconds toward <see cref="TargetRms"/> (quiet menus up, a loud air
/// raid down; the gain moves between <see cref="LeastGain"/> and <see cref="MostGain"/>, down within about a
/// second, up within a few), and holds through silence, so what sounds together keeps its balance. Then a peak limiter that reacts at once and
/// lets go over <see cref="ReleaseSeconds"/> holds every sample within <see cref="Ceiling"/>. Silence stays silent.
/// Keeps its state between calls; processing allocates nothing. One thread at a time (the sound device's).
/// </summary>
public sealed class MasterBus
{
    /// <summary>−22 dBFS, as the RMS of a full mix.</summary>
    public static readonly float TargetRms = Decibels(-22f);

    /// <summary>−1 dBFS: no sample comes out louder.</summary>
    public static readonly float Ceiling = Decibels(-1f);

    public static readonly float LeastGain = Decibels(-12f), MostGain = Decibels(15f);

    public const float ReleaseSeconds = 0.25f;

    /// <summary>The follower's window and how fast its gain may fall (a louder stretch) and rise (a quieter one).</summary>
    private const float WindowSeconds = 2f, FallSeconds = 0.8f, RiseSeconds = 2f;

    /// <summary>While the last moment (<see cref="MomentSeconds"/>) is quieter than this mean square (−60 dBFS RMS) the follower holds: pauses and gaps are not lifted.</summary>
    private static readonly float QuietSquare = Decibels(-60f) * Decibels(-60f);

    private const float MomentSeconds = 0.05f;

    private readonly float _window, _fall, _rise, _release, _moment;
    private float _meanSquare, _momentSquare, _level = 1f, _peak;

    /// <param name="sampleRate">Frames per second of what <see cref="Process"/> is given.</param>
    public MasterBus(int sampleRate)
    {
        _window = Smoothing(WindowSeconds, sampleRate);
        _fall = Smoothing(FallSeconds, sampleRate);
        _rise = Smoothing(RiseSeconds, sampleRate);
        _release = Smoothing(ReleaseSeconds, sampleRate);
        _moment = Smoothing(MomentSeconds, sampleRate);
        _meanSquare = TargetRms * TargetRms;
    }

    /// <summary>The follower's gain now (before the limiter).</summary>
    public float Level => _level;

    public static float Decibels(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Share kept per frame by a smoothing of <paramref name="seconds"/>.</summary>
    private static float Smoothing(float seconds, int sampleRate) => MathF.Exp(-1f / (seconds * Math.Max(sampleRate, 1)));

    /// <summary>Evens out and limits <paramref name="samples"/> in place: frames of <paramref name="channels"/> interleaved samples.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        for (var f = 0; f + channels <= samples.Length; f += channels)
        {
            var square = 0f;
            var loudest = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = samples[f + c];
                if (!float.IsFinite(s)) s = samples[f + c] = 0f;
                square += s * s;
                loudest = MathF.Max(loudest, MathF.Abs(s));
            }
            _momentSquare = _moment * _momentSquare + (1f - _moment) * (square / channels);
            if (_momentSquare > QuietSquare)
            {
                _meanSquare = _window * _meanSquare + (1f - _window) * (square / channels);
                var wanted = Math.Clamp(TargetRms / MathF.Sqrt(_meanSquare), LeastGain, MostGain);
                var k = wanted < _level ? _fall : _rise;
                _level = k * _level + (1f - k) * wanted;
            }
            _peak = MathF.Max(loudest * _level, _peak * _release);
            var gain = _peak > Ceiling ? _level * Ceiling / _peak : _level;
            for (var c = 0; c < channels; c++) samples[f + c] *= gain;
        }
    }
}
