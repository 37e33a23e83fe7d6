/*
 * Plays levels through a LevelRig and checks how the combat monitor picks the hero and decides
 * between win and defeat. Each test calls Start once, which stores the prefs, builds the rig and
 * plays one frame. It then kills actors or sets the countdown, runs on, and reads the static
 * GameManager flags, the panels or the count of "This Called ?", which goes up when a defeat is
 * reported.
 */
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The combat monitor in the real level scene: the chosen hero, the armed defeat test, the win test.</summary>
public class CombatMonitorTests : IDisposable
{
    private LevelRig _rig = null!;

    /// <summary>
    /// xUnit makes a new instance for every case, so this runs before each one; the GameManager
    /// flags are static and would otherwise carry over from test to test.
    /// </summary>
    public CombatMonitorTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    private LevelRig Start(int level = 1, int? gunSelected = null)
    {
        _rig = new LevelRig(level, p => { if (gunSelected is { } g) p.SetInt("GunSelected", g); });
        _rig.Frame();
        return _rig;
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(5, true, false, false)]
    [InlineData(-1, true, false, false)]
    public void The_chosen_hero_is_the_only_active_one_and_other_values_keep_the_scene_state(int chosen, bool scout, bool warden, bool titan)
    {
        var rig = Start(gunSelected: chosen);
        var heroes = rig.Monitor.PlayerCharacter;
        Assert.Equal(["Scout", "Warden", "Titan"], heroes.Select(h => h.Name));
        Assert.Equal(scout, heroes[0].ActiveSelf);
        Assert.Equal(warden, heroes[1].ActiveSelf);
        Assert.Equal(titan, heroes[2].ActiveSelf);
        Assert.All(heroes, h => Assert.Equal("Player", h.Tag));
    }

    [Fact]
    public void The_camera_follows_the_chosen_hero()
    {
        var rig = Start(gunSelected: 2);
        rig.Run(1f);
        var camera = rig.World.FindWithTag("MainCamera")!.Transform.Position;
        var hero = rig.Object("Titan").Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(camera, hero), 2f, 9f);
    }

    /// <summary>
    /// The hero dies right after the first frame. At about 1.4 s nothing is reported and at 1.6 s
    /// the defeat is, so the check begins near 1.5 s. The offer is then still closed at 3.4 s and
    /// open at 3.7 s, either side of 1.5 + 2 = 3.5 s.
    /// </summary>
    [Fact]
    public void A_defeat_in_the_first_1_5_s_is_seen_only_when_armed_and_the_offer_follows_2_s_later()
    {
        var rig = Start();
        rig.KillHero();
        rig.Run(1.4f);
        Assert.Equal(0, rig.Count("This Called ?"));
        rig.Run(0.2f);
        Assert.Equal(1, rig.Count("This Called ?"));
        rig.Run(1.8f);
        Assert.False(rig.Active("ShowLifePanel"));
        rig.Run(0.3f);
        Assert.True(rig.Active("ShowLifePanel"));
        Assert.True(GameManager.LifeReward);
    }

    [Fact]
    public void The_countdown_at_0_with_the_hero_alive_counts_as_a_defeat()
    {
        var rig = Start();
        // With no ad ready the defeat ends in GameOver, not in the revive offer seen in the test
        // above.
        rig.Ads.IsReady = false;
        rig.Run(2f);
        rig.Countdown.startTime = 0f;
        rig.Frame();
        Assert.Equal(1, rig.Count("This Called ?"));
        Assert.True(rig.HeroHealth.CurrentHealth > 0);
        rig.Run(2.1f);
        Assert.True(GameManager.GameOver);
    }

    [Fact]
    public void A_defeat_is_reported_once_however_long_the_hero_stays_down()
    {
        var rig = Start();
        rig.Ads.IsReady = false;
        rig.Run(2f);
        rig.KillHero();
        rig.Run(3f);
        Assert.Equal(1, rig.Count("This Called ?"));
    }

    [Fact]
    public void With_two_deciding_enemies_the_level_is_won_while_a_third_still_stands()
    {
        var rig = Start(level: 4);
        // Level 4 has three enemies but an EnemyCounter of 2: the ones at index 0 and 1 decide,
        // and index 2 may live on.
        Assert.Equal(2, rig.Monitor.EnemyCounter);
        Assert.Equal(3, rig.Monitor.EnemyHealth.Length);
        rig.KillEnemy(0);
        rig.Frames(2);
        Assert.False(GameManager.LevelCleared);
        rig.KillEnemy(1);
        rig.Frame();
        Assert.True(GameManager.LevelCleared);
        Assert.True(rig.Monitor.EnemyHealth[2].Health.CurrentHealth > 0);
    }

    [Fact]
    public void With_three_deciding_enemies_two_down_is_not_a_win()
    {
        var rig = Start(level: 2);
        Assert.Equal(3, rig.Monitor.EnemyCounter);
        rig.KillEnemy(0);
        // Index 1 is left standing between two fallen ones, so a win judged by the last enemy
        // alone would show up here.
        rig.KillEnemy(2);
        rig.Frames(3);
        Assert.False(GameManager.LevelCleared);
        rig.KillEnemy(1);
        rig.Frame();
        Assert.True(GameManager.LevelCleared);
    }

    [Fact]
    public void The_last_enemy_down_just_after_the_hero_wins_at_once_and_the_defeat_still_follows()
    {
        var rig = Start();
        rig.Ads.IsReady = false;
        rig.Run(2f);
        rig.KillHero();
        rig.Run(0.5f);
        rig.KillEnemy(0);
        rig.KillEnemy(1);
        rig.Frame();
        Assert.True(GameManager.LevelCleared);
        Assert.False(GameManager.GameOver);
        // 0.5 + 1.6 = 2.1 s after the hero fell, just past the 2 s delay, so the win must not
        // cancel the pending defeat.
        rig.Run(1.6f);
        Assert.True(GameManager.GameOver);
    }

    [Fact]
    public void Every_level_content_has_its_monitor_countdown_and_two_or_three_deciding_enemies_and_levels_get_harder()
    {
        var rig = Start();
        var levels = rig.World.Find("Levels")!.Transform;
        Assert.Equal(10, levels.ChildCount);
        // The largest float lets the first level pass; after that equal times are allowed but
        // longer ones are not.
        var previousTime = float.MaxValue;
        var blow = new float[levels.ChildCount];
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var content = levels.GetChild(i).Object;
            Assert.Equal("Level" + (i + 1), content.Name);
            var monitor = content.Get<GamecontrolbyMajor>()!;
            Assert.InRange(monitor.EnemyCounter, 2, 3);
            Assert.True(monitor.EnemyHealth.Length >= monitor.EnemyCounter);
            Assert.Equal(rig.Monitor.PlayerCharacter, monitor.PlayerCharacter);
            var time = content.Get<ShowingTime>()!.startTime;
            Assert.True(time <= previousTime, $"level {i + 1} has more time than the one before");
            previousTime = time;
            // how hard the first enemy hits, against the base of its kind
            blow[i] = monitor.EnemyHealth[0].AttackDamage / ArenaStrike.Packages.EnemyProfile.For(LevelPlans.All[i].Enemies[0].Kind).AttackDamage;
        }
        // Only the first and last levels are compared, so the levels between may rise or dip.
        Assert.True(blow[9] >= 4f * blow[0], "the last level's enemies do not hit much harder than the first's");
    }
}
