/*
 * Checks what a start of the menu makes of the saved preferences: the gifts of a first start, what
 * a later start keeps or resets, which level buttons the record enables, and how damaged or empty
 * files are told apart. A restart is played by a second FlowGame on the same data folder.
 * "onetime" marks a folder that has been started before, and FoundRecord tells whether the store
 * found saved values. Together the tests protect a player's cash from being set back to 100.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class ProgressTests
{
    /// <summary>
    /// The buttons come in child order, so index 0 is level 1.
    /// </summary>
    private static bool[] LevelButtonsEnabled(FlowGame game) =>
        game.Menu.levelsbtn.Transform.Children.Select(c => c.Object.Get<UiButton>()!.Interactable).ToArray();

    /// <summary>
    /// Single throws when the button has no child of that name or more than one, so a missing lock
    /// fails the test too.
    /// </summary>
    private static bool LockShown(FlowGame game, int level) =>
        game.Find($"LevelButton{level}").Transform.Children.Single(c => c.Object.Name == "Lock").Object.ActiveSelf;

    [Fact]
    public void A_first_start_gives_100_cash_owns_the_first_hero_and_enables_only_level_1()
    {
        var game = new FlowGame().OpenMenu();
        game.Click("PlayButton");
        game.Click("AcceptButton");

        Assert.Equal(1, game.Prefs.GetInt("onetime"));
        Assert.Equal(100, game.Prefs.GetInt("Cash"));
        Assert.Equal("100", game.Text("CashText"));
        Assert.Equal(1, game.Prefs.GetInt("Scout"));
        Assert.Equal(0, game.Prefs.GetInt("Warden"));
        Assert.Equal(0, game.Prefs.GetInt("GunSelected"));
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], LevelButtonsEnabled(game));
        Assert.False(LockShown(game, 1));
        Assert.True(LockShown(game, 2));
    }

    [Fact]
    public void A_second_start_keeps_the_cash_and_resets_the_chosen_hero()
    {
        var first = new FlowGame().OpenMenu();
        first.Prefs.SetInt("Cash", 250);
        first.Prefs.SetInt("GunSelected", 2);
        // The changed values have to be in the folder before the second game reads it, so the
        // first gets one more frame.
        first.Step();

        var second = new FlowGame(dataDir: first.DataDir).OpenMenu();

        Assert.Equal(250, second.Prefs.GetInt("Cash"));
        Assert.Equal("250", second.Text("CashText"));
        // The chosen hero goes back to 0 while the cash stays, so the two are treated differently
        // at a start.
        Assert.Equal(0, second.Prefs.GetInt("GunSelected"));
        Assert.Equal(1, second.Prefs.GetInt("Scout"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(-1, 1)]
    [InlineData(int.MinValue, 1)]
    public void The_level_record_enables_the_buttons_up_to_the_next_level(int record, int enabled)
    {
        var game = new FlowGame();
        // With the mark present this counts as a later start, not a first one.
        game.Prefs.SetInt("onetime", 1);
        game.Prefs.SetInt("levelscleared", record);
        game.OpenMenu();

        // The expected count is the record plus one, held between 1 and 10: 3 gives 4, 25 gives 10
        // and -1 gives 1. For int.MaxValue, adding one without a guard would wrap round to a
        // negative number and enable too little.
        var expected = Enumerable.Range(1, MainMenuScene.LevelCount).Select(k => k <= enabled).ToArray();
        Assert.Equal(expected, LevelButtonsEnabled(game));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_cash_text_follows_the_store_and_is_not_rebuilt_while_the_cash_stays()
    {
        var game = new FlowGame().OpenMenu();
        var shown = game.Menu.CashText.Text;
        game.Step(3);
        // Compares the reference, not the characters: a text built again from the same cash would
        // be equal but a different object.
        Assert.Same(shown, game.Menu.CashText.Text);

        game.Prefs.SetInt("Cash", 1234);
        game.Step();
        Assert.Equal("1234", game.Text("CashText"));
    }

    /// <summary>A record as the game writes it, cash 40,100, two heroes and four levels cleared; "onetime" sorts last of its keys.</summary>
    private const string Saved = "{\n  \"ints\": {\n    \"Cash\": 40100,\n    \"GunSelected\": 0,\n    \"LevelClear\": 1,\n    \"Scout\": 1,\n" +
                                 "    \"Warden\": 1,\n    \"levelscleared\": 4,\n    \"onetime\": 1\n  },\n  \"strings\": {\n    \"VersionNum\": \"Oppo\"\n  }\n}\n";

    /// <summary>
    /// The offsets are counted from the opening quote of "onetime". Minus 4 drops its indent as
    /// well, plus 4 leaves the quote and three letters, and plus 11 ends just before the value, as
    /// the quoted name, colon and space take 11 characters. The cut in the texts comes after the
    /// mark, so there the numbers are whole and the end of the file is missing.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "cut after the level record", Saved[..(Saved.IndexOf("\"onetime\"", StringComparison.Ordinal) - 4)] },
        { "cut in the first-run mark's name", Saved[..(Saved.IndexOf("\"onetime\"", StringComparison.Ordinal) + 4)] },
        { "cut before the first-run mark's value", Saved[..(Saved.IndexOf("\"onetime\"", StringComparison.Ordinal) + 11)] },
        { "cut in the texts", Saved[..(Saved.IndexOf("Oppo", StringComparison.Ordinal) + 2)] },
        { "a first-run mark that is no number", Saved.Replace("\"onetime\": 1", "\"onetime\": \"yes\"", StringComparison.Ordinal) },
        { "no first-run mark at all", Saved.Replace(",\n    \"onetime\": 1", "", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_saved_record_that_lost_its_first_run_mark_keeps_its_cash_heroes_and_level_record(string damage, string file)
    {
        var dir = Directory.CreateTempSubdirectory("arena-flow-").FullName;
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), file);

        var game = new FlowGame(dataDir: dir).OpenMenu();

        // The damage text serves as the failure message and names the case.
        Assert.True(game.Prefs.FoundRecord, damage);
        Assert.Equal("40100", game.Text("CashText"));
        Assert.Equal((40100, 1, 1, 4), (game.Prefs.GetInt("Cash"), game.Prefs.GetInt("onetime"), game.Prefs.GetInt("Warden"), game.Prefs.GetInt("levelscleared")));
        // Four levels cleared enable five buttons, so the level record has survived as well.
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], LevelButtonsEnabled(game));
        // Gives the game a frame with the restored record before the next start reads the same
        // folder.
        game.Step();
        var next = new FlowGame(dataDir: dir).OpenMenu();
        Assert.Equal((40100, 1), (next.Prefs.GetInt("Cash"), next.Prefs.GetInt("onetime")));
        // The second start must read the file without a warning, which shows that a whole record
        // has replaced the damaged one.
        Assert.DoesNotContain(next.Log.Lines, l => l.StartsWith("warning: preferences file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"ints\": {}, \"strings\": {}}")]
    [InlineData("\u0000\u0000 nothing of a record")]
    public void Only_a_folder_with_no_value_saved_starts_with_100_cash(string? file)
    {
        var dir = Directory.CreateTempSubdirectory("arena-flow-").FullName;
        // Null stands for a folder with no file at all. The other cases have a file from which no
        // value can be read: empty, well formed without entries, or unreadable.
        if (file != null) File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), file);

        var game = new FlowGame(dataDir: dir).OpenMenu();

        // Finding no value is what separates a true first start from a damaged record, and so what
        // permits the 100 cash.
        Assert.False(game.Prefs.FoundRecord);
        Assert.Equal((100, 1), (game.Prefs.GetInt("Cash"), game.Prefs.GetInt("onetime")));
    }
}
