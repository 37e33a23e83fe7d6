namespace ArenaStrike.Engine;

/// <summary>
/// Composes a loop of music into one clip. Notes are placed on a grid of beats and mixed into a ring of samples
/// as long as the loop: a note (or its tail) that runs past the end sounds on at the start, so the clip played in
/// a loop has no seam. <see cref="Render"/> scales the mix so its loudest sample sits at <see cref="Peak"/>.
/// Not thread-safe; one renderer makes one clip, on any thread.
/// </summary>
public sealed class LoopRenderer
{
    public const float Peak = 0.85f;

    private readonly float[] _ring;
    private readonly int _rate;
    private readonly Random _noise;

    /// <param name="tempo">Beats per minute.</param>
    /// <param name="beats">The loop's length in beats.</param>
    public LoopRenderer(float tempo, int beats, int sampleRate = AudioClip.DefaultSampleRate, int seed = 11)
    {
        if (tempo <= 0 || beats <= 0) throw new ArgumentOutOfRangeException(nameof(beats), "a loop needs a tempo and at least one beat");
        BeatSeconds = 60f / tempo;
        Beats = beats;
        _rate = sampleRate;
        _ring = new float[(int)MathF.Round(beats * BeatSeconds * sampleRate)];
        _noise = new Random(seed);
    }

    public float BeatSeconds { get; }
    public int Beats { get; }

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A at 440 Hz).</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds one note at beat <paramref name="beat"/> (fractions allowed), held <paramref name="length"/> beats.</summary>
    public void Note(Instrument instrument, float beat, float length, int note, float volume)
    {
        var start = (int)(beat * BeatSeconds * _rate);
        var held = length * BeatSeconds;
        switch (instrument)
        {
            case Instrument.Pad: Pad(start, held, Frequency(note), volume); break;
            case Instrument.Bass: Tone(start, held, Frequency(note), volume, Bass); break;
            case Instrument.Pluck: Tone(start, held, Frequency(note), volume, Pluck); break;
            case Instrument.Lead: Tone(start, held, Frequency(note), volume, Lead); break;
            case Instrument.Kick: Kick(start, volume); break;
            case Instrument.Snare: Snare(start, volume); break;
            default: Hat(start, volume); break;
        }
    }

    /// <summary>The loop as a clip, scaled to <see cref="Peak"/> (silence stays silence).</summary>
    public AudioClip Render(string name)
    {
        var loudest = 0f;
        foreach (var s in _ring) loudest = MathF.Max(loudest, MathF.Abs(s));
        var samples = (float[])_ring.Clone();
        if (loudest > 0f)
        {
            var k = Peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return AudioClip.FromSamples(name, samples, _rate);
    }

    private void Add(int at, float value) => _ring[(int)((uint)at % (uint)_ring.Length)] += value;

    private delegate float Voice(double phase, float t, float held, float frequency);

    /// <summary>A pitched voice: the wave times its envelope, with a short release after <paramref name="held"/> seconds.</summary>
    private void Tone(int start, float held, float frequency, float volume, Voice voice)
    {
        var count = (int)((held + Release) * _rate);
        var phase = 0.0;
        var step = frequency / _rate;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_rate;
            phase += step;
            Add(start + i, voice(phase, t, held, frequency) * Gate(t, held) * volume);
        }
    }

    private const float Release = 0.12f;

    /// <summary>Up in 5 ms, held, down over <see cref="Release"/>: no note clicks in or out.</summary>
    private static float Gate(float t, float held)
    {
        var rise = MathF.Min(t / 0.005f, 1f);
        return t <= held ? rise : rise * MathF.Max(0f, 1f - (t - held) / Release);
    }

    private static float Triangle(double phase)
    {
        var x = (float)(phase - Math.Floor(phase));
        return 1f - 4f * MathF.Abs(x - 0.5f);
    }

    private static float Saw(double phase)
    {
        var x = (float)(phase - Math.Floor(phase));
        return 2f * x - 1f;
    }

    private static float Bass(double phase, float t, float held, float f)
    {
        var x = (float)(phase - Math.Floor(phase));
        var square = x < 0.5f ? 1f : -1f;
        var body = MathF.Sin((float)(phase * Math.Tau));
        return (0.35f * square + 0.65f * body) * (0.55f + 0.45f * MathF.Exp(-t * 9f));
    }

    private static float Pluck(double phase, float t, float held, float f) => Triangle(phase) * MathF.Exp(-t * 6f);

    private static float Lead(double phase, float t, float held, float f)
    {
        var vibrato = 1.0 + 0.004 * Math.Sin(t * Math.Tau * 5.5) * Math.Min(t / 0.3, 1.0);
        return Triangle(phase * vibrato) * (0.75f + 0.25f * MathF.Exp(-t * 4f));
    }

    /// <summary>Two detuned saws through a one-pole low-pass, rising over a quarter of a second.</summary>
    private void Pad(int start, float held, float frequency, float volume)
    {
        var tail = 0.6f;
        var count = (int)((held + tail) * _rate);
        double a = 0, b = 0;
        float stepA = frequency * 1.004f / _rate, stepB = frequency * 0.996f / _rate, low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_rate;
            a += stepA;
            b += stepB;
            low += ((Saw(a) + Saw(b)) * 0.5f - low) * 0.08f;
            var env = MathF.Min(t / 0.25f, 1f) * (t <= held ? 1f : MathF.Max(0f, 1f - (t - held) / tail));
            Add(start + i, low * env * volume);
        }
    }

    private void Kick(int start, float volume)
    {
        var count = (int)(0.32f * _rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_rate;
            phase += (45f + 85f * MathF.Exp(-t * 30f)) / _rate;
            Add(start + i, MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t * 11f) * MathF.Min(t / 0.002f, 1f) * volume);
        }
    }

    private void Snare(int start, float volume)
    {
        var count = (int)(0.2f * _rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_rate;
            var white = (float)(_noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.35f;
            var tone = MathF.Sin(t * MathF.Tau * 190f) * MathF.Exp(-t * 30f);
            Add(start + i, (low * 0.8f * MathF.Exp(-t * 18f) + tone * 0.5f) * MathF.Min(t / 0.001f, 1f) * volume);
        }
    }

    private void Hat(int start, float volume)
    {
        var count = (int)(0.05f * _rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)_rate;
            var white = (float)(_noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.5f;
            Add(start + i, (white - low) * MathF.Exp(-t * 70f) * volume);
        }
    }
}
