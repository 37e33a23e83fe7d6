/*
 * Feeds synthetic stereo tones through MasterBus, which rewrites the buffer in place, and measures
 * what comes out in decibels relative to full scale. Tone makes the input, while RmsDb and PeakDb
 * turn a span of interleaved samples into loudness and peak. The bus carries its level from one
 * Process call to the next, so a test builds its own bus and, where that level matters, sends
 * several buffers through it in order.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>The mix's last stage: any few seconds come out near −22 dBFS RMS, no sample above −1 dBFS, silence silent.</summary>
public class MasterBusTests
{
    private const int Rate = 8000;

    /// <summary><paramref name="seconds"/> of a stereo tone of <paramref name="amplitude"/>, with a burst of <paramref name="burst"/> every second (0: none).</summary>
    private static float[] Tone(float seconds, float amplitude, float burst = 0f)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var s = amplitude * MathF.Sin(2f * MathF.PI * 220f * i / Rate);
            // The burst fills the first 160 frames (20 ms) of a second with a square wave: 8
            // frames up and 8 down, which is 500 Hz at this rate.
            if (burst > 0f && i % Rate < Rate / 50) s += burst * (i % 16 < 8 ? 1f : -1f);
            samples[2 * i] = samples[2 * i + 1] = s;
        }
        return samples;
    }

    private static float Db(float v) => 20f * MathF.Log10(v);

    private static float RmsDb(ReadOnlySpan<float> s)
    {
        // Summing in double keeps small squares from being rounded away over the 160,000 samples
        // of a 10 s window.
        var sum = 0.0;
        foreach (var v in s) sum += v * v;
        return Db(MathF.Sqrt((float)(sum / s.Length)));
    }

    private static float PeakDb(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return Db(peak);
    }

    [Theory]
    [InlineData(-34f)] // a quiet menu theme
    [InlineData(-27f)]
    [InlineData(-14f)] // a loud raid
    public void A_steady_mix_comes_out_near_minus_22_dBFS_over_any_later_10_s(float inputDb)
    {
        var samples = Tone(30f, MasterBus.Decibels(inputDb) * MathF.Sqrt(2f)); // a sine's RMS is its amplitude over √2
        new MasterBus(Rate).Process(samples, 2);
        // The windows start at 10, 15 and 20 s, which leaves the first 10 s for the level to
        // settle.
        for (var start = 10; start + 10 <= 30; start += 5)
            Assert.InRange(RmsDb(samples.AsSpan(start * Rate * 2, 10 * Rate * 2)), -23f, -21f);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.2f, 2.5f)] // bursts far past full scale over a quiet bed
    [InlineData(3f, 0f)]     // a mix that sums past full scale all along
    public void No_sample_comes_out_above_minus_1_dBFS(float amplitude, float burst)
    {
        var samples = Tone(8f, amplitude, burst);
        new MasterBus(Rate).Process(samples, 2);
        Assert.True(PeakDb(samples) <= -1f + 1e-4f, $"peak {PeakDb(samples)} dBFS");
    }

    [Fact]
    public void A_short_cue_over_a_bed_stays_louder_than_the_bed()
    {
        var samples = Tone(20f, 0.02f);
        var cueStart = 15 * Rate;
        // The right-hand side reads the left sample before either channel is assigned, so both get
        // the same bed plus cue.
        for (var i = cueStart; i < cueStart + Rate / 2; i++)
            samples[2 * i] = samples[2 * i + 1] = samples[2 * i] + 0.1f * MathF.Sin(2f * MathF.PI * 900f * i / Rate);
        new MasterBus(Rate).Process(samples, 2);
        // Rate samples are half a second of stereo, the length of the cue. Going in, the cue
        // stands about 14 dB above the bed (amplitudes 0.1 and 0.02), and more than 9 dB of that
        // must remain.
        var bed = RmsDb(samples.AsSpan(cueStart * 2 - Rate, Rate));
        var cue = RmsDb(samples.AsSpan(cueStart * 2, Rate));
        Assert.True(cue - bed > 9f, $"bed {bed} dB, cue {cue} dB");
    }

    [Fact]
    public void Silence_and_a_pause_stay_silent_and_the_level_is_not_lifted_through_them()
    {
        var bus = new MasterBus(Rate);
        var bed = Tone(10f, 0.05f);
        bus.Process(bed, 2);
        var before = bus.Level;
        var gap = new float[Rate * 2];
        bus.Process(gap, 2);
        var held = bus.Level;
        var silence = new float[20 * Rate * 2];
        bus.Process(silence, 2);
        Assert.All(gap, s => Assert.Equal(0f, s));
        Assert.All(silence, s => Assert.Equal(0f, s));
        // The level may drift by up to 1 dB during the first silent second, but the 20 s after it
        // must leave it exactly where it was.
        Assert.Equal(held, bus.Level);
        Assert.InRange(Db(held / before), -1f, 1f);
    }

    [Fact]
    public void A_broken_sample_is_silenced_and_does_not_spoil_what_follows()
    {
        var bus = new MasterBus(Rate);
        var samples = Tone(2f, 0.1f);
        // Samples 100 and 101 are the left and right of frame 50. A NaN that got into the running
        // level would stay there, hence the checks on later samples and on Level.
        samples[100] = float.NaN;
        samples[101] = float.PositiveInfinity;
        bus.Process(samples, 2);
        Assert.Equal((0f, 0f), (samples[100], samples[101]));
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(float.IsFinite(bus.Level) && bus.Level > 0f);
    }
}
