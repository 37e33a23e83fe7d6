/*
 * Fixes what the quality levels 0, 1 and 2 promise about edges, fog, shadows and particles, mostly
 * as comparisons between levels so that exact settings can be tuned.
 */
namespace ArenaStrike.Engine.Desktop.Tests;

public class QualityProfileTests
{
    [Fact]
    public void Each_quality_level_draws_at_least_as_much_as_the_one_below_low_has_no_shadows_and_high_smooths_edges()
    {
        Assert.False(QualityProfile.For(0).SmoothEdges);
        Assert.False(QualityProfile.For(1).SmoothEdges);
        Assert.True(QualityProfile.For(2).SmoothEdges);
        // Compares only the lowest and highest levels; the exact shares are checked in the burst
        // test below.
        Assert.True(QualityProfile.For(0).ParticlesDrawn(40) < QualityProfile.For(2).ParticlesDrawn(40));
        Assert.False(QualityProfile.For(0).SmoothFog);
        Assert.True(QualityProfile.For(2).SmoothFog);
        Assert.Equal(0, QualityProfile.For(0).ShadowMapSize);
        Assert.True(QualityProfile.For(1).ShadowMapSize > 0);
        Assert.True(QualityProfile.For(2).ShadowMapSize > QualityProfile.For(1).ShadowMapSize);
    }

    /// <summary>
    /// Multisampling support matters only at high quality. Levels outside the range are accepted: 5
    /// acts like 2, and -1 gives no smoothing, as the lower levels do.
    /// </summary>
    [Theory]
    [InlineData(0, false, EdgeSmoothing.None)]
    [InlineData(0, true, EdgeSmoothing.None)]
    [InlineData(1, false, EdgeSmoothing.None)]
    [InlineData(1, true, EdgeSmoothing.None)]
    [InlineData(2, false, EdgeSmoothing.Pass)]
    [InlineData(2, true, EdgeSmoothing.Multisample)]
    [InlineData(5, false, EdgeSmoothing.Pass)]
    [InlineData(-1, true, EdgeSmoothing.None)]
    public void High_quality_multisamples_where_the_GL_can_and_runs_the_edge_pass_elsewhere(int level, bool canMultisample, EdgeSmoothing expected) =>
        Assert.Equal(expected, QualityProfile.For(level).EdgesFor(canMultisample));

    /// <summary>
    /// The shares are half, three quarters and all of 24. Half of a single particle would be lost,
    /// so it stays 1, but an empty burst stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 24, 12)]
    [InlineData(1, 24, 18)]
    [InlineData(2, 24, 24)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 0)]
    public void A_burst_keeps_at_least_one_particle_at_every_level(int level, int count, int drawn) =>
        Assert.Equal(drawn, QualityProfile.For(level).ParticlesDrawn(count));
}
