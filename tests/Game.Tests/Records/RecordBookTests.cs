/*
 * Covers which attempts change a RecordBook, which replays it holds on to, and how it reads and
 * writes its file. An attempt goes through Offer, which returns the records it set; AttachReplay
 * then names a replay for that attempt, Of reads the records back, and Holds tells whether a
 * record still uses a replay. Each test has its own log and temporary folder. Tests of the file
 * build a second book on the same folder to act as the next run.
 */
using System.Diagnostics;
using System.Text;
using ArenaStrike.Engine;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Flow;

namespace ArenaStrike.Game.Tests.Records;

/// <summary>The record book: which attempts set records, which replays they keep, and records.json on the disk.</summary>
public sealed class RecordBookTests : IDisposable
{
    /// <summary>
    /// Taken from the menu scene, so the book knows the heroes the game offers. The warning text in
    /// the damaged-file test depends on their order.
    /// </summary>
    private static readonly string[] Heroes = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);

    private readonly LogCapture _log = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("arena-records-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleaning up does not fail a test
        // that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_folder, RecordBook.FileName);

    /// <summary>
    /// A call without an argument gets the test's own folder, and null is passed on as it is. A
    /// default argument must be a compile-time constant, so _folder cannot be the default itself.
    /// </summary>
    private RecordBook Book(string? folder = "") => new(_log.Log, MainMenuScene.LevelCount, Heroes, folder == "" ? _folder : folder);

    /// <summary>
    /// The fixed true marks the attempt as cleared; the defaults let a test name only the figures
    /// it varies.
    /// </summary>
    private static AttemptFigures Clear(double seconds, int health, int level = 1, string hero = "Scout", int max = 110) => new(level, hero, true, seconds, health, max);

    /// <summary>
    /// Filters the log anew on each read, so it counts the warnings of every book the test has
    /// built so far.
    /// </summary>
    private string[] Warnings => _log.Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    /// <summary>A clear after a first one of 30 s with 50 health left: what it sets, and the records after it.</summary>
    [Theory]
    [InlineData(25.0, 40, NewBest.Time, 25.0, 50)]
    [InlineData(35.0, 60, NewBest.Health, 30.0, 60)]
    [InlineData(29.9, 51, NewBest.Time | NewBest.Health, 29.9, 51)]
    [InlineData(30.0, 50, NewBest.None, 30.0, 50)]
    [InlineData(30.1, 49, NewBest.None, 30.0, 50)]
    [InlineData(0.0, 110, NewBest.Time | NewBest.Health, 0.0, 110)]
    public void A_clear_sets_the_time_and_the_health_record_each_on_its_own_only_when_it_beats_it(double seconds, int health, NewBest set, double bestTime, int mostHealth)
    {
        // The first clear in an empty book sets both records. Against its 30 s and 50 health, 25 s
        // with 40 left takes only the time, so the entry then combines two attempts; an exact tie
        // sets neither.
        var book = Book(null);
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(30, 50)));

        Assert.Equal(set, book.Offer(Clear(seconds, health)));

        var record = book.Of(1, "Scout");
        Assert.Equal((bestTime, mostHealth, 110), (record.Time!.Value.Seconds, record.Health!.Value.Left, record.Health.Value.Max));
    }

    /// <summary>
    /// After the two failed attempts each row has one figure out of bounds: a level on either side
    /// of 1 to 10, an unknown hero, or a time that is negative, not a number or infinite. Zero
    /// seconds is missing because it is a valid time, as the test above shows.
    /// </summary>
    public static TheoryData<AttemptFigures> AttemptsThatSetNothing() => new()
    {
        new AttemptFigures(1, "Scout", false, 5, 0, 110), // fell
        new AttemptFigures(1, "Scout", false, 5, 100, 110), // timed out
        new AttemptFigures(11, "Scout", true, 5, 100, 110),
        new AttemptFigures(0, "Scout", true, 5, 100, 110),
        new AttemptFigures(1, "none", true, 5, 100, 110),
        new AttemptFigures(1, "Scout", true, -1, 100, 110),
        new AttemptFigures(1, "Scout", true, double.NaN, 100, 110),
        new AttemptFigures(1, "Scout", true, double.PositiveInfinity, 100, 110),
    };

    [Theory]
    [MemberData(nameof(AttemptsThatSetNothing))]
    public void A_fall_a_time_out_or_figures_no_record_can_hold_set_nothing_and_write_nothing(AttemptFigures attempt)
    {
        var book = Book();

        Assert.Equal(NewBest.None, book.Offer(attempt));

        // Of must answer with an empty record even for a level or hero outside the book, and not
        // throw.
        Assert.True(book.Of(attempt.Level, attempt.Hero).IsEmpty);
        Assert.Equal(0, book.Version);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void While_the_book_is_suspended_a_clear_that_would_beat_both_records_sets_nothing()
    {
        var book = Book();
        book.Offer(Clear(30, 50));
        var watching = true;
        // The book asks this delegate at each Offer, so changing the captured variable is enough
        // to lift the suspension.
        book.Suspended = () => watching;

        Assert.Equal(NewBest.None, book.Offer(Clear(10, 100)));
        // Read through a second book, so the file is shown to have kept the old records too.
        Assert.Equal(new LevelRecord(new TimeRecord(30, null), new HealthRecord(50, 110, null)), Book().Of(1, "Scout"));

        watching = false;
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(10, 100)));
    }

    [Theory]
    [InlineData(0, 110)]
    [InlineData(111, 110)]
    [InlineData(100, 0)]
    public void A_clear_with_no_health_left_or_health_no_record_can_hold_sets_only_the_time(int health, int max)
    {
        // None left, more left than the maximum, and a maximum of zero are each refused as health,
        // but the time is judged separately and still counts.
        var book = Book(null);
        Assert.Equal(NewBest.Time, book.Offer(Clear(20, health, max: max)));
        Assert.Null(book.Of(1, "Scout").Health);
        Assert.Equal(20, book.Of(1, "Scout").Time!.Value.Seconds);
    }

    [Fact]
    public void Each_hero_and_each_level_keeps_records_of_its_own()
    {
        var book = Book(null);
        book.Offer(Clear(30, 50));

        // Both clears are worse than the Scout's 30 s and 50 health on level 1, so they would set
        // nothing if heroes or levels shared records.
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(40, 20, hero: "Warden", max: 150)));
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(40, 20, level: 2)));

        Assert.Equal(30, book.Of(1, "Scout").Time!.Value.Seconds);
        Assert.Equal(40, book.Of(1, "Warden").Time!.Value.Seconds);
        Assert.Equal(150, book.Of(1, "Warden").Health!.Value.Max);
        Assert.Equal(40, book.Of(2, "Scout").Time!.Value.Seconds);
        Assert.True(book.Of(2, "Titan").IsEmpty);
    }

    [Fact]
    public void A_replay_goes_to_the_records_its_attempt_set_and_is_held_until_both_are_beaten()
    {
        var book = Book(null);
        book.Offer(Clear(30, 50));
        book.AttachReplay(1, "Scout", "first.replay");
        // 25 s beats 30 but 10 health does not beat 50, so the new replay goes to the time record
        // alone and first.replay still serves the health record.
        book.Offer(Clear(25, 10));
        book.AttachReplay(1, "Scout", "quick.replay");

        Assert.Equal(("quick.replay", "first.replay"), (book.Of(1, "Scout").Time!.Value.Replay, book.Of(1, "Scout").Health!.Value.Replay));
        Assert.True(book.Holds("first.replay"));
        Assert.True(book.Holds("quick.replay"));

        // This beats both records, after which neither names an older replay.
        book.Offer(Clear(20, 60));
        book.AttachReplay(1, "Scout", "best.replay");

        Assert.False(book.Holds("first.replay"));
        Assert.False(book.Holds("quick.replay"));
        Assert.True(book.Holds("best.replay"));
    }

    [Theory]
    [InlineData(1, "Warden", "other.replay")] // another hero's attempt
    [InlineData(2, "Scout", "other.replay")] // another level's
    [InlineData(1, "Scout", "../prefs.json")] // no plain file name
    public void A_replay_that_is_not_of_the_last_record_setting_attempt_is_not_attached(int level, string hero, string file)
    {
        var book = Book(null);
        book.Offer(Clear(30, 50));

        // The first two rows miss the last attempt by hero or by level. The third matches it, but
        // its name carries a path, and a replay has to be a bare file name.
        book.AttachReplay(level, hero, file);

        Assert.Equal(new LevelRecord(new TimeRecord(30, null), new HealthRecord(50, 110, null)), book.Of(1, "Scout"));
        Assert.False(book.Holds(file));
    }

    [Fact]
    public void An_attempt_that_set_nothing_attaches_nothing_even_after_one_that_did()
    {
        var book = Book(null);
        book.Offer(Clear(30, 50));
        // Beating nothing, this clear also ends the first one's claim to a replay; otherwise
        // slow.replay would land on records it did not set.
        book.Offer(Clear(40, 10));

        book.AttachReplay(1, "Scout", "slow.replay");

        Assert.False(book.Holds("slow.replay"));
        Assert.Null(book.Of(1, "Scout").Time!.Value.Replay);
    }

    [Fact]
    public void Records_and_their_replays_are_in_the_file_at_once_and_in_force_in_the_next_run()
    {
        var book = Book();
        book.Offer(Clear(31.5, 70, level: 3, hero: "Titan", max: 300));
        book.AttachReplay(3, "Titan", "t.replay");

        // Nothing is saved or closed on the first book, so Offer and AttachReplay must have
        // written the file by the time they return.
        var next = Book();

        Assert.Equal(new LevelRecord(new TimeRecord(31.5, "t.replay"), new HealthRecord(70, 300, "t.replay")), next.Of(3, "Titan"));
        Assert.True(next.Holds("t.replay"));
        Assert.Empty(Warnings);
        // A save may leave no temporary or backup file beside the records.
        Assert.Equal([RecordBook.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_file_is_a_first_run_of_one_plain_line()
    {
        var book = Book();

        Assert.True(book.Of(1, "Scout").IsEmpty);
        Assert.Empty(Warnings);
        Assert.Single(_log.Lines, l => l.StartsWith("records file ", StringComparison.Ordinal) && l.EndsWith("none yet; no records so far", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_keeps_its_good_records_through_the_next_write_and_loses_only_the_bad_entry()
    {
        // The first entry has a time but no health and is still good; the second names an unknown
        // hero. The warning counts entries from 1.
        File.WriteAllText(FilePath, """{"records": [{"level": 2, "hero": "Warden", "bestTime": 44}, {"level": 2, "hero": "Ninja", "bestTime": 1}]}""");
        var book = Book();

        var warning = Assert.Single(Warnings);
        Assert.Contains("entry 2 is dropped: \"hero\" must be one of Scout, Warden, Titan; every other record is kept", warning);
        Assert.Equal(44, book.Of(2, "Warden").Time!.Value.Seconds);

        book.Offer(Clear(12, 90));

        var again = Book();
        // Both books share one log, so a single warning means that the rewritten file was read
        // without complaint.
        Assert.Single(Warnings);
        Assert.Equal(44, again.Of(2, "Warden").Time!.Value.Seconds);
        Assert.Equal(12, again.Of(1, "Scout").Time!.Value.Seconds);
        Assert.DoesNotContain("Ninja", File.ReadAllText(FilePath));
    }

    /// <summary>What can stand at the file's place besides a file of records.</summary>
    public enum Squatter { Folder, EmptyFile, Pipe, TooLarge }

    [Theory]
    [InlineData(Squatter.Folder, "it is a folder")]
    [InlineData(Squatter.EmptyFile, "it is empty")]
    [InlineData(Squatter.Pipe, "it is empty (or a pipe or a device")]
    [InlineData(Squatter.TooLarge, "more than the 65536 it may hold")]
    public async Task Anything_but_a_file_of_records_gives_no_records_and_one_warning_and_is_never_waited_on(Squatter squatter, string problem)
    {
        switch (squatter)
        {
            case Squatter.Folder: Directory.CreateDirectory(FilePath); break;
            case Squatter.EmptyFile: File.WriteAllBytes(FilePath, []); break;
            case Squatter.Pipe:
                if (OperatingSystem.IsWindows()) return;
                // Opening a pipe that has no writer normally blocks the reader, which is why the
                // book is built on another thread with a time limit. The mkfifo command is a Unix
                // one, so the row returns early on Windows.
                using (var mkfifo = Process.Start("mkfifo", [FilePath])) mkfifo.WaitForExit();
                break;
            case Squatter.TooLarge:
                using (var file = new FileStream(FilePath, FileMode.Create))
                {
                    file.Write(Encoding.UTF8.GetBytes("""{"records": [{"level": 1, "hero": "Scout", "bestTime": 9}"""));
                    // Stretches the file to one byte over the limit, 65537, so the warning must be
                    // about its size even though it begins like a list of records.
                    file.SetLength(RecordBook.MaxFileBytes + 1);
                }
                break;
        }
        var book = await Task.Run(() => Book()).WaitAsync(TimeSpan.FromSeconds(30)); // a read that waited on a pipe would time out

        Assert.True(book.Of(1, "Scout").IsEmpty);
        Assert.Contains(problem, Assert.Single(Warnings));

        // A refused file must not disable the book: new records are still set and can be read
        // back.
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(20, 80)));
        Assert.Equal(20, book.Of(1, "Scout").Time!.Value.Seconds);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten_and_the_run_keeps_its_records_in_memory()
    {
        // A link in a loop cannot be read by anyone, root included.
        var other = Path.Combine(_folder, "other.json");
        File.CreateSymbolicLink(FilePath, other);
        File.CreateSymbolicLink(other, FilePath);
        var book = Book();

        Assert.Contains("it cannot be read", Assert.Single(Warnings));
        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(20, 80)));

        // The link keeps its target, so the offer did not put a new file in its place.
        Assert.Equal(other, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(20, book.Of(1, "Scout").Time!.Value.Seconds);
        // Still the one from reading: the write that was held back adds no second warning.
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_one_warning_and_is_kept_for_the_next_write()
    {
        var blocked = Path.Combine(_folder, "blocked");
        // An ordinary file at the folder's path keeps the book from creating its folder there, so
        // the save fails.
        File.WriteAllText(blocked, "a file where the data folder should be");
        var book = Book(blocked);

        Assert.Equal(NewBest.Time | NewBest.Health, book.Offer(Clear(20, 80)));
        Assert.Contains("could not save records to", Assert.Single(Warnings));
        Assert.Equal(20, book.Of(1, "Scout").Time!.Value.Seconds);

        // With the obstacle gone, the next record writes the whole book, so the level 1 record
        // that missed its save reaches the disk together with level 2's.
        File.Delete(blocked);
        book.Offer(Clear(20, 80, level: 2));

        var next = Book(blocked);
        Assert.Equal(20, next.Of(1, "Scout").Time!.Value.Seconds);
        Assert.Equal(20, next.Of(2, "Scout").Time!.Value.Seconds);
    }
}
