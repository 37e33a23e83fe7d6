/*
 * Tests the game clock by running frames of chosen length through a Harness. They cover the cap on
 * long frames, the split between scaled and unscaled time, precision after long play, and what
 * still runs when the scale is zero.
 */
namespace ArenaStrike.Engine.Tests;

public class TimeTests
{
    [Fact]
    public void A_long_frame_is_cut_to_a_third_of_a_second_in_both_scaled_and_unscaled_time()
    {
        var h = new Harness();
        h.Runtime.Clock.Scale = 0.5f;

        // The 2 s frame is cut to 1/3 s first and scaled afterwards: 1/3 * 0.5 = 1/6.
        h.Frames(1, 2.0);

        var clock = h.Runtime.Clock;
        Assert.Equal(1f / 3f, clock.UnscaledDelta, 6);
        Assert.Equal(1f / 6f, clock.Delta, 6);
        Assert.Equal(1, clock.FrameCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.00001f)]
    [InlineData(0f)]
    public void Scaled_time_follows_the_scale_while_unscaled_time_follows_the_frames(float scale)
    {
        var h = new Harness();
        h.Runtime.Clock.Scale = scale;

        h.Frames(100, 0.02);

        var clock = h.Runtime.Clock;
        Assert.Equal(2.0 * scale, clock.Now, 6);
        Assert.Equal(2.0, clock.UnscaledNow, 5);
        Assert.Equal(0.02f * scale, clock.Delta, 8);
    }

    [Fact]
    public void Scaled_time_keeps_advancing_at_the_pause_scale_after_a_long_time_of_play()
    {
        var h = new Harness();
        // 10,800 frames of 1/3 s, the longest that is not cut, make one hour of play.
        h.Frames(3 * 60 * 60, 1.0 / 3.0);
        var before = h.Runtime.Clock.Exact;
        h.Runtime.Clock.Scale = 0.00001f;

        h.Frames(1000, 1.0 / 60.0);

        // Each paused frame adds about 0.00000017 s. A float near 3600 moves in steps of about
        // 0.00024 s and would lose every one, so the total must be kept in double precision.
        Assert.Equal(1000 / 60.0 * 0.00001, h.Runtime.Clock.Exact - before, 9);
    }

    [Fact]
    public void Nothing_fixed_happens_at_time_scale_zero()
    {
        var h = new Harness();
        var journal = new List<string>();
        h.Object("P").Add<Probe>(p => p.Journal = journal);
        h.Runtime.Clock.Scale = 0;

        h.Frames(10);

        Assert.DoesNotContain("P.fixed", journal);
        // Updates keep running once per frame at scale zero; only the fixed steps stop.
        Assert.Equal(10, journal.Count(j => j == "P.update"));
    }
}
