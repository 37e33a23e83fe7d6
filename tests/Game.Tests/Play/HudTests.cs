/*
 * Plays a level through a LevelRig, changes the health, the countdown or a pref, and reads the
 * result back from the named scene objects. Start builds the rig and plays one frame, so the
 * read-outs are filled before a test looks at them. Each later change is followed by a frame or
 * more, in which the read-outs catch up.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The read-outs of the level scene: countdown, objective, enemies left, health bars and the arrow.</summary>
public class HudTests : IDisposable
{
    private LevelRig _rig = null!;

    public HudTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    private LevelRig Start(int level = 1, int mission = 0)
    {
        _rig = new LevelRig(level, p => p.SetInt("MissionSelected", mission));
        _rig.Frame();
        return _rig;
    }

    private string Text(string name) => _rig.Object(name).Get<UiText>()!.Text;

    [Fact]
    public void The_countdown_label_shows_the_active_levels_time_as_minutes_and_seconds()
    {
        var rig = Start(level: 1);
        // The frame takes one Step off the countdown before the label is read, so a Step is added
        // first: the label then sees 125.0, or below 119.6, which rounds to 120 and reads 2 : 0.
        rig.Countdown.startTime = 125.0f + LevelRig.Step;
        rig.Frame();
        Assert.Equal("2 : 5", Text("TimerText"));
        rig.Countdown.startTime = 119.6f + LevelRig.Step;
        rig.Frame();
        Assert.Equal("2 : 0", Text("TimerText"));
    }

    [Theory]
    [InlineData(0, "Mission zero Objective")]
    [InlineData(12, "Mission twelve Objective")]
    public void The_objective_line_follows_the_stored_mission(int mission, string line)
    {
        Start(mission: mission);
        Assert.Equal(line, Text("ObjectiveText"));
    }

    [Fact]
    public void A_mission_number_outside_the_table_leaves_the_objective_line_as_it_was()
    {
        var rig = Start(mission: 3);
        // 30 has no line, so the text set for mission 3 in Start's frame stays.
        rig.Prefs.SetInt("MissionSelected", 30);
        rig.Frames(2);
        Assert.Equal("Mission three Objective", Text("ObjectiveText"));
    }

    [Fact]
    public void The_enemy_count_shows_the_deciding_enemies_still_standing()
    {
        var rig = Start(level: 4);
        Assert.Equal("2 enemies left", Text("EnemyCountText"));
        // Index 2 is level 4's extra enemy, so its fall leaves the count at 2.
        rig.KillEnemy(2);
        rig.Frame();
        Assert.Equal("2 enemies left", Text("EnemyCountText"));
        rig.KillEnemy(0);
        rig.Frame();
        Assert.Equal("1 enemy left", Text("EnemyCountText"));
    }

    [Fact]
    public void The_hero_health_bar_shows_the_share_of_health_left()
    {
        var rig = Start();
        rig.HeroHealth.Damage(20);
        rig.Frame();
        var fill = rig.Object("HealthFill").Get<UiImage>()!;
        Assert.Equal(rig.HeroHealth.CurrentHealth / rig.HeroHealth.MaxHealth, fill.FillAmount, 3);
        Assert.Equal($"{(int)rig.HeroHealth.CurrentHealth} / {rig.HeroHealth.MaxHealth}", Text("HealthText"));
        Assert.Equal("SCOUT", Text("HeroName"));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void An_enemy_bar_shows_health_over_maximum_and_goes_below_1(float health, bool stays)
    {
        var rig = Start();
        var enemy = rig.Monitor.EnemyHealth[0];
        var bar = enemy.Object.Transform.Children.Single(c => c.Object.Name == "HealthBar").Object;
        // The image is fetched before the frame, as at 0.5 the bar is destroyed in it; the fill is
        // still read from the kept reference. At exactly 1 the bar stays.
        var image = bar.Get<UiImage>()!;
        enemy.Health.SetHealth(health);
        rig.Frame();
        Assert.Equal(health / enemy.Health.MaxHealth, image.FillAmount, 5);
        Assert.Equal(stays, !bar.IsDestroyed);
    }

    [Fact]
    public void The_arrow_moves_to_the_next_standing_deciding_enemy_when_its_target_falls()
    {
        var rig = Start(level: 2);
        var arrow = rig.Object("HeroArrow").Get<ArrowPointer>()!;
        var enemies = rig.Monitor.EnemyHealth;
        Assert.Same(enemies[0].Transform, arrow.L1_target);
        rig.KillEnemy(0);
        rig.Frame();
        Assert.Same(enemies[1].Transform, arrow.L1_target);
        rig.KillEnemy(1);
        // Level 2 has three deciding enemies; with all of them down there is no target left and
        // the model is hidden.
        rig.KillEnemy(2);
        rig.Frame();
        Assert.False(rig.Active("ArrowModel"));
    }

    [Fact]
    public void The_arrow_rides_over_the_hero_and_turns_toward_its_target()
    {
        var rig = Start(level: 1);
        rig.Run(2f);
        var arrow = rig.Object("HeroArrow").Transform;
        var offset = arrow.Position - rig.Hero.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(offset.X, offset.Z), Vector2.Zero) < 0.5f);
        Assert.InRange(offset.Y, 1.2f, 3f);
        var target = arrow.Object.Get<ArrowPointer>()!.L1_target.Position;
        var toTarget = Vector3.Normalize(target - arrow.Position);
        // The arrow points along its negative Forward. A dot product above 0.9 allows about 26
        // degrees off the target.
        Assert.True(Vector3.Dot(-arrow.Forward, toTarget) > 0.9f);
    }

    [Fact]
    public void The_map_dots_follow_the_hero_and_drop_fallen_enemies()
    {
        var rig = Start(level: 1);
        rig.Input.Keys.Add(Key.G);
        rig.Frames(2);
        var hero = rig.Object("MapHero").Get<UiRect>()!.AnchoredPosition;
        var start = rig.Hero.Transform.Position;
        // Maps the hero's place in the world to 0..1 on each axis and scales it by the map size,
        // so a hero halfway along both sides belongs at half of Size. The Y of WorldMin and
        // WorldMax holds world Z.
        var expected = new Vector2((start.X - LevelMap.WorldMin.X) / (LevelMap.WorldMax.X - LevelMap.WorldMin.X),
            (start.Z - LevelMap.WorldMin.Y) / (LevelMap.WorldMax.Y - LevelMap.WorldMin.Y)) * LevelMap.Size;
        Assert.True(Vector2.Distance(expected, hero) < 1f);
        Assert.True(rig.Active("MapEnemy1"));
        // Level 1 has two deciding enemies, so the third dot has nothing to show.
        Assert.False(rig.Active("MapEnemy3"));
        rig.KillEnemy(0);
        rig.Frame();
        Assert.False(rig.Active("MapEnemy1"));
        Assert.True(rig.Active("MapLevel1"));
        Assert.False(rig.Active("MapLevel2"));
    }

    [Fact]
    public void The_low_health_cue_sounds_on_falling_below_a_third_again_while_it_stays_low_and_not_once_healed_or_down()
    {
        var rig = Start();
        var cue = rig.Object("HealthBlock").Get<AudioSource>()!;
        var max = rig.HeroHealth.MaxHealth;
        rig.HeroHealth.SetHealth(max * 0.4f);
        rig.Frame();
        Assert.Equal(0, cue.PlayCount);
        rig.HeroHealth.SetHealth(max * 0.3f);
        rig.Frame();
        Assert.Equal(1, cue.PlayCount);
        // The cue played once on the drop to 0.3. It stays silent for 3.5 s and has played again
        // by 4.5 s, so the repeat falls between the two.
        rig.Run(3.5f);
        Assert.Equal(1, cue.PlayCount);
        rig.Run(1f);
        Assert.Equal(2, cue.PlayCount);
        rig.HeroHealth.SetHealth(max * 0.8f);
        // 5 s is longer than the wait between repeats, so a cue still repeating after the healing
        // would raise the count.
        rig.Run(5f);
        Assert.Equal(2, cue.PlayCount);
        rig.HeroHealth.SetHealth(max * 0.2f); // low again: at once
        rig.Frame();
        Assert.Equal(3, cue.PlayCount);
        rig.KillHero();
        rig.Run(5f);
        Assert.Equal(3, cue.PlayCount);
    }
}
