/*
 * Runs the fighting rules of heroes and enemies in small arenas built in code. Fight puts a hero
 * at the origin and enemies at chosen spots; a test then holds the fire input, advances the arena
 * by frames or seconds, and compares health read by name. Positions and running times are picked
 * so that one rule decides each result: reach, arc, cooldown, death, walls or the user interface.
 * Input has to be set before the arena runs, because the frames that follow act on it.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class CombatTests
{
    /// <summary>A hero at the origin facing +Z, and enemies at the given feet positions, named Enemy0, Enemy1, …</summary>
    private static Arena Fight(HeroKind hero, params Vector3[] enemies) => new(b =>
    {
        Arena.Hero(b, hero, Vector3.Zero);
        for (var i = 0; i < enemies.Length; i++) EnemyFactory.Build(b, EnemyKind.Grunt, enemies[i], 180, $"Enemy{i}");
    });

    /// <summary>
    /// The enemies start at 100 health, so the tests read 100 as untouched and less than 100 as
    /// hit.
    /// </summary>
    private static float HealthOf(Arena a, string name) => a.Find(name).Get<CharacterHealth>()!.CurrentHealth;

    [Theory]
    [InlineData(HeroKind.Scout)]
    [InlineData(HeroKind.Warden)]
    [InlineData(HeroKind.Titan)]
    public void An_attack_hits_the_enemy_in_front_and_in_reach_and_not_the_one_behind(HeroKind kind)
    {
        var reach = HeroProfile.For(kind).AttackReach;
        // The third enemy stands 3 units past the reach of the hero being tested, so the case
        // holds for each kind whatever its profile says.
        var arena = Fight(kind, new Vector3(0, 0, 2), new Vector3(0, 0, -2), new Vector3(0, 0, reach + 3));
        arena.Input.Fire = true;
        // One frame is enough for one attack, and the first assertion needs exactly one: a second
        // would take AttackDamage twice.
        arena.Run(1);

        Assert.Equal(100 - HeroProfile.For(kind).AttackDamage, HealthOf(arena, "Enemy0"));
        Assert.Equal(100f, HealthOf(arena, "Enemy1"));
        Assert.Equal(100f, HealthOf(arena, "Enemy2"));
    }

    /// <summary>
    /// The first two cases stand exactly at the side. The third is about 6 degrees further back,
    /// from 0.3 behind over 3 across, and still counts as the side. The fourth is straight behind,
    /// and the last is at the side but too far away at 9 units.
    /// </summary>
    [Theory]
    [InlineData(HeroKind.Scout, 3f, 0f, true)]
    [InlineData(HeroKind.Titan, -2f, 0f, true)]
    [InlineData(HeroKind.Warden, -3f, -0.3f, true)]
    [InlineData(HeroKind.Warden, 0f, -3f, false)]
    [InlineData(HeroKind.Scout, 9f, 0f, false)]
    public void An_attack_turns_the_hero_to_an_enemy_close_at_its_side_but_not_to_one_behind(HeroKind kind, float x, float z, bool hit)
    {
        var arena = Fight(kind, new Vector3(x, 0, z));
        arena.Input.Fire = true;
        arena.Run(1);

        Assert.Equal(hit, HealthOf(arena, "Enemy0") < 100f);
    }

    [Fact]
    public void A_sweep_hits_every_enemy_in_its_arc_and_a_shot_only_the_nearest()
    {
        // Enemy0 is about 2.06 units away and Enemy1 about 3.06, on opposite sides of the forward
        // line. Enemy1 is nearer to that line by angle, 11 degrees against 14, so the shot has to
        // choose by distance to pass.
        Vector3[] spots = [new(-0.5f, 0, 2), new(0.6f, 0, 3f)];
        var sweep = Fight(HeroKind.Titan, spots);
        // Each hero gets an arena of its own, so damage from the sweep cannot be mistaken for
        // damage from the shot.
        var shot = Fight(HeroKind.Warden, spots);
        sweep.Input.Fire = shot.Input.Fire = true;
        sweep.Run(1);
        shot.Run(1);

        Assert.True(HealthOf(sweep, "Enemy0") < 100 && HealthOf(sweep, "Enemy1") < 100);
        Assert.True(HealthOf(shot, "Enemy0") < 100);
        Assert.Equal(100f, HealthOf(shot, "Enemy1"));
    }

    [Fact]
    public void Holding_fire_attacks_again_only_after_the_cooldown()
    {
        var arena = Fight(HeroKind.Warden, new Vector3(0, 0, 3));
        arena.Input.Fire = true;
        // The run ends midway between the third shot at 0.8 s and a fourth at 1.2 s, so a frame of
        // rounding cannot change the count.
        arena.RunFor(1.0f);

        // At 0, 0.4 and 0.8 s: three shots of 20.
        Assert.Equal(40f, HealthOf(arena, "Enemy0"));
    }

    [Fact]
    public void A_dead_hero_neither_moves_nor_attacks()
    {
        var arena = Fight(HeroKind.Scout, new Vector3(0, 0, 3));
        var hero = arena.Find("Hero");
        // The hero dies before the first frame, so no movement or attack can happen while it is
        // still alive.
        hero.Get<CharacterHealth>()!.SetHealth(0);
        arena.Input.Vertical = 1;
        arena.Input.Horizontal = 1;
        arena.Input.Fire = true;
        arena.RunFor(1f);

        Assert.Equal(0f, hero.Transform.Position.X, 3);
        Assert.Equal(0f, hero.Transform.Position.Z, 3);
        Assert.Equal(100f, HealthOf(arena, "Enemy0"));
    }

    [Fact]
    public void An_enemy_in_reach_attacks_the_hero_at_its_cadence_and_a_dead_one_never()
    {
        var arena = Fight(HeroKind.Warden, new Vector3(0, 0, 2), new Vector3(0.5f, 0, -2));
        // Enemy1 is dead from the start at nearly the same distance as Enemy0, and a hit from it
        // would raise the count above three.
        arena.Find("Enemy1").Get<CharacterHealth>()!.SetHealth(0);
        var hero = arena.Find("Hero").Get<CharacterHealth>()!;
        hero.Get<HeroController>()!.Enabled = false; // stands where it is
        var hits = 0;
        hero.Damaged += (_, _) => hits++;

        // Ready half an interval after start, then once per interval: 0.55, 1.65, 2.75 s.
        arena.RunFor(3.3f);

        Assert.Equal(3, hits);
        // The health check adds to the count that each hit took the full AttackDamage of the
        // profile.
        Assert.Equal(HeroProfile.Warden.MaxHealth - 3 * EnemyProfile.Grunt.AttackDamage, hero.CurrentHealth, 3);
    }

    [Fact]
    public void An_enemy_out_of_reach_or_facing_a_dead_hero_does_not_attack()
    {
        var arena = Fight(HeroKind.Warden, new Vector3(0, 0, EnemyProfile.Grunt.AttackReach + 2), new Vector3(0, 0, 1.5f));
        var hero = arena.Find("Hero").Get<CharacterHealth>()!;
        hero.Get<HeroController>()!.Enabled = false; // stands where it is
        hero.SetHealth(0);
        var hits = 0;
        hero.Damaged += (_, _) => hits++;
        // Three seconds would hold three attacks at the grunt's cadence. Here the near enemy faces
        // a dead hero; in the second run the hero lives and the near enemy is dead, which leaves
        // only the one out of reach.
        arena.RunFor(3f);
        hero.SetHealth(100);
        arena.Find("Enemy1").Get<CharacterHealth>()!.SetHealth(0);
        arena.RunFor(3f);

        Assert.Equal(0, hits);
    }

    [Fact]
    public void An_attack_does_not_reach_an_enemy_that_has_gone_inactive()
    {
        var arena = Fight(HeroKind.Titan, new Vector3(0, 0, 2));
        // The object is kept from before it goes inactive, so reading its health later needs no
        // lookup of an inactive object.
        var enemy = arena.Find("Enemy0");
        enemy.SetActive(false);
        arena.Input.Fire = true;
        arena.Run(1);

        Assert.Equal(100f, enemy.Get<CharacterHealth>()!.CurrentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_stops_shots_both_ways(bool wall)
    {
        var arena = new Arena(b =>
        {
            Arena.Floor(b);
            Arena.Hero(b, HeroKind.Warden, Vector3.Zero);
            EnemyFactory.Build(b, EnemyKind.Gunner, new Vector3(0, 0, 8), 180, "Enemy0");
            // The case without a wall is the control: it shows that both sides do hit each other
            // within the two seconds.
            if (!wall) return;
            // The box reaches from the floor to a height of 3 and stands halfway between the two
            // fighters, across the line of fire.
            var w = b.Object("Wall", position: new Vector3(0, 1.5f, 4));
            w.Add<BoxCollider>(c => c.Size = new Vector3(4, 3, 0.5f));
        });
        var hero = arena.Find("Hero").Get<CharacterHealth>()!;
        var enemy = arena.Find("Enemy0").Get<CharacterHealth>()!;
        arena.Input.Fire = true;
        arena.RunFor(2f);

        // Full health on both sides must match the presence of the wall, so one blocked direction
        // alone fails the test.
        Assert.Equal((wall, wall), (enemy.CurrentHealth == enemy.MaxHealth, hero.CurrentHealth == hero.MaxHealth));
    }

    [Fact]
    public void An_attack_shows_a_tracer_sounds_and_flashes_the_target_which_then_fades_back()
    {
        var arena = Fight(HeroKind.Warden, new Vector3(0, 0, 3));
        var visor = ModelParts.FindBelow(arena.Find("Enemy0").Get<CharacterHealth>()!.Model!, "Visor")!.Object.Get<ShapeRenderer>()!.Material;
        // Read before the shot, because the same material changes colour during the flash.
        var own = visor.Color;
        arena.Input.Fire = true;
        arena.Run(1);
        // Fire is let go so that no further shot can renew the flash or the tracer while they
        // fade.
        arena.Input.Fire = false;

        var fx = arena.Find("Hero").GetInChildren<AttackEffect>()!;
        Assert.True(ModelParts.FindBelow(fx.Transform, "Tracer")!.Object.ActiveSelf);
        Assert.Equal(1, fx.Get<AudioSource>()!.PlayCount);
        Assert.Equal(1, arena.Find("Enemy0").Get<AudioSource>()!.PlayCount);
        Assert.NotEqual(own, visor.Color);

        arena.RunFor(0.3f);
        Assert.Equal(own, visor.Color);
        Assert.False(ModelParts.FindBelow(fx.Transform, "Tracer")!.Object.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_UI_button_is_not_an_attack()
    {
        var arena = new Arena(b =>
        {
            Arena.Hero(b, HeroKind.Titan, Vector3.Zero);
            EnemyFactory.Build(b, EnemyKind.Grunt, new Vector3(0, 0, 2), 180, "Enemy0");
            var canvas = b.Object("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>();
            var button = b.Object("PauseButton", canvas.Transform);
            button.Add<UiRect>().SetRect(0, 0, 100, 100);
            button.Add<UiImage>();
            button.Add<UiButton>();
        });
        arena.Click("PauseButton");
        Assert.Equal(100f, HealthOf(arena, "Enemy0"));

        // This press is away from the button and uses the mouse, not the Fire flag. Its hit shows
        // that the enemy was in reach during the click, so only the button held that attack back.
        arena.Input.Pointer = new Vector2(640, 400);
        arena.Input.LeftMouse = true;
        arena.Run(1);
        Assert.True(HealthOf(arena, "Enemy0") < 100f);
    }
}
