/*
 * Checks the turret's gun from warning to hit: whom it shoots at, how long it warns, when a shot
 * misses and how the barrels recoil. Each test makes a Rig, which puts the level turret at the
 * origin with a hero as its target and can raise a wall between them. The tests then run the arena
 * frame by frame and compare the gun's Shots with the health the hero has lost. Loops that wait
 * for a shot or a warning also stop at a clock limit, so a silent gun fails a check instead of
 * hanging the run.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Packages;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>The level turret with its gun, on real physics, and a Warden standing or walking on the floor.</summary>
public class TurretGunTests
{
    private sealed class Rig
    {
        public readonly Arena Arena;
        public readonly TurretGun Gun;
        public readonly CharacterHealth Health;

        public Rig(Vector3 heroFeet, bool wall = false)
        {
            // The arena runs the builder inside its constructor, so the gun is set by the time the
            // field below takes it.
            TurretGun gun = null!;
            Arena = new Arena(b =>
            {
                var floor = b.Object("Floor", position: new Vector3(0, -0.5f, 0));
                floor.Add<BoxCollider>(c => c.Size = new Vector3(120, 1, 120));
                // The wall spans z 5.75 to 6.25, x -4 to 4 and heights 0 to 4, across the line
                // from the turret to a hero at z = 10.
                if (wall) b.Object("Wall", position: new Vector3(0, 2, 6)).Add<BoxCollider>(c => c.Size = new Vector3(8, 4, 0.5f));
                var hero = Arena.Hero(b, HeroKind.Warden, heroFeet, heading: 180f);
                var turret = TurretModel.Build(b, b.Object("Turrets").Transform, "Turret1", Vector3.Zero, heading: 0f);
                turret.target = hero.Transform;
                gun = turret.Object.Add<TurretGun>();
            });
            Gun = gun;
            Health = Arena.Find("Hero").Get<HeroController>()!.Health;
        }

        /// <summary>
        /// Measured from full health, so it equals the damage taken only while nothing heals the
        /// hero.
        /// </summary>
        public float Lost => Health.MaxHealth - Health.CurrentHealth;
    }

    [Fact]
    public void A_hero_in_the_open_is_warned_for_the_whole_warning_before_the_shot_hits()
    {
        var rig = new Rig(new Vector3(0, 0, 15));
        var warnedFor = 0f;

        while (rig.Gun.Shots == 0 && rig.Arena.Runtime.Clock.Now < 10f)
        {
            rig.Arena.Run(1);
            // Sampled once per frame, so the sum can be off by about a frame; the range of 0.03 s
            // either way below allows for that.
            if (rig.Gun.IsWarning) warnedFor += 0.02f;
            if (rig.Gun.Shots == 0) Assert.Equal(0f, rig.Lost);
        }

        Assert.Equal(1, rig.Gun.Shots);
        Assert.InRange(warnedFor, rig.Gun.Warning - 0.03f, rig.Gun.Warning + 0.03f);
        Assert.Equal(rig.Gun.Damage, rig.Lost);

        // Stops 0.1 s before the cooldown ends, when a second shot would still be too early.
        rig.Arena.RunFor(rig.Gun.Cooldown - 0.1f);
        Assert.Equal(1, rig.Gun.Shots);
    }

    [Fact]
    public void A_shot_kicks_the_tubes_back_and_they_run_out_again_while_the_barrels_stay_where_shots_leave()
    {
        var rig = new Rig(new Vector3(0, 0, 15));
        var recoil = rig.Gun.Get<BarrelRecoil>()!;
        var barrels = rig.Gun.Get<ArenaStrike.Game.Actors.Turret>()!.pitch!;
        while (rig.Gun.Shots == 0 && rig.Arena.Runtime.Clock.Now < 10f) rig.Arena.Run(1);
        // In the frame of the shot the tubes have not moved yet; the kick shows in the next frame.
        Assert.Equal(0f, recoil.Back);
        var pivots = barrels.Select(b => b.LocalPosition).ToArray();

        rig.Arena.Run(1);
        var kicked = recoil.Back;
        var tube = ModelParts.FindBelow(barrels[0], BarrelRecoil.TubeName)!;
        // By the time it can be read the tube may have begun to slide out again, so up to a fifth
        // of the kick may be gone.
        Assert.InRange(kicked, BarrelRecoil.Kick * 0.8f, BarrelRecoil.Kick);
        Assert.Equal(kicked, tube.LocalPosition.Y);
        // Only the tube below each barrel moves; the barrel transforms keep the positions they had
        // before the kick.
        Assert.Equal(pivots, barrels.Select(b => b.LocalPosition).ToArray());

        rig.Arena.RunFor(BarrelRecoil.Return);
        Assert.Equal(0f, recoil.Back);
        Assert.Equal(Vector3.Zero, tube.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 15f, true)]    // out in the open, not moving: a hit every shot
    [InlineData(0f, 40f, false)]   // out of range: never warned
    public void Only_a_hero_within_range_is_shot_at(float x, float z, bool shot)
    {
        var rig = new Rig(new Vector3(x, 0, z));

        rig.Arena.RunFor(20f);

        Assert.Equal(shot, rig.Gun.Shots > 0);
        // A standing hero is hit by each shot, so the loss is the number of shots times the
        // damage.
        Assert.Equal(shot ? rig.Gun.Shots * rig.Gun.Damage : 0f, rig.Lost);
    }

    [Fact]
    public void A_hero_behind_cover_is_never_shot_at()
    {
        var rig = new Rig(new Vector3(0, 0, 10), wall: true);

        // As long as the run in which a hero in the open is shot at, so zero shots here is due to
        // the wall.
        rig.Arena.RunFor(20f);

        Assert.Equal(0, rig.Gun.Shots);
        Assert.Equal(0f, rig.Lost);
    }

    [Fact]
    public void A_hero_who_runs_on_while_warned_is_missed()
    {
        var rig = new Rig(new Vector3(-12, 0, 14));
        while (!rig.Gun.IsWarning && rig.Arena.Runtime.Clock.Now < 10f) rig.Arena.Run(1);
        // Moving before the warning would test something else, so the run across starts only once
        // it is on.
        Assert.True(rig.Gun.IsWarning);

        rig.Arena.Input.Horizontal = 1; // across the turret's view, at full speed
        while (rig.Gun.Shots == 0 && rig.Arena.Runtime.Clock.Now < 12f) rig.Arena.Run(1);

        // The shot still goes off, so the unhurt hero was missed rather than spared.
        Assert.Equal(1, rig.Gun.Shots);
        Assert.Equal(0f, rig.Lost);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00001f)]
    public void The_gun_holds_its_fire_at_time_scale_zero_and_in_pause(float scale)
    {
        var rig = new Rig(new Vector3(0, 0, 15));
        rig.Arena.Runtime.Clock.Scale = scale;

        // At scale 0.00001 the game advances by only 0.0003 s in these 30 s.
        rig.Arena.RunFor(30f);

        Assert.Equal(0, rig.Gun.Shots);
    }
}
