/*
 * Starts particle bursts in a headless harness and checks their use of random numbers, their
 * landing on a floor, their drag and their per-index variation. The Burst helper returns a burst
 * that has not started; a test sets the runtime's random state if it needs to, activates the
 * object, and then steps frames. The particles are read directly from the burst afterwards.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class ParticleBurstTests
{
    private static (Harness Harness, ParticleBurst Burst) Burst(Action<ParticleBurst> configure)
    {
        var h = new Harness();
        var o = h.Object("Burst");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        // The object is switched off before the component is added, so the burst waits until the
        // test activates it and the random state can be set first.
        o.SetActive(false);
        var burst = o.Add(configure);
        return (h, burst);
    }

    [Theory]
    [InlineData(ParticleLook.Glow, 0f)]
    [InlineData(ParticleLook.Puff, 1.5f)]
    [InlineData(ParticleLook.Piece, 3f)]
    public void A_burst_of_any_look_draws_exactly_its_stated_random_numbers_when_it_starts_and_none_while_it_flies(ParticleLook look, float drag)
    {
        var (h, burst) = Burst(p => { p.Count = 17; p.Look = look; p.Drag = drag; p.Floor = 1.5f; p.Lifetime = 2f; });
        h.Runtime.Random.State = 4321;
        var expected = new Rng(4321);
        // A second generator from the same state skips the stated number of draws; equal states
        // then rule out both a draw too many and one too few.
        expected.Skip(burst.RandomDraws);

        burst.Object.SetActive(true);
        Assert.Equal(expected.State, h.Runtime.Random.State);
        h.Frames(60);
        Assert.Equal(expected.State, h.Runtime.Random.State);
    }

    [Fact]
    public void Pieces_land_on_the_floor_and_lie_still_where_other_particles_fall_through_it()
    {
        float Lowest(ParticleLook look, out bool allResting)
        {
            var (h, burst) = Burst(p => { p.Count = 30; p.Speed = 6f; p.Gravity = 16f; p.Lifetime = 3f; p.Look = look; p.Floor = 1.2f; });
            burst.Object.SetActive(true);
            h.Frames(100);
            // If no particle were alive, this value would stay and fail both height checks, so an
            // empty burst cannot pass.
            var lowest = float.MaxValue;
            allResting = true;
            foreach (var p in burst.Particles)
            {
                lowest = MathF.Min(lowest, p.Position.Y);
                allResting &= p.Resting && p.Velocity == Vector3.Zero;
            }
            return lowest;
        }

        Assert.Equal(1.2f, Lowest(ParticleLook.Piece, out var resting), 4);
        Assert.True(resting, "a piece was still moving two seconds after the burst");
        // Starting at height 2, a glow particle below 0 has gone well past the floor at 1.2.
        Assert.True(Lowest(ParticleLook.Glow, out _) < 0f);
    }

    [Fact]
    public void Drag_slows_particles_without_turning_them()
    {
        Vector3 Velocity(float drag)
        {
            var (h, burst) = Burst(p => { p.Count = 1; p.Gravity = 0f; p.Drag = drag; p.Lifetime = 5f; });
            // The same state for both calls gives both particles the same launch, and gravity is
            // off, so drag is the one difference.
            h.Runtime.Random.State = 99;
            burst.Object.SetActive(true);
            h.Frames(25);
            return burst.Particles[0].Velocity;
        }

        var free = Velocity(0f);
        var held = Velocity(2f);
        Assert.InRange(held.Length() / free.Length(), 0.3f, 0.45f); // about e^-1 after half a second at 2 per second
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(free), Vector3.Normalize(held)), 4);
    }

    [Fact]
    public void Variation_is_fixed_per_index_and_purpose_spread_over_the_unit_interval()
    {
        var buckets = new int[10];
        for (var i = 0; i < 5000; i++)
        {
            var v = ParticleBurst.Variation(i, 3);
            // The upper bound is the largest float below 1, which keeps the bucket index below at
            // 9 or less.
            Assert.InRange(v, 0f, 0.99999994f);
            Assert.Equal(v, ParticleBurst.Variation(i, 3));
            buckets[(int)(v * 10)]++;
        }
        // 5000 values over ten buckets average 500, so a bucket may be off by a fifth.
        Assert.All(buckets, n => Assert.InRange(n, 400, 600));
        Assert.NotEqual(ParticleBurst.Variation(7, 1), ParticleBurst.Variation(7, 2));
    }
}
