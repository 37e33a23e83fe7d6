/*
 * Plays real level attempts and checks what they leave behind in the RecordBook, in its file and
 * on the screen. Most tests call Rig to start a level with a book, ClearAfter to fight for a set
 * time and win with a set health, and Tags to read the two "New best" marks; Replay starts the
 * next attempt in the same rig. The book is reached through the static RecordBook.Current, so it
 * has to be set before the clear that should be recorded. The last test leaves the rig aside and
 * walks through the menu with FlowGame to see the time on the level card.
 */
using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Flow;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Records;

/// <summary>Records set by real attempts: the "New best" tags of the level-clear card and the best time on the level cards.</summary>
public sealed class RecordsInPlayTests : IDisposable
{
    private static readonly string[] Heroes = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);

    /// <summary>
    /// Made by Rig or by the test itself, so it stays null until then; Dispose allows for that when
    /// a test fails early.
    /// </summary>
    private LevelRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>The level scene with a record book in the rig's data folder.</summary>
    private RecordBook Rig(int hero = 0)
    {
        // The rig comes first because the book needs its log and its data folder. The preference
        // picks the hero by index: 0 plays Scout and 1 plays Warden.
        _rig = new LevelRig(1, p => p.SetInt("GunSelected", hero));
        _rig.Ads.IsReady = false;
        // Assigns and returns in one step, so the test holds the same book that the level writes
        // to through Current.
        return RecordBook.Current = new RecordBook(_rig.Rt.Log, MainMenuScene.LevelCount, Heroes, _rig.DataFolder);
    }

    /// <summary>Fights for <paramref name="seconds"/>, leaves the hero <paramref name="health"/>, brings every deciding enemy down.</summary>
    private void ClearAfter(float seconds, float health)
    {
        var rig = _rig!;
        // Health is set after the fight and just before the enemies die, so damage taken during
        // the run cannot change the figure the test expects. The last half second gives the level
        // time to notice the win and show its card.
        rig.Run(seconds);
        rig.HeroHealth.SetHealth(health);
        for (var i = 0; i < rig.Monitor.EnemyCounter; i++) rig.KillEnemy(i);
        rig.Run(0.5f);
    }

    private void Replay()
    {
        var rig = _rig!;
        rig.Press("ClearReplayButton");
        // Steps frames until the scene load reports that it is done, and gives up after 180. The
        // pattern is also true for null, so it keeps waiting while no load has begun. The two
        // frames after it let the new level run before a test looks at it.
        for (var i = 0; i < 180 && gamplaymanager.async1 is not { IsDone: true }; i++) rig.Frame();
        rig.Frames(2);
    }

    private (bool Time, bool Health) Tags() => (_rig!.Active("ClearTimeBest"), _rig.Active("ClearHealthBest"));

    private string LastResult() => _rig!.Lines.Last(l => l.StartsWith("result: ", StringComparison.Ordinal));

    [Fact]
    public void The_first_clear_shows_new_best_under_its_time_and_its_health_and_writes_the_records()
    {
        var book = Rig();
        // The tags must stay hidden while the level is still being fought.
        _rig!.Run(1f);
        Assert.Equal((false, false), Tags());

        ClearAfter(3f, 80f);

        Assert.Equal((true, true), Tags());
        Assert.Equal("New best", _rig.Object("ClearTimeBest").Get<UiText>()!.Text);
        Assert.Equal("New best", _rig.Object("ClearHealthBest").Get<UiText>()!.Text);
        // Takes the number between " after " and the next space, so "cleared after 3.5 s" would
        // give 3.5. The stored time is then compared with it exactly, which ties the log line and
        // the record to the same value.
        var seconds = double.Parse(LastResult().Split(" after ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        // A second book over the same folder has only the file to learn from, so a match proves
        // that the record reached the disk and not just the memory of the first book.
        var again = new RecordBook(new DebugLog { EchoToConsole = false }, MainMenuScene.LevelCount, Heroes, _rig.DataFolder);
        Assert.Equal(new LevelRecord(new TimeRecord(seconds, null), new HealthRecord(80, 110, null)), again.Of(1, "Scout"));
        Assert.Equal(book.Of(1, "Scout"), again.Of(1, "Scout"));
    }

    /// <summary>After a first clear in 3 s with 60 health left, a second attempt: how long, what health, which tags.</summary>
    [Theory]
    [InlineData(2f, 30f, true, false)]
    [InlineData(4f, 90f, false, true)]
    [InlineData(2f, 90f, true, true)]
    [InlineData(4f, 30f, false, false)]
    public void A_later_clear_shows_new_best_only_under_the_figures_it_beat(float seconds, float health, bool time, bool most)
    {
        var book = Rig();
        ClearAfter(3f, 60f);
        // Taken before the second attempt, so that the time can be compared afterwards.
        var first = book.Of(1, "Scout");
        Replay();
        // The first clear turned both tags on, so the replay has to hide them again; otherwise a
        // slower attempt would seem to show a new best.
        Assert.Equal((false, false), Tags());

        ClearAfter(seconds, health);

        Assert.Equal((time, most), Tags());
        var now = book.Of(1, "Scout");
        Assert.Equal(time, now.Time != first.Time);
        // A record moves only when it is beaten: 90 left replaces 60, while 30 left leaves it at
        // 60. The time is checked just for having changed.
        Assert.Equal(most ? (int)health : 60, now.Health!.Value.Left);
    }

    [Fact]
    public void Without_a_record_book_a_clear_records_nothing_and_shows_no_tag()
    {
        // Builds the rig directly instead of through Rig, so no book is set. The result line must
        // still be written, which shows that the clear itself did happen.
        _rig = new LevelRig(1);
        ClearAfter(2f, 100f);

        Assert.Single(_rig.Lines, l => l.StartsWith("result: level 1 Scout cleared", StringComparison.Ordinal));
        Assert.Equal((false, false), Tags());
        Assert.False(File.Exists(Path.Combine(_rig.DataFolder, RecordBook.FileName)));
    }

    [Fact]
    public void A_fall_sets_no_record_and_a_later_clear_sets_its_heros_own()
    {
        var book = Rig(hero: 1);
        _rig!.Run(2f);
        _rig.KillHero();
        _rig.Run(3f);
        Assert.Contains(" Warden fell after ", LastResult());
        // A fall must leave neither a record in memory nor a file on the disk.
        Assert.True(book.Of(1, "Warden").IsEmpty);
        Assert.False(File.Exists(Path.Combine(_rig.DataFolder, RecordBook.FileName)));

        _rig.Press("OverReplayButton");
        // The same wait as in Replay, which cannot be used here because a fall offers a different
        // button.
        for (var i = 0; i < 180 && gamplaymanager.async1 is not { IsDone: true }; i++) _rig.Frame();
        _rig.Frames(2);
        ClearAfter(2f, 100f);

        // Both tags show because Warden had no record before this clear; the fall did not count as
        // one. Scout's record stays empty, as each hero has a separate one.
        Assert.Equal((true, true), Tags());
        Assert.Equal(100, book.Of(1, "Warden").Health!.Value.Left);
        Assert.True(book.Of(1, "Scout").IsEmpty);
    }

    [Fact]
    public void A_level_cleared_in_play_shows_its_best_time_on_its_card_for_the_hero_who_set_it()
    {
        var game = new FlowGame();
        try
        {
            // Set before the menu opens, for the end of the test, where the next hero after Scout
            // is accepted.
            game.Prefs.SetInt("Warden", 1);
            game.OpenMenu();
            game.Click("PlayButton");
            game.Click("AcceptButton");
            game.Run(0.3f);
            Assert.Equal("", game.Text("LevelBestTime1"));
            game.Click("LevelButton1");
            Assert.True(game.RunUntil(() => game.SceneName == LevelScene.Name && game.IsActive("ClearTimeBest") is false, 10f));
            // Five seconds of fighting put the logged time in the range from 5 to 6 that is
            // checked below.
            game.Run(5f);
            var monitor = game.Find("Levels").Get<LevelOn>()!.ActiveContent!.Get<GamecontrolbyMajor>()!;
            for (var i = 0; i < monitor.EnemyCounter; i++) monitor.EnemyHealth[i].Health.SetHealth(0);
            Assert.True(game.RunUntil(() => game.IsActive("ClearTimeBest"), 2f));
            var line = game.Log.Lines.Last(l => l.StartsWith("result: ", StringComparison.Ordinal));
            var seconds = float.Parse(line.Split(" after ")[1].Split(' ')[0], CultureInfo.InvariantCulture);

            // Waits until the interface would deliver a click to this button; clicking sooner
            // could reach nothing and leave the game on the card.
            Assert.True(game.RunUntil(() => game.Runtime.Ui.WouldReceiveClick("ClearMainMenuButton"), 3f));
            game.Click("ClearMainMenuButton");
            Assert.True(game.RunUntil(() => game.SceneName == MainMenuScene.Name && game.IsActive("PlayButton"), 10f));
            game.Click("PlayButton");
            game.Click("AcceptButton");
            game.Run(0.3f);

            // The expected text is built from the time in the log, so the card has to show this
            // very attempt. Level 2 stays blank, and so does level 1 once the other hero is
            // chosen.
            Assert.Equal("BEST " + Formatting.FightSummary.Clock(seconds), game.Text("LevelBestTime1"));
            Assert.InRange(seconds, 5f, 6f);
            Assert.Equal("", game.Text("LevelBestTime2"));

            game.Click("LevelBackButton");
            game.Click("NextHeroButton");
            game.Click("AcceptButton");
            game.Run(0.3f);
            Assert.Equal("", game.Text("LevelBestTime1"));
        }
        finally
        {
            StaticState.Reset();
            // A file that is still held open must not fail the test or hide the failure that led
            // here.
            try { Directory.Delete(game.DataDir, recursive: true); } catch (IOException) { }
        }
    }
}
