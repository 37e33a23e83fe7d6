/*
 * Tests how a particle's strength and size run over its life, with t going from 0 at birth to 1 at
 * its end, and the soft round texture made by ParticleDrawer. The size tests pass the same second
 * argument in every call of a test, so that t alone changes between the sizes compared.
 */
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;

namespace ArenaStrike.Engine.Desktop.Tests;

public class ParticleLooksTests
{
    [Theory]
    [InlineData(ParticleLook.Glow, 0f, 1f)]
    [InlineData(ParticleLook.Glow, 1f, 0f)]
    [InlineData(ParticleLook.Puff, 0f, 0f)]        // a puff swells in from nothing, never pops up
    [InlineData(ParticleLook.Puff, ParticleLooks.PuffFadeIn, 0.92f)]
    [InlineData(ParticleLook.Puff, 1f, 0f)]
    [InlineData(ParticleLook.Piece, 0.99f, 1f)]    // a piece stays solid: it shrinks instead
    public void Strength_over_a_particles_life(ParticleLook look, float t, float expected) =>
        Assert.Equal(expected, ParticleLooks.Strength(look, t), 3);

    [Fact]
    public void A_piece_keeps_its_size_until_it_starts_to_shrink_and_is_gone_at_the_end_of_its_life()
    {
        var burst = new ParticleBurst { Look = ParticleLook.Piece, Size = 0.2f };
        // The starting size may differ from Size by up to a quarter, so the later sizes are
        // compared with this one and not with 0.2.
        var first = ParticleLooks.Size(burst, 3, 0f);

        Assert.InRange(first, 0.15f, 0.25f);
        Assert.Equal(first, ParticleLooks.Size(burst, 3, ParticleLooks.PieceShrinkFrom));
        Assert.True(ParticleLooks.Size(burst, 3, 0.8f) < first);
        Assert.Equal(0f, ParticleLooks.Size(burst, 3, 1f), 5);
    }

    [Fact]
    public void A_puff_grows_to_its_end_scale()
    {
        var burst = new ParticleBurst { Look = ParticleLook.Puff, Size = 1f, EndScale = 3f };
        // Compared as a ratio, since the starting size need not be exactly 1.
        Assert.Equal(3f * ParticleLooks.Size(burst, 5, 0f), ParticleLooks.Size(burst, 5, 1f), 4);
    }

    [Fact]
    public void The_soft_round_texture_is_opaque_in_the_middle_clear_at_the_rim_and_thins_steadily_outward()
    {
        const int side = 64;
        var texture = ParticleDrawer.MakeSoftRound(side);
        // A pixel takes four bytes with alpha last, so pixel (32, 32) has its alpha at (32 * 64 +
        // 32) * 4 + 3 = 8323.
        byte Alpha(int x, int y) => texture.Pixels[(y * side + x) * 4 + 3];

        Assert.True(Alpha(side / 2, side / 2) > 245);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(side - 1, side / 2));
        // Walks the middle row from the centre to the right rim. Equal neighbours are allowed, so
        // a flat stretch passes.
        for (var x = side / 2; x + 1 < side; x++) Assert.True(Alpha(x + 1, side / 2) <= Alpha(x, side / 2), $"alpha rises outward at x = {x}");
    }
}
