/*
 * Checks the life cycle of CharacterHealth on a single grunt: damage, death, revival, and what
 * death does to the model and the body. Enemy supplies the arena together with the health
 * component, and tests that don't need frames drop the arena. Health changes take effect in the
 * call itself, while the fall and the hold on the body need frames to run.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Packages;

public class CharacterHealthTests
{
    /// <summary>
    /// The grunt starts with 100 health, its maximum, and the expected values below count on that.
    /// </summary>
    private static (Arena Arena, CharacterHealth Health) Enemy()
    {
        var arena = new Arena(b => EnemyFactory.Build(b, EnemyKind.Grunt, Vector3.Zero, name: "Enemy"));
        return (arena, arena.Find("Enemy").Get<CharacterHealth>()!);
    }

    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(100f, false, 100f)]
    [InlineData(250f, false, 100f)]
    [InlineData(0f, true, 0f)]
    [InlineData(-3f, true, -3f)]
    public void The_health_setter_revives_a_dead_character_only_above_zero_and_stops_at_the_maximum(float value, bool staysDead, float expected)
    {
        // The character is killed first, so each case sets the health of a dead one. 250 is cut to
        // the maximum of 100, while -3 is stored as it is and leaves the character dead.
        var (arena, health) = Enemy();
        health.Damage(1000);
        arena.Run(1);
        Assert.True(health.IsDead);

        health.SetHealth(value);

        Assert.Equal(staysDead, health.IsDead);
        Assert.Equal(expected, health.CurrentHealth);
    }

    [Fact]
    public void Setting_health_to_zero_kills_a_living_character()
    {
        var (_, health) = Enemy();
        health.SetHealth(0);
        Assert.True(health.IsDead);
    }

    [Fact]
    public void Damage_stops_at_zero_kills_once_and_is_ignored_while_dead()
    {
        var (_, health) = Enemy();
        var deaths = 0;
        health.Died += _ => deaths++;

        // 100 - 60 leaves 40; the second hit would give -20 but stops at 0 and raises Died; the
        // third finds a dead character and must not raise it again.
        health.Damage(60);
        Assert.Equal(40f, health.CurrentHealth);
        health.Damage(60);
        health.Damage(60);

        Assert.Equal(0f, health.CurrentHealth);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_dead_character_falls_over_in_half_a_second_and_a_revive_stands_it_up()
    {
        var (arena, health) = Enemy();
        var model = health.Model!;
        health.Damage(1000);

        arena.RunFor(0.25f);
        // The Y of the model's turned up axis is 1 when it stands and 0 when it lies flat. At 0.25
        // s it must be in between; the further 0.3 s take the total past the half second the fall
        // lasts.
        var halfway = Vector3.Transform(Vector3.UnitY, model.Rotation).Y;
        arena.RunFor(0.3f);
        var fallen = Vector3.Transform(Vector3.UnitY, model.Rotation).Y;

        Assert.InRange(halfway, 0.2f, 0.99f);
        Assert.True(MathF.Abs(fallen) < 0.01f, $"model up axis still {fallen} high after the fall");
        // No frame runs between this call and the check, so the revive itself has to put the model
        // upright.
        health.SetHealth(50);
        Assert.True(Vector3.Transform(Vector3.UnitY, model.Rotation).Y > 0.999f);
    }

    [Fact]
    public void A_dead_character_is_held_where_it_fell_whatever_else_moves_it()
    {
        var (arena, health) = Enemy();
        var start = health.Transform.Position;
        health.Damage(1000);
        arena.Run(1);

        // Moves and turns the body directly, as some other component might. The next frame must
        // put it back where it died, with its old heading.
        health.Transform.Position += new Vector3(3, 0, 2);
        health.Transform.Rotation = Maths.FromEuler(0, 90, 0);
        arena.Run(1);

        Assert.Equal(start.X, health.Transform.Position.X, 3);
        Assert.Equal(start.Z, health.Transform.Position.Z, 3);
        Assert.Equal(0f, Maths.ToEuler(health.Transform.Rotation).Y, 1);
    }
}
