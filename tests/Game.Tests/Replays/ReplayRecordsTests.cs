/*
 * Plays one level 1 attempt headless under the autopilot, then watches its replay, and checks the
 * record book at both stages. Frames are stepped by hand, and the desk, the book and the level
 * number are reached through static members, which is why StaticState is reset before and after
 * the test. The first half needs the attempt stored and named in the record; the second needs the
 * book suspended from WatchLast until Leave.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Replays;

/// <summary>As the game sets them up: a record keeps the replay of the attempt that set it, and watching a replay sets no record.</summary>
public class ReplayRecordsTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("arena-replay-records-");

    public void Dispose()
    {
        StaticState.Reset();
        _data.Delete(recursive: true);
    }

    [Fact]
    public void A_cleared_attempts_records_keep_its_replay_and_the_book_takes_nothing_while_it_is_watched()
    {
        StaticState.Reset();
        var options = new GameOptions();
        Assert.Null(RunOptions.Parse(["--autoplay", "--ads", "none"], options).Error);
        var runtime = new Runtime(new RuntimeOptions { DataFolder = _data.FullName, Log = new DebugLog { EchoToConsole = false } });
        GameSetup.Configure(runtime, options, headless: true);
        MenuManger.levelno = 1;
        runtime.Scenes.Open(LevelScene.Name);
        var desk = Replay.Desk!;
        // Stops as soon as the desk has a finished attempt, with a ceiling of 6000 frames at 1/60
        // s, or 100 s of game time.
        for (var i = 0; i < 6000 && desk.Last == null; i++) runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);

        var file = Assert.Single(desk.Shelf!.Files());
        var book = RecordBook.Current!;
        var record = book.Of(1, desk.Last!.Hero);
        Assert.Equal((file, file), (record.Time?.Replay, record.Health?.Replay));
        Assert.True(desk.Shelf.Held(file));

        Assert.False(book.Suspended());
        desk.WatchLast();
        for (var i = 0; i < 6000 && !desk.Player!.Ended; i++) runtime.Frame(1f / 60f);
        Assert.True(desk.Player!.Ended);
        Assert.True(book.Suspended()); // the replayed clear was offered to a book that takes nothing now
        desk.Player.Leave();
        Assert.False(book.Suspended());
        // Compared with the entry read before watching, so the replayed clear must have left the
        // time and health records as they were.
        Assert.Equal(record, book.Of(1, desk.Last.Hero));
    }
}
