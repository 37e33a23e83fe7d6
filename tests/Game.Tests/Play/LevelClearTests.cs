/*
 * Clears levels on the real level scene and checks what is written to the preferences, which
 * panels stand open afterwards and how often the host is asked for an advertisement. Each test
 * goes through Clear, which stores a record and a balance, kills the enemies and hands back the
 * running rig. The static level number outlives a rig, so static state is reset before each test
 * and again when the rig is disposed.
 */
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Tests.Play;

public class LevelClearTests : IDisposable
{
    private LevelRig _rig = null!;

    public LevelClearTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The record and cash are stored before the scene opens, so the level starts with them in
    /// place. Dispose relies on this method having set _rig.
    /// </summary>
    private LevelRig Clear(int level, int record, int cash)
    {
        _rig = new LevelRig(level, p =>
        {
            p.SetInt("levelscleared", record);
            p.SetInt("Cash", cash);
        });
        _rig.Frame();
        // No frame runs between the kills, so the enemies are all down before the three frames in
        // which the clear is handled.
        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        _rig.Frames(3);
        return _rig;
    }

    /// <summary>
    /// LevelClear and adss_clear are 1 only when the record rises: level 2 over record 1 sets them,
    /// level 2 over record 2 leaves both at 0. Cash goes from 250 to 350 in all four rows.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 1)]
    [InlineData(3, 1, 3, 1)]
    [InlineData(1, 2, 2, 0)]
    [InlineData(2, 2, 2, 0)]
    public void A_clear_raises_the_record_only_when_lower_and_always_pays_100(int level, int record, int newRecord, int marks)
    {
        var rig = Clear(level, record, cash: 250);
        Assert.Equal(newRecord, rig.Prefs.GetInt("levelscleared"));
        Assert.Equal(marks, rig.Prefs.GetInt("LevelClear"));
        Assert.Equal(marks, rig.Prefs.GetInt("adss_clear"));
        Assert.Equal(350, rig.Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// The first row lands exactly on the largest int; the other two would turn negative if 100
    /// were simply added.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_pay_for_a_clear_stops_at_the_largest_balance_instead_of_wrapping(int cash, int expected)
    {
        var rig = Clear(1, record: 0, cash);
        Assert.Equal(expected, rig.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void Clearing_level_2_then_level_1_keeps_the_record_at_2_and_pays_twice()
    {
        var rig = Clear(2, record: 1, cash: 100);
        Assert.Equal(2, rig.Prefs.GetInt("levelscleared"));
        Assert.Equal(200, rig.Prefs.GetInt("Cash"));
        rig.Press("ClearReplayButton");
        // Set after the press but before the wait, because the level scene that opens during the
        // wait takes its content from this number.
        MenuManger.levelno = 1;
        rig.Run(1.5f);
        Assert.Equal("Level1", rig.Content.Name);
        for (var i = 0; i < rig.Monitor.EnemyCounter; i++) rig.KillEnemy(i);
        rig.Frames(3);
        Assert.Equal(2, rig.Prefs.GetInt("levelscleared"));
        Assert.Equal(300, rig.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void The_clear_is_handled_once_though_the_enemies_stay_down()
    {
        var rig = Clear(1, record: 0, cash: 100);
        // Taken after the clear, so an interstitial asked for during the next two seconds would
        // show as a difference.
        var ads = rig.Interstitials;
        rig.Run(2f);
        Assert.Equal(200, rig.Prefs.GetInt("Cash"));
        Assert.Equal(ads, rig.Interstitials);
        Assert.True(rig.Panel("LevelClearPanel").isOpen);
        Assert.False(rig.Panel("PlayPanel").isOpen);
        Assert.Equal(1f, rig.Rt.Clock.Scale);
        Assert.Equal(0f, rig.Rt.Audio.ListenerVolume);
        Assert.Equal(0f, rig.MapAlpha);
    }

    [Fact]
    public void The_clear_asks_the_host_for_an_interstitial()
    {
        var rig = Clear(1, record: 0, cash: 0);
        Assert.Equal(1, rig.Interstitials);
    }

    [Fact]
    public void A_defeat_after_the_clear_still_ends_the_level_and_the_reward_stays_paid()
    {
        var rig = Clear(1, record: 0, cash: 0);
        // With no video ready the defeat leads to the game over panel; otherwise a revive would be
        // offered first.
        rig.Ads.IsReady = false;
        rig.Run(1.5f);
        rig.KillHero();
        rig.Run(2.2f);
        Assert.True(rig.Panel("GameOverPanel").isOpen);
        Assert.True(rig.Panel("LevelClearPanel").isOpen);
        Assert.Equal(100, rig.Prefs.GetInt("Cash"));
        Assert.Equal(1, rig.Prefs.GetInt("levelscleared"));
    }
}
