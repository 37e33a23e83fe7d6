namespace ArenaStrike.Engine;

/// <summary>The shape of a generated tone's wave.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>
/// A sound as mono samples (−1..1) at <see cref="SampleRate"/>. Clips are made procedurally (tones, sweeps,
/// noise bursts, short melodies, each with a short attack and a decay so that they never click) or read from
/// WAV bytes. Clips are shared, immutable assets; the window uploads each once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Set by the audio backend the first time it uploads the clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A tone of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>, fading out over its length after <paramref name="attack"/> seconds of fade-in.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine, float attack = 0.005f) =>
        Sweep(name, frequency, frequency, seconds, volume, wave, attack);

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine, float attack = 0.005f)
    {
        var samples = new float[SampleCount(seconds)];
        var phase = 0.0;
        var ratio = Math.Max(to, 1f) / Math.Max(from, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var f = Math.Max(from, 1f) * MathF.Pow(ratio, t);
            phase += f / DefaultSampleRate;
            samples[i] = Wave(wave, phase) * volume * Envelope(i, samples.Length, attack);
        }
        return new AudioClip(name, samples, DefaultSampleRate);
    }

    /// <summary>Two clips played as one (a crack over a thump): their samples added, as long as the longer; both at the first one's sample rate.</summary>
    public static AudioClip Layered(string name, AudioClip a, AudioClip b)
    {
        var samples = new float[Math.Max(a.Samples.Length, b.Samples.Length)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (i < a.Samples.Length ? a.Samples[i] : 0f) + (i < b.Samples.Length ? b.Samples[i] : 0f);
        return new AudioClip(name, samples, a.SampleRate);
    }

    /// <summary>A burst of white noise (explosions, impacts), repeatable for a given <paramref name="seed"/>; <paramref name="lowPass"/> 0..1 darkens it.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, float lowPass = 0.3f, int seed = 7)
    {
        var samples = new float[SampleCount(seconds)];
        var random = new Random(seed);
        var smoothing = Math.Clamp(lowPass, 0f, 0.99f);
        var last = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            last = last * smoothing + white * (1 - smoothing);
            samples[i] = last * volume * Envelope(i, samples.Length, 0.002f);
        }
        return new AudioClip(name, samples, DefaultSampleRate);
    }

    /// <summary>Notes (Hz; 0 is a rest) of <paramref name="noteSeconds"/> each, one after another: jingles.</summary>
    public static AudioClip Melody(string name, ReadOnlySpan<float> notes, float noteSeconds, float volume = 0.4f, Waveform wave = Waveform.Triangle)
    {
        var perNote = SampleCount(noteSeconds);
        var samples = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            if (notes[n] <= 0) continue;
            var phase = 0.0;
            for (var i = 0; i < perNote; i++)
            {
                phase += notes[n] / DefaultSampleRate;
                samples[n * perNote + i] = Wave(wave, phase) * volume * Envelope(i, perNote, 0.005f);
            }
        }
        return new AudioClip(name, samples, DefaultSampleRate);
    }

    /// <summary>A clip of ready-made samples (−1..1) at <paramref name="sampleRate"/>; the array is kept, not copied.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (samples.Length == 0) throw new ArgumentException("a clip needs at least one sample", nameof(samples));
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the clip played in a loop from sample <paramref name="position"/>: after the
    /// last sample comes the first, with nothing between. Returns the position the next read starts at.
    /// </summary>
    public int CopyLooped(int position, Span<float> into)
    {
        position = (int)((uint)position % (uint)Samples.Length);
        var written = 0;
        while (written < into.Length)
        {
            var run = Math.Min(into.Length - written, Samples.Length - position);
            Samples.AsSpan(position, run).CopyTo(into[written..]);
            written += run;
            position = (position + run) % Samples.Length;
        }
        return position;
    }

    private static int SampleCount(float seconds) => Math.Max(1, (int)(Math.Max(seconds, 0f) * DefaultSampleRate));

    private static float Wave(Waveform wave, double phase)
    {
        var x = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => x < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(x - 0.5f),
            Waveform.Saw => (2f * x - 1f) * 0.7f,
            _ => MathF.Sin(x * MathF.Tau),
        };
    }

    /// <summary>Linear fade-in over <paramref name="attack"/> seconds, then a smooth decay to silence at the end.</summary>
    private static float Envelope(int i, int count, float attack)
    {
        var t = i / (float)DefaultSampleRate;
        var rise = attack <= 0 ? 1f : MathF.Min(t / attack, 1f);
        var left = 1f - i / (float)count;
        return rise * left * left;
    }
}
