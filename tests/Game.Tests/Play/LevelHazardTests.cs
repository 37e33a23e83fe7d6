using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The hazards as the levels place them: bombs over the arena, turrets on the hero, a ledge, the landing effect.</summary>
public class LevelHazardTests : IDisposable
{
    private LevelRig _rig = null!;

    public LevelHazardTests() => LevelRig.ResetStatics();

    public void Dispose() => _rig?.Dispose();

    private int Live(string name) => _rig.World.Current.Roots.Count(r => r.Object.Name == name && !r.Object.IsTemplate && !r.Object.IsDestroyed);

    [Fact]
    public void The_plans_give_bombs_and_turrets_to_at_least_two_levels_each_and_keep_the_bombs_moderate()
    {
        Assert.True(LevelPlans.All.Count(p => p.Hazards?.HasBombs == true) >= 2);
        Assert.True(LevelPlans.All.Count(p => p.Hazards?.Turrets is { Length: > 0 }) >= 2);
        Assert.All(LevelPlans.All.Where(p => p.Hazards?.HasBombs == true), p => Assert.InRange(p.Hazards!.BombSpawnTime, 0.3f, 2f));
    }

    [Fact]
    public void Over_ten_minutes_of_a_bombed_level_every_bomb_and_burst_is_removed_and_the_scene_stays_bounded()
    {
        // The level that drops bombs most often.
        var level = LevelPlans.All.Where(p => p.Hazards?.HasBombs == true).MinBy(p => p.Hazards!.BombSpawnTime)!.Number;
        _rig = new LevelRig(level);
        _rig.Rt.Random.State = 99;
        var spawn = LevelPlans.All[level - 1].Hazards!.BombSpawnTime;
        var baseline = _rig.World.Current.Roots.Count;
        var most = 0;
        var blasts = 0;
        const float frame = 0.05f;

        for (var i = 0; i < 600f / frame; i++)
        {
            _rig.Rt.Frame(frame);
            if (_rig.HeroHealth.CurrentHealth < 50) _rig.HeroHealth.SetHealth(_rig.HeroHealth.MaxHealth);
            if (_rig.Countdown.startTime < 20) _rig.Countdown.startTime += 60;
            if (i % 20 != 0) continue;
            most = Math.Max(most, _rig.World.Current.Roots.Count - baseline);
            blasts += Live("ExplosionBurst") > 0 ? 1 : 0;
        }

        // In the air: a 6.4 s fall; on the ground: a 2.6 s burst; a bomb every spawn time, and some slack.
        var bound = (int)MathF.Ceiling((6.5f + BombBlast.BurstLife + JumpEffectScript.BurstLife) / spawn) + 6;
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
            Assert.True(Vector3.Dot(-barrel.Up, toHero) > 0.995f, $"{t.Object.Name} is not aimed at the hero");
        }
    }

    [Fact]
    public void The_ledge_is_higher_than_a_hard_landing_and_every_hero_carries_the_landing_effect()
    {
        _rig = new LevelRig(6);
        _rig.Run(1f);

        var ledges = _rig.Content.Transform.GetChild(0).Children.Where(c => c.Object.Name == "Terrace").ToList();
        Assert.Contains(ledges, l => l.LocalScale.Y > new JumpEffectScript().damageThreshold);
        foreach (var name in new[] { "Scout", "Warden", "Titan" })
        {
            var hero = _rig.World.Find("Heroes")!.Transform.Children.Single(c => c.Object.Name == name).Object;
            var effect = hero.Get<JumpEffectScript>()!;
            Assert.NotNull(effect.particle);
            Assert.NotNull(effect.Jumpeffectsound);
        }
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }
}
