/*
 * Checks the frame step that turns a pending GameManager.LifeAwarded into health, by setting the
 * flag directly instead of going through the offer and the video. It acts on the hero tagged
 * Player, then clears the flags and logs once; without that tag the request stays pending.
 */
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

public class ReviveHookTests : IDisposable
{
    private readonly LevelRig _rig;

    public ReviveHookTests()
    {
        StaticState.Reset();
        _rig = new LevelRig(level: 1, p => p.SetInt("GunSelected", 2));
        _rig.Run(0.5f);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_hook_sets_health_to_100_whatever_the_heros_maximum()
    {
        Assert.Equal(ArenaStrike.Packages.HeroProfile.Titan.MaxHealth, _rig.HeroHealth.MaxHealth);
        // The Titan is chosen for this: with a maximum of 100 or less, a full refill could not be
        // told from a fixed 100.
        Assert.True(_rig.HeroHealth.MaxHealth > 100);
        _rig.KillHero();
        GamecontrolbyMajor.once = true;
        GameManager.LifeAwarded = true;
        _rig.Frame();
        Assert.Equal(100f, _rig.HeroHealth.CurrentHealth);
        Assert.False(_rig.HeroHealth.IsDead);
        Assert.False(GameManager.LifeAwarded);
        Assert.False(GamecontrolbyMajor.once);
        Assert.Equal(1, _rig.Count("CallingHealthController"));
    }

    [Fact]
    public void A_hero_not_tagged_Player_is_left_alone_and_the_request_stays()
    {
        var titan = _rig.Object("Titan");
        var health = _rig.HeroHealth;
        titan.Tag = "Untagged";
        health.SetHealth(0);
        GameManager.LifeAwarded = true;
        _rig.Frame();
        Assert.Equal(0f, health.CurrentHealth);
        Assert.True(GameManager.LifeAwarded);
        Assert.Equal(0, _rig.Count("CallingHealthController"));
        titan.Tag = "Player";
    }
}
