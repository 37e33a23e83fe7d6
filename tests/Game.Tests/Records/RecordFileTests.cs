/*
 * Checks RecordFile, which turns the bytes of records.json into a dictionary of records plus one
 * warning text, and turns records back into bytes. Nearly every test goes through Read, which
 * encodes a JSON string and parses it, and then through Shown, which flattens the result into
 * sorted text lines that can be compared as plain strings. The theories feed in damage of two
 * kinds, inside one entry and to the file as a whole, and check both what survives and what the
 * warning says. The remaining tests cover repeated entries, the length of the warning, a round
 * trip through Serialize, and the rule for replay file names.
 */
using System.Globalization;
using System.Text;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Records;

/// <summary>Reading records.json: every record that reads is kept on its own, whatever is wrong beside it.</summary>
public class RecordFileTests
{
    /// <summary>
    /// The hero keys in menu order. That order matters as well as the names: Shown sorts by
    /// position in this array, and the expected message "must be one of Scout, Warden, Titan" lists
    /// them the same way.
    /// </summary>
    private static readonly string[] Heroes = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);

    /// <summary>
    /// Good has both figures and both replay names, while Other has no replay names, so the two
    /// together cover a full entry and a partly filled one. GoodKept and OtherKept are what Shown
    /// must print for them; change an entry and its Kept line together.
    /// </summary>
    private const string Good = """{"level": 1, "hero": "Scout", "bestTime": 16.4, "bestTimeReplay": "a.replay", "mostHealth": 88, "maxHealth": 110, "mostHealthReplay": "b.replay"}""";
    private const string Other = """{"level": 10, "hero": "Titan", "bestTime": 95, "mostHealth": 12, "maxHealth": 300}""";
    private const string GoodKept = "1 Scout time 16.4 a.replay, health 88/110 b.replay";
    private const string OtherKept = "10 Titan time 95 -, health 12/300 -";

    /// <summary>
    /// Goes through UTF-8 bytes because RecordFile.Read takes the file's content, not a path, so
    /// these tests need no disk. The level count and hero keys come from the menu scene; they set
    /// the range of "level", here 1 to 10, and the accepted "hero" values.
    /// </summary>
    private static RecordFile.ReadResult Read(string json) => RecordFile.Read(Encoding.UTF8.GetBytes(json), MainMenuScene.LevelCount, Heroes);

    /// <summary>The records as one line per level and hero, in order, for comparing.</summary>
    private static string[] Shown(IReadOnlyDictionary<(int Level, string Hero), LevelRecord> records) =>
        records.OrderBy(r => r.Key.Level).ThenBy(r => Array.IndexOf(Heroes, r.Key.Hero)).Select(r =>
        {
            // A missing figure prints as "no time" or "no health", and a figure without a replay
            // prints "-", so a lost figure and a lost replay name look different in the expected
            // lines. The invariant culture keeps 16.4 from becoming "16,4" on a machine with
            // another locale.
            var time = r.Value.Time is { } t ? string.Create(CultureInfo.InvariantCulture, $"time {t.Seconds} {t.Replay ?? "-"}") : "no time";
            var health = r.Value.Health is { } h ? string.Create(CultureInfo.InvariantCulture, $"health {h.Left}/{h.Max} {h.Replay ?? "-"}") : "no health";
            return $"{r.Key.Level} {r.Key.Hero} {time}, {health}";
        }).ToArray();

    /// <summary>A damaged entry between two good ones: what is kept of it, and what the warning says.</summary>
    public static TheoryData<string, string?, string> DamagedEntries() => new()
    {
        { "42", null, "entry 2 is not an object and is dropped" },
        { "[1, 2]", null, "entry 2 is not an object" },
        { """{"hero": "Scout", "bestTime": 10}""", null, "entry 2 is dropped: it has no \"level\"" },
        { """{"level": 2, "bestTime": 10}""", null, "entry 2 is dropped: it has no \"hero\"" },
        { """{"level": 11, "hero": "Scout", "bestTime": 10}""", null, "\"level\" must be a whole number from 1 to 10" },
        { """{"level": 0, "hero": "Scout", "bestTime": 10}""", null, "\"level\" must be a whole number from 1 to 10" },
        { """{"level": "2", "hero": "Scout", "bestTime": 10}""", null, "\"level\" must be a whole number" },
        { """{"level": 2.5, "hero": "Scout", "bestTime": 10}""", null, "\"level\" must be a whole number" },
        { """{"level": 2, "hero": "scout", "bestTime": 10}""", null, "\"hero\" must be one of Scout, Warden, Titan" },
        { """{"level": 2, "hero": ["Scout"], "bestTime": 10}""", null, "\"hero\" must be one of" },
        { """{"level": 2, "hero": "\udc00", "bestTime": 10}""", null, "\"hero\" must be one of" },
        { """{"level": 2, "hero": "Warden", "bestTime": -3, "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "level 2 Warden: \"bestTime\" must be a number of seconds from 0 to 86400; the best time is dropped" },
        { """{"level": 2, "hero": "Warden", "bestTime": "12.5", "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "\"bestTime\" must be a number" },
        { """{"level": 2, "hero": "Warden", "bestTime": "NaN", "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "\"bestTime\" must be a number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 1e300, "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "\"bestTime\" must be a number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 1e999, "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "\"bestTime\" must be a number" },
        { """{"level": 2, "hero": "Warden", "bestTime": {"s": 3}, "mostHealth": 40, "maxHealth": 150}""", "2 Warden no time, health 40/150 -", "\"bestTime\" must be a number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 0, "maxHealth": 150}""", "2 Warden time 30 -, no health", "level 2 Warden: \"mostHealth\" must be a whole number from 1 to 1000000; the health record is dropped" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 40.5, "maxHealth": 150}""", "2 Warden time 30 -, no health", "\"mostHealth\" must be a whole number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 99999999999, "maxHealth": 150}""", "2 Warden time 30 -, no health", "\"mostHealth\" must be a whole number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 151, "maxHealth": 150}""", "2 Warden time 30 -, no health", "\"mostHealth\" is more than \"maxHealth\"" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 40}""", "2 Warden time 30 -, no health", "\"mostHealth\" has no \"maxHealth\"" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "mostHealth": 40, "maxHealth": -150}""", "2 Warden time 30 -, no health", "\"maxHealth\" must be a whole number" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "bestTimeReplay": "../prefs.json"}""", "2 Warden time 30 -, no health", "\"bestTimeReplay\" must be the file name of a replay; the record is kept without it" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "bestTimeReplay": "/etc/passwd"}""", "2 Warden time 30 -, no health", "\"bestTimeReplay\" must be the file name" },
        { """{"level": 2, "hero": "Warden", "mostHealth": 40, "maxHealth": 150, "mostHealthReplay": 7}""", "2 Warden no time, health 40/150 -", "\"mostHealthReplay\" must be the file name" },
        { """{"level": 2, "hero": "Warden", "bestTime": 30, "medals": [1, {"x": 2}]}""", "2 Warden time 30 -, no health", "level 2 Warden: unknown member \"medals\" ignored" },
        { """{"level": 2, "hero": "Warden", "bestTime": -1, "mostHealth": 0, "maxHealth": 150}""", null, "the health record is dropped" },
    };

    /// <summary>
    /// Time and health are judged apart. With "bestTime": -3 and health 40 of 150, the row expects
    /// "2 Warden no time, health 40/150 -": the time goes and the health stays. A bad replay name
    /// costs only the name, so the time of 30 is kept with "-". When both figures are bad, as in
    /// the last row, nothing is left to keep and the entry vanishes. A bad level or hero loses the
    /// whole entry, since a record is filed under that pair.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_among_good_ones_loses_only_what_is_wrong_in_it(string entry, string? kept, string problem)
    {
        // The entry under test stands second, which is why the table's messages say "entry 2";
        // moving it would break them. In a $$ raw string only doubled braces are filled in, so the
        // single braces stay as JSON. The good entry after it shows that reading carries on past
        // the damage.
        var read = Read($$"""{"records": [{{Good}}, {{entry}}, {{Other}}]}""");

        // Null in the table means that the entry leaves no record at all. Otherwise its line falls
        // between the other two, because Shown sorts by level and 2 lies between 1 and 10.
        string[] expected = kept == null ? [GoodKept, OtherKept] : [GoodKept, kept, OtherKept];
        Assert.Equal(expected, Shown(read.Records));
        Assert.NotNull(read.Problem);
        // Only a part of the warning is compared, so a row may give the full sentence or just the
        // words that set its case apart.
        Assert.Contains(problem, read.Problem);
    }

    /// <summary>A file damaged as a whole: the records before the damage, and what the warning says.</summary>
    [Theory]
    [InlineData("""{"records": [GOOD, {"level": 2, "hero": "Warden", "bestTime": 3""", new[] { GoodKept }, "cut short or damaged")]
    [InlineData("""{"records": [GOOD, {"level": 2, "hero": "Warden", "bestTime": NaN}, OTHER]}""", new[] { GoodKept }, "cut short or damaged")]
    [InlineData("""{"records": [GOOD, OTHER""", new[] { GoodKept, OtherKept }, "cut short or damaged")]
    [InlineData("""{"records": [GOOD]""", new[] { GoodKept }, "cut short or damaged")]
    [InlineData("""{"records": {"level": 1}}""", new string[0], "\"records\" is not a list")]
    [InlineData("""[GOOD]""", new string[0], "it is not a JSON object")]
    [InlineData("""records: GOOD""", new string[0], "it is not a JSON object")]
    [InlineData("""{"version": 2, "records": [GOOD]}""", new[] { GoodKept }, "unknown member \"version\" ignored")]
    public void A_file_damaged_as_a_whole_keeps_the_records_read_before_the_damage(string file, string[] kept, string problem)
    {
        // GOOD and OTHER are placeholders that keep the rows short. In the second row NaN stands
        // without quotes, which is not JSON, so reading stops there and OTHER is lost although it
        // is intact. The quoted "NaN" in the table above is valid JSON of the wrong type and costs
        // only the time. An unknown member such as "version" stops nothing.
        var read = Read(file.Replace("GOOD", Good).Replace("OTHER", Other));

        Assert.Equal(kept, Shown(read.Records));
        Assert.Contains(problem, read.Problem);
    }

    [Fact]
    public void A_level_and_hero_listed_twice_keep_the_quicker_time_and_the_more_health_of_the_two()
    {
        // The better figures are split over the two entries: the quicker time, 31.5, is in the
        // second and the larger health, 120, in the first. Keeping either entry whole would
        // therefore fail. The comma after the last entry must not cost a record either.
        var read = Read($$"""
            {"records": [
              {"level": 3, "hero": "Warden", "bestTime": 40, "bestTimeReplay": "slow.replay", "mostHealth": 120, "maxHealth": 150, "mostHealthReplay": "healthy.replay"},
              {"level": 3, "hero": "Warden", "bestTime": 31.5, "bestTimeReplay": "fast.replay", "mostHealth": 60, "maxHealth": 150, "mostHealthReplay": "hurt.replay"},
            ]}
            """);

        // Each figure has to bring its own replay name along, so fast.replay goes with the time
        // and healthy.replay with the health.
        Assert.Equal(["3 Warden time 31.5 fast.replay, health 120/150 healthy.replay"], Shown(read.Records));
        Assert.Contains("level 3 Warden is listed twice", read.Problem);
    }

    [Fact]
    public void Many_problems_make_one_bounded_line_that_counts_the_rest()
    {
        // An entry with level 99 is out of range and also lacks a hero, yet counts as one problem:
        // 500 bad entries end in "and 494 more", so six are spelled out. The good entry comes last
        // to show that reading goes on after the warning has stopped growing.
        var bad = string.Join(", ", Enumerable.Repeat("""{"level": 99}""", 500));
        var read = Read($$"""{"records": [{{bad}}, {{Good}}]}""");

        Assert.Equal([GoodKept], Shown(read.Records));
        Assert.EndsWith("; and 494 more", read.Problem);
        Assert.True(read.Problem!.Length < 600, read.Problem);
    }

    [Fact]
    public void What_is_written_reads_back_the_same_with_no_problem()
    {
        // The entries are deliberately out of order, and they include one with only a time, one
        // with only health, and the lowest accepted values, a time of 0 and a health of 1.
        var records = Read($$"""{"records": [{{Other}}, {"level": 4, "hero": "Warden", "bestTime": 0}, {{Good}}, {"level": 4, "hero": "Scout", "mostHealth": 1, "maxHealth": 110}]}""").Records;

        var bytes = RecordFile.Serialize(records, Heroes);
        var again = RecordFile.Read(bytes, MainMenuScene.LevelCount, Heroes);

        Assert.Null(again.Problem);
        // Both sides go through Shown, which sorts them, so this line says nothing about the order
        // inside the file. The text search below looks at that.
        Assert.Equal(Shown(records), Shown(again.Records));
        var text = Encoding.UTF8.GetString(bytes);
        // IndexOf finds the first mention of each hero. The input names Warden before Scout, so
        // Scout can only come first if Serialize sorted the entries: level 1 Scout goes ahead of
        // level 4 Warden.
        Assert.True(text.IndexOf("\"Scout\"", StringComparison.Ordinal) < text.IndexOf("\"Warden\"", StringComparison.Ordinal), "entries by level, then hero: " + text);
    }

    /// <summary>
    /// The length limit is tried on both sides: MaxReplayName characters pass and one more fails.
    /// The refused names cover the empty name, a leading dot, both kinds of slash, a drive colon, a
    /// space, a NUL character and a letter outside ASCII.
    /// </summary>
    public static TheoryData<string, bool> ReplayNames() => new()
    {
        { "level01-Scout-20270102T160512Z.replay", true },
        { "a", true },
        { new string('a', RecordFile.MaxReplayName), true },
        { new string('a', RecordFile.MaxReplayName + 1), false },
        { "", false },
        { ".hidden", false },
        { "..", false },
        { "../prefs.json", false },
        { "sub/a.replay", false },
        { "sub\\a.replay", false },
        { "C:a.replay", false },
        { "a b.replay", false },
        { "a\u0000.replay", false },
        { "\u00e9.replay", false },
    };

    [Theory]
    [MemberData(nameof(ReplayNames))]
    public void A_replay_name_is_a_plain_file_name_that_cannot_lead_out_of_the_replays_folder(string name, bool valid) =>
        Assert.Equal(valid, RecordFile.IsReplayName(name));
}
