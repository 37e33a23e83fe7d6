using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The hazards as the levels place them: bombs over the arena, turrets on the hero, a ledge, the landing effect.</summary>
public class LevelHazardTests : IDisposable
{
    private LevelRig _rig = null!;

    public LevelHazardTests() => StaticState.Reset();

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Looks at root objects only and leaves out templates and destroyed objects, so the result
    /// counts what is really in play.
    /// </summary>
    private int Live(string name) => _rig.World.Current.Roots.Count(r => r.Object.Name == name && !r.Object.IsTemplate && !r.Object.IsDestroyed);

    [Fact]
    public void The_plans_give_bombs_and_turrets_to_at_least_two_levels_each_and_keep_the_bombs_moderate()
    {
        // A plan may have no hazards at all; comparing with true makes that null count as no
        // bombs.
        Assert.True(LevelPlans.All.Count(p => p.Hazards?.HasBombs == true) >= 2);
        Assert.True(LevelPlans.All.Count(p => p.Hazards?.Turrets is { Length: > 0 }) >= 2);
        Assert.All(LevelPlans.All.Where(p => p.Hazards?.HasBombs == true), p => Assert.InRange(p.Hazards!.BombSpawnTime, 0.3f, 2f));
    }

    [Fact]
    public void Over_two_minutes_of_a_bombed_level_every_bomb_and_burst_is_removed_and_the_scene_stays_bounded()
    {
        // The level that drops bombs most often.
        var level = LevelPlans.All.Where(p => p.Hazards?.HasBombs == true).MinBy(p => p.Hazards!.BombSpawnTime)!.Number;
        _rig = new LevelRig(level);
        _rig.Rt.Random.State = 99;
        var hazards = LevelPlans.All[level - 1].Hazards!;
        var baseline = _rig.World.Current.Roots.Count;
        var most = 0;
        var blasts = 0;
        const float frame = 0.05f;
        // Two minutes is the least play that shows the bound. A bomb comes at least every 2 s (the plans keep its
        // spawn time so, above) and its burst lasts 2.6 s, so from the first landing (a 6.4 s fall) on, a burst is
        // always there: 120 s gives the more than 100 one-second samples with a burst that the assertion asks for,
        // while the number of bombs and bursts at once reaches its ceiling within the first 20 s. A bomb or burst
        // that is never removed adds one to the count every spawn time and goes past the bound well before then.
        const float seconds = 120f;

        for (var i = 0; i < seconds / frame; i++)
        {
            _rig.Rt.Frame(frame);
            if (_rig.HeroHealth.CurrentHealth < 50) _rig.HeroHealth.SetHealth(_rig.HeroHealth.MaxHealth);
            if (_rig.Countdown.startTime < 20) _rig.Countdown.startTime += 60;
            if (i % 20 != 0) continue;
            most = Math.Max(most, _rig.World.Current.Roots.Count - baseline);
            blasts += Live("ExplosionBurst") > 0 ? 1 : 0;
        }

        // In the air: a 2.9 s fall; on the ground: a 2.6 s burst; a bomb every spawn time from each spawner, and some slack.
        var bound = (int)MathF.Ceiling((3f + BombBlast.BurstLife + JumpEffectScript.BurstLife) / hazards.BombSpawnTime * hazards.BombSpawners * 1.1f) + 6;
        Assert.InRange(most, 1, bound);
        Assert.True(blasts > 100, $"bursts seen {blasts} times");
        Assert.False(GameManager.GameOver);
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(10, 2)]
    public void The_turrets_of_a_level_follow_whichever_hero_is_in_play(int level, int hero)
    {
        _rig = new LevelRig(level, prefs => prefs.SetInt("GunSelected", hero));
        _rig.Run(4f);

        var turrets = _rig.Object("Turrets").Get<AimAtActiveHero>()!.Turrets;
        Assert.True(turrets.Length >= 2);
        Assert.All(turrets, t => Assert.Same(_rig.Hero.Transform, t.target));
        foreach (var t in turrets)
        {
            var barrel = t.pitch![0];
            var toHero = Vector3.Normalize(_rig.Hero.Transform.Position - barrel.Position);
            // The barrel points along its negative up axis. A dot product of 0.995 between unit
            // vectors allows an error of just under 6 degrees.
            Assert.True(Vector3.Dot(-barrel.Up, toHero) > 0.995f, $"{t.Object.Name} is not aimed at the hero");
        }
    }

    [Fact]
    public void Every_hero_carries_the_landing_effect_and_stepping_off_the_ledge_of_high_ground_sets_it_off()
    {
        _rig = new LevelRig(6);
        _rig.Run(1f);
        foreach (var name in new[] { "Scout", "Warden", "Titan" })
        {
            // Searched among the children, which include the heroes that are not active.
            var effect = _rig.World.Find("Heroes")!.Transform.Children.Single(c => c.Object.Name == name).Object.Get<JumpEffectScript>()!;
            Assert.NotNull(effect.particle);
            Assert.NotNull(effect.Jumpeffectsound);
        }
        var ledge = _rig.Content.Transform.GetChild(0).Children
            .Where(c => c.Object.Name == "Terrace")
            .OrderByDescending(c => c.LocalScale.Y).First();
        Assert.True(ledge.LocalScale.Y > 3f, "no terrace of high ground is higher than a hard landing");

        // On the ledge near its north edge, then north off it.
        var top = ledge.Position + new Vector3(0, ledge.LocalScale.Y / 2f, ledge.LocalScale.Z / 2f - 1f);
        // Puts the hero 1 m inside the north edge, slightly above the surface, to settle there
        // first.
        _rig.Hero.Transform.Position = top + new Vector3(0, 1.05f, 0);
        _rig.Run(0.5f);
        // Settling must not set the effect off, or the single landing counted below would prove
        // nothing about the ledge.
        Assert.Equal(0, _rig.Count("foot effect on"));
        _rig.Input.Keys.Add(Key.W);
        _rig.Run(1.5f);
        _rig.Input.Keys.Remove(Key.W);

        Assert.Equal(1, _rig.Count("foot effect on"));
        Assert.Equal(1, Live("LandingDust"));
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }
}
