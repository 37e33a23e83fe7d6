/*
 * Exercises the replay shelf on a temporary folder: how many attempts it keeps, whether a stored
 * file reads back, and what happens when the folder cannot be created. Shelf() builds one with a
 * fake clock and a log that collects into _lines, so a test can demand silence or exactly one
 * warning. Held is the shelf's question to the outside about which files must stay, and Written
 * its announcement of each stored one.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Replays;

namespace ArenaStrike.Game.Tests.Replays;

/// <summary>The replays folder keeps the newest 20 attempts and every one a record holds.</summary>
public class ReplayShelfTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("arena-replay-shelf-");
    private readonly List<string> _lines = new();

    public void Dispose() => _data.Delete(recursive: true);

    private ReplayShelf Shelf()
    {
        var log = new DebugLog { EchoToConsole = false };
        log.AddSink(_lines.Add);
        // Each reading of the clock is one minute after the last, beginning at 15:00:00, so stored
        // files get distinct, ascending time stamps.
        var minute = 0;
        return new ReplayShelf(_data.FullName, log) { Now = () => new DateTime(2027, 1, 2, 15, 0, 0, DateTimeKind.Utc).AddMinutes(minute++) };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_twenty_first_attempt_removes_the_oldest_unless_a_record_holds_it(bool oldestHeld)
    {
        var shelf = Shelf();
        var written = new List<string>();
        shelf.Written += (level, hero, file, ending) => written.Add($"{level} {hero} {file} {ending}");
        string? first = null;
        // The lambda reads first when it is called, so the name assigned inside the loop below
        // counts from then on.
        shelf.Held = name => oldestHeld && name == first;
        for (var i = 0; i < ReplayShelf.Kept + 1; i++)
        {
            var name = shelf.Store(ReplayFileTests.Sample());
            first ??= name;
        }

        var files = shelf.Files();
        // A held file does not use up a place: the 20 newest stay and the held oldest makes 21.
        Assert.Equal(oldestHeld ? 21 : 20, files.Count);
        Assert.Equal(oldestHeld, files.Contains(first!));
        Assert.Equal("20270102-150000-000-level04-Warden.replay", first);
        Assert.Equal(21, written.Count);
        Assert.Equal($"4 Warden {first} fell", written[0]);
        // The third word of the entry is the file name; the last file listed must be the last one
        // written, so Files() runs from oldest to newest.
        Assert.Equal(files[^1], written[^1].Split(' ')[2]);
        Assert.Empty(_lines);
    }

    [Fact]
    public void Every_stored_file_plays_back_as_it_was_recorded()
    {
        var shelf = Shelf();
        var recording = ReplayFileTests.Sample();
        var name = shelf.Store(recording)!;
        var back = ReplayFile.Load(Path.Combine(shelf.Folder, name), out var problem);
        Assert.Null(problem);
        Assert.Equal(recording.Tape, back!.Tape);
    }

    [Fact]
    public void A_replays_folder_that_cannot_be_made_is_one_warning_and_no_file()
    {
        // A plain file under the folder's name makes creating the directory fail.
        File.WriteAllText(Path.Combine(_data.FullName, ReplayShelf.FolderName), "a file where the folder goes");
        var shelf = Shelf();
        var written = 0;
        shelf.Written += (_, _, _, _) => written++;

        Assert.Null(shelf.Store(ReplayFileTests.Sample()));
        var line = Assert.Single(_lines);
        Assert.StartsWith("warning: the replay of this attempt could not be saved in ", line);
        Assert.Equal(0, written);
    }
}
