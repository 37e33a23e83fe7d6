/*
 * Checks the line logged when a level attempt ends: the ending, the fight time, the remaining
 * health and the enemies down. Each test builds its own LevelRig, plays for a known time, brings
 * about an ending and then filters the log with Results. Line composes the expected text
 * separately from the game, so a change of format has to be made there as well. A defeat reaches
 * the log only some time after the fall, so the tests keep running before they read it.
 */
using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The result line that ends every level attempt in the log, for scripted runs to read.</summary>
public class AttemptResultTests : IDisposable
{
    /// <summary>
    /// Each test has to assign this, because Dispose uses it without a null check.
    /// </summary>
    private LevelRig _rig = null!;

    /// <summary>
    /// The test framework creates a new instance for each test, so static state is cleared before
    /// the rig is built.
    /// </summary>
    public AttemptResultTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    private string[] Results() => _rig.Lines.Where(l => l.StartsWith("result: ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Health is rounded up and kept at zero or above, so 42.3 left reads as 43 and a living hero
    /// is never shown with 0. The invariant culture keeps the decimal point on any machine.
    /// </summary>
    private static string Line(int level, string hero, string ending, float seconds, float health, int max, int down, int all) =>
        string.Create(CultureInfo.InvariantCulture, $"result: level {level} {hero} {ending} after {seconds:0.0} s, health {Math.Max(0, MathF.Ceiling(health)):0} of {max}, enemies {down} of {all}");

    [Theory]
    [InlineData(1, 0, "cleared")]
    [InlineData(4, 1, "cleared")]
    [InlineData(8, 2, "fell")]
    [InlineData(1, 2, "timed-out")]
    public void The_end_of_an_attempt_writes_one_line_with_the_ending_the_fight_time_the_health_left_and_the_enemies_down(int level, int hero, string ending)
    {
        _rig = new LevelRig(level, p => p.SetInt("GunSelected", hero));
        // With no video ready there is no revive to offer, so a defeat ends the attempt.
        _rig.Ads.IsReady = false;
        _rig.Run(3f);
        // Read before the ending is caused, since enemies may already have hurt the hero during
        // the three seconds.
        var health = _rig.HeroHealth.CurrentHealth;
        var all = _rig.Content.Get<GamecontrolbyMajor>()!.EnemyHealth.Length;
        switch (ending)
        {
            case "cleared":
                for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
                break;
            case "fell":
                _rig.KillHero();
                health = 0;
                break;
            default:
                // Leaves half a second on the countdown, which makes the expected fight time 3 +
                // 0.5 = 3.5 s.
                _rig.Countdown.startTime = 0.5f;
                break;
        }
        // A clear is logged almost at once, while a defeat or timeout needs the longer wait. The
        // seconds in the line still stop at the ending: 3 for a fall, not 5.6.
        _rig.Run(ending == "cleared" ? 0.1f : 2.6f);

        var down = ending == "cleared" ? _rig.Monitor.EnemyCounter : 0;
        var seconds = ending == "timed-out" ? 3.5f : 3f;
        Assert.Equal([Line(level, MainMenuScene.Heroes[hero].Key, ending, seconds, health, _rig.HeroHealth.MaxHealth, down, all)], Results());
    }

    [Fact]
    public void The_time_in_the_line_is_the_time_the_result_panel_shows()
    {
        _rig = new LevelRig(1, p => p.SetInt("GunSelected", 2));
        _rig.Run(31.5f);
        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        _rig.Run(1f);

        var line = Assert.Single(Results());
        // Takes the text after " after " up to the next space, so "after 31.5 s, health" gives
        // 31.5.
        var seconds = float.Parse(line.Split(" after ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.Equal(FightSummary.Clock(seconds), _rig.Object("ClearTimeText").Get<UiText>()!.Text);
        Assert.InRange(seconds, 31.4f, 31.6f);
    }

    [Fact]
    public void A_revive_continues_the_attempt_so_only_its_final_end_writes_a_line()
    {
        _rig = new LevelRig(1);
        _rig.Run(2f);
        _rig.KillHero();
        _rig.Run(2.1f);
        Assert.True(_rig.Active("ShowLifePanel"));
        _rig.Press("ReviveButton");
        _rig.VideoWatched();
        _rig.Frames(2);
        // The fall alone must leave no line, because the watched video continued the attempt.
        Assert.Empty(Results());

        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        _rig.Run(0.5f);
        var line = Assert.Single(Results());
        Assert.Contains(" cleared after ", line);
    }

    [Fact]
    public void A_defeat_after_the_clear_writes_no_second_line_and_a_replay_is_a_new_attempt()
    {
        _rig = new LevelRig(1);
        _rig.Ads.IsReady = false;
        _rig.Run(2f);
        for (var i = 0; i < _rig.Monitor.EnemyCounter; i++) _rig.KillEnemy(i);
        // Lets the clear be recorded before the hero falls.
        _rig.Frames(3);
        _rig.KillHero();
        // Long enough for a defeat to have written its line, had it been going to.
        _rig.Run(3f);
        Assert.Single(Results());

        _rig.Press("OverReplayButton"); // the defeat opened the game-over panel over the level-clear panel
        _rig.Run(3.5f);
        _rig.KillHero();
        _rig.Run(2.5f);
        // The log carries on across the replay, so the new attempt's line is the second.
        Assert.Equal(2, Results().Length);
        Assert.Contains(" fell after ", Results()[1]);
    }
}
