/*
 * Checks the path of the player's settings between the JSON file, the settings store and the
 * audio, app, input and UI that use them. Load takes a folder and reads the file in it; Change
 * clamps the new values and puts them in force. Tests that read the file back after a change run a
 * frame first, and read it with PlayerSettings.Read, apart from the store. The first class varies
 * the file's content, member by member; the second puts odd things at its path, such as a folder
 * or a pipe. Both hold the log to an expected number of lines or warnings.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>The player's settings file: what is kept, what falls back, what is written and when.</summary>
public class SettingsFileTests
{
    /// <summary>
    /// Writes the text, if there is one, before a new Harness loads the folder; null leaves the
    /// folder without a file. The caller owns the returned folder and must dispose it.
    /// </summary>
    private static (Harness H, TempFolder Dir) Loaded(string? fileText)
    {
        var dir = new TempFolder();
        if (fileText != null) File.WriteAllText(dir.File(PlayerSettings.FileName), fileText);
        var h = new Harness();
        h.Runtime.Settings.Load(dir.Path);
        return (h, dir);
    }

    [Fact]
    public void Settings_changed_in_one_run_are_in_force_at_the_start_of_the_next()
    {
        using var dir = new TempFolder();
        var first = new Harness();
        first.Runtime.Settings.Load(dir.Path);
        var chosen = Chosen;
        first.Runtime.Settings.Change(chosen);
        // The frame comes between the change and the second harness's load, which has only the
        // file to go by.
        first.Frames(1);

        var second = new Harness();
        second.Runtime.Settings.Load(dir.Path);

        Assert.Equal(chosen, second.Runtime.Settings.Current);
        Assert.Empty(second.Warnings);
        // From here on the values are read where they are used, since a store that read the file
        // but applied nothing would pass the check on Current.
        Assert.Equal((0.35f, 0.1f, 1f), (second.Runtime.Audio.MasterVolume, second.Runtime.Audio.MusicVolume, second.Runtime.Audio.EffectsVolume));
        Assert.Equal(0, second.Runtime.App.GraphicsQuality);
        Assert.Equal((2.5f, true), (second.Runtime.Input.LookSensitivity, second.Runtime.Input.InvertLook));
        Assert.Equal((FrameRateLimit.None, true, 1.25f), (second.Runtime.App.FrameRateLimit, second.Runtime.App.VerticalSync, second.Runtime.Ui.Scale));
        Assert.Equal(chosen.Bindings, second.Runtime.Input.Bindings);
        // Compares names and order, so the file must hold the full set of members and no others.
        Assert.Equal(PlayerSettings.Keys, ReadKeys(dir.File(PlayerSettings.FileName)));
    }

    /// <summary>Settings with every member away from its default, and no key on any default key.</summary>
    private static readonly PlayerSettings Chosen = new()
    {
        MasterVolume = 0.35f, MusicVolume = 0.1f, EffectsVolume = 1f, Quality = 0, LookSensitivity = 2.5f, InvertLook = true,
        FieldOfView = 75f, FrameRateLimit = FrameRateLimit.None, VerticalSync = true, UiScale = 1.25f,
        Bindings = KeyBindings.Default.With(BoundAction.MoveForward, Key.I).With(BoundAction.MoveBack, Key.K).With(BoundAction.MoveLeft, Key.J)
            .With(BoundAction.MoveRight, Key.L).With(BoundAction.Jump, Key.E).With(BoundAction.Attack, Key.Keypad0),
    };

    /// <summary>Each member with a value it must refuse, and <see cref="Chosen"/> with that member alone back at its default.</summary>
    public static TheoryData<string, string, PlayerSettings> BadMembers()
    {
        // The second column is JSON text, so "1" is a number and "\"loud\"" a string; that gives
        // wrong types as well as values out of range. A key that falls back displaces no other,
        // because Chosen leaves the default keys free: W, for instance, is unused when keyForward
        // returns to it.
        var d = PlayerSettings.Default;
        var keys = Chosen.Bindings;
        return new()
        {
            { "masterVolume", "1.5", Chosen with { MasterVolume = d.MasterVolume } },
            { "musicVolume", "-0.1", Chosen with { MusicVolume = d.MusicVolume } },
            { "effectsVolume", "\"loud\"", Chosen with { EffectsVolume = d.EffectsVolume } },
            { "quality", "3", Chosen with { Quality = d.Quality } },
            { "lookSensitivity", "0.1", Chosen with { LookSensitivity = d.LookSensitivity } },
            { "invertLook", "1", Chosen with { InvertLook = d.InvertLook } },
            { "fieldOfView", "120", Chosen with { FieldOfView = d.FieldOfView } },
            { "fieldOfView", "49.9", Chosen with { FieldOfView = d.FieldOfView } },
            { "frameRateLimit", "144", Chosen with { FrameRateLimit = d.FrameRateLimit } },
            { "frameRateLimit", "\"Monitor\"", Chosen with { FrameRateLimit = d.FrameRateLimit } },
            { "verticalSync", "\"on\"", Chosen with { VerticalSync = d.VerticalSync } },
            { "uiScale", "2", Chosen with { UiScale = d.UiScale } },
            { "uiScale", "0.5", Chosen with { UiScale = d.UiScale } },
            { "keyForward", "\"Escape\"", Chosen with { Bindings = keys.With(BoundAction.MoveForward, Key.W) } },
            { "keyBack", "\"UpArrow\"", Chosen with { Bindings = keys.With(BoundAction.MoveBack, Key.S) } },
            { "keyLeft", "\"a\"", Chosen with { Bindings = keys.With(BoundAction.MoveLeft, Key.A) } },
            { "keyRight", "\"Numpad7\"", Chosen with { Bindings = keys.With(BoundAction.MoveRight, Key.D) } },
            { "keyJump", "32", Chosen with { Bindings = keys.With(BoundAction.Jump, Key.Space) } },
            { "keyAttack", "\"G\"", Chosen with { Bindings = keys.With(BoundAction.Attack, Key.LeftControl) } },
        };
    }

    [Theory]
    [MemberData(nameof(BadMembers))]
    public void A_member_with_a_value_it_cannot_use_falls_back_to_its_default_alone(string member, string bad, PlayerSettings expected)
    {
        // Starts from a complete valid file and replaces one member, so any other difference from
        // Chosen comes from the reader.
        var file = System.Text.Json.Nodes.JsonNode.Parse(Chosen.Serialize())!.AsObject();
        file[member] = System.Text.Json.Nodes.JsonNode.Parse(bad);
        var (h, dir) = Loaded(file.ToJsonString());
        using var _ = dir;

        Assert.Equal(expected, h.Runtime.Settings.Current);
        // Single also rules out a second warning about a member that was fine.
        Assert.Contains($"\"{member}\" must be", Assert.Single(h.Warnings));
    }

    /// <summary>
    /// Each escape is half of a surrogate pair on its own: well-formed as a JSON escape, but no
    /// character. The doubled backslash puts the escape itself into the file.
    /// </summary>
    [Theory]
    [InlineData("keyJump", "\\udc00")]
    [InlineData("frameRateLimit", "\\ud800")]
    [InlineData("keyAttack", "\\ud83d")]
    public void A_text_value_that_is_not_valid_text_falls_back_to_its_default_alone(string member, string escape)
    {
        // The bad member stands between two good ones, which shows that reading goes on after it.
        var read = PlayerSettings.Read(System.Text.Encoding.UTF8.GetBytes($"{{\"invertLook\": true, \"{member}\": \"{escape}\", \"quality\": 0}}"));

        Assert.Equal(PlayerSettings.Default with { InvertLook = true, Quality = 0 }, read.Settings);
        Assert.StartsWith($"\"{member}\" must be", read.Problem);
    }

    [Fact]
    public void A_member_left_out_falls_back_to_its_default_alone()
    {
        foreach (var member in PlayerSettings.Keys)
        {
            var file = System.Text.Json.Nodes.JsonNode.Parse(Chosen.Serialize())!.AsObject();
            file.Remove(member);
            var read = PlayerSettings.Read(System.Text.Encoding.UTF8.GetBytes(file.ToJsonString()));

            // A missing member is no problem to report, unlike one with a bad value.
            Assert.Null(read.Problem);
            // Exactly one member may differ from Chosen. This works because Chosen holds no
            // default: with "quality" removed, 0 becomes the default 2 and the other members
            // match.
            Assert.Single(PlayerSettings.Keys, k => Member(read.Settings, k) != Member(Chosen, k));
            Assert.Equal(Member(PlayerSettings.Default, member), Member(read.Settings, member));
        }
    }

    /// <summary>One member as the file writes it.</summary>
    private static string Member(PlayerSettings s, string member) =>
        System.Text.Json.Nodes.JsonNode.Parse(s.Serialize())![member]!.ToJsonString();

    [Fact]
    public void A_key_the_file_names_twice_goes_to_the_later_member_and_the_earlier_takes_its_old_key()
    {
        // D is move right's default key, so giving it to left hands left's old key, A, to right:
        // the two swap, and no key serves two actions.
        var once = PlayerSettings.Read("""{"keyLeft": "D"}"""u8).Settings.Bindings;
        // Read in file order: left goes from A to F, then attack takes F and left receives
        // LeftControl. A ends up on no action.
        var twice = PlayerSettings.Read("""{"keyLeft": "F", "keyAttack": "F"}"""u8).Settings.Bindings;

        Assert.Equal((Key.D, Key.A), (once.MoveLeft, once.MoveRight));
        Assert.Equal((Key.LeftControl, Key.F), (twice.MoveLeft, twice.Attack)); // left gave F up and took attack's old key
    }

    [Theory]
    [InlineData("""{"masterVolume": -1, "quality": 0}""", "masterVolume")]
    [InlineData("""{"masterVolume": 7, "quality": 0}""", "masterVolume")]
    [InlineData("""{"masterVolume": "NaN", "quality": 0}""", "masterVolume")]
    [InlineData("""{"masterVolume": [0.5], "quality": 0}""", "masterVolume")]
    [InlineData("""{"masterVolume": 0.5, "quality": 0, "lookSensitivity": 99}""", "lookSensitivity")]
    [InlineData("""{"masterVolume": 0.5, "quality": 0, "invertLook": "yes"}""", "invertLook")]
    [InlineData("""{"masterVolume": 0.5, "quality": 0, "colour": "red"}""", "colour")]
    public void Each_bad_member_falls_back_on_its_own_and_the_rest_is_kept_with_one_warning(string json, string named)
    {
        var (h, dir) = Loaded(json);
        using var _ = dir;

        var s = h.Runtime.Settings.Current;
        // Every row sets quality to 0, which isn't the default, so 0 here proves that the good
        // member was read.
        Assert.Equal(0, s.Quality);
        Assert.Equal(named == "masterVolume" ? PlayerSettings.Default.MasterVolume : 0.5f, s.MasterVolume);
        // Sensitivity and inverted look are at their defaults in every row, either left out of the
        // file or given a value that is refused.
        Assert.Equal(PlayerSettings.Default.LookSensitivity, s.LookSensitivity);
        Assert.False(s.InvertLook);
        var warning = Assert.Single(h.Warnings);
        Assert.Contains(named, warning);
    }

    [Fact]
    public void A_file_cut_short_keeps_what_was_read_before_the_cut()
    {
        // The text stops inside a member name, after two complete members.
        var (h, dir) = Loaded("""{"quality": 1, "musicVolume": 0.25, "effectsVol""");
        using var _ = dir;

        Assert.Equal((1, 0.25f), (h.Runtime.Settings.Current.Quality, h.Runtime.Settings.Current.MusicVolume));
        Assert.Equal(PlayerSettings.Default.EffectsVolume, h.Runtime.Settings.Current.EffectsVolume);
        Assert.Single(h.Warnings);
    }

    /// <summary>
    /// Attribute arguments must be constants and the folder is made at run time, so {path} stands
    /// in the text and is filled in by the test.
    /// </summary>
    [Theory]
    [InlineData(null, "settings file {path}: none yet (a first run); the defaults apply")]
    [InlineData("", "warning: settings file {path}: ")]
    [InlineData("[1, 2]", "warning: settings file {path}: ")]
    [InlineData("\u0001\u0002 not json", "warning: settings file {path}: ")]
    public void A_missing_file_is_a_first_run_told_in_one_plain_line_and_an_unreadable_one_is_a_warning(string? text, string line)
    {
        var (h, dir) = Loaded(text);
        using var _ = dir;

        Assert.Equal(PlayerSettings.Default, h.Runtime.Settings.Current);
        // Lines holds plain messages as well as warnings, so Single shows that nothing else was
        // logged. Only the start is compared, which leaves the wording of the reason free.
        Assert.StartsWith(line.Replace("{path}", dir.File(PlayerSettings.FileName)), Assert.Single(h.Lines));
    }

    [Fact]
    public void A_bad_file_stays_as_it_is_until_the_next_change_rewrites_it_whole()
    {
        const string bad = """{"masterVolume": 7, "quality": 1, "colour": "red"}""";
        var (h, dir) = Loaded(bad);
        using var _ = dir;
        var path = dir.File(PlayerSettings.FileName);
        h.Frames(3);
        // Three frames pass without a change, and the player's own text is still there byte for
        // byte in meaning and layout.
        Assert.Equal(bad, File.ReadAllText(path));

        h.Runtime.Settings.Change(h.Runtime.Settings.Current with { MusicVolume = 0.3f });
        h.Frames(1);

        // The rewrite adds the members that were missing and drops "colour".
        Assert.Equal(PlayerSettings.Keys, ReadKeys(path));
        var reread = PlayerSettings.Read(File.ReadAllBytes(path));
        Assert.Null(reread.Problem);
        // Quality 1 survives from the bad file, while the refused volume of 7 is written as its
        // default.
        Assert.Equal(PlayerSettings.Default with { Quality = 1, MusicVolume = 0.3f }, reread.Settings);
    }

    [Fact]
    public void A_quality_picked_anywhere_is_remembered_but_a_quality_for_one_run_is_not()
    {
        using var dir = new TempFolder();
        var h = new Harness();
        h.Runtime.Settings.Load(dir.Path);
        h.Runtime.Settings.UseQualityForThisRun(0);
        // Changing another member makes the store write the file, so that the quality in it can be
        // checked.
        h.Runtime.Settings.Change(h.Runtime.Settings.Current with { EffectsVolume = 0.5f });
        h.Frames(1);
        Assert.Equal(0, h.Runtime.App.GraphicsQuality);
        // The app runs at 0 while the file keeps 2: the quality for one run stays out of what is
        // saved, even when something else is.
        Assert.Equal(2, Reread(dir).Quality);

        // Set on the app and not through the settings, yet it must reach the file as well.
        h.Runtime.App.GraphicsQuality = 1;
        h.Frames(1);
        Assert.Equal(1, Reread(dir).Quality);
    }

    [Fact]
    public void Changes_are_clamped_into_range_before_they_are_applied_or_written()
    {
        var h = new Harness();
        h.Runtime.Settings.Change(new PlayerSettings
        {
            MasterVolume = float.NaN, MusicVolume = 3f, Quality = 9, LookSensitivity = 0f, FieldOfView = 170f, UiScale = float.NaN, FrameRateLimit = (FrameRateLimit)9,
        });

        // Out-of-range numbers go to the nearer end: 3 becomes 1, and 170 the widest view. NaN has
        // no nearer end and becomes the lowest value. The undefined frame rate limit is left out
        // here because it returns to the default.
        Assert.Equal(new PlayerSettings
        {
            MasterVolume = 0f, MusicVolume = 1f, Quality = 2, LookSensitivity = PlayerSettings.MinLookSensitivity, FieldOfView = PlayerSettings.MaxFieldOfView,
            UiScale = PlayerSettings.MinUiScale,
        }, h.Runtime.Settings.Current);
        Assert.Equal(0f, h.Runtime.Audio.MasterVolume);
    }

    /// <summary>
    /// Reads the disk and not the store's memory. It needs the file to exist, so a frame has to run
    /// after the first change.
    /// </summary>
    private static PlayerSettings Reread(TempFolder dir) => PlayerSettings.Read(File.ReadAllBytes(dir.File(PlayerSettings.FileName))).Settings;

    /// <summary>
    /// Gives the names in file order and would show a name written twice, which a lookup by name
    /// would hide.
    /// </summary>
    private static string[] ReadKeys(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}

/// <summary>Whatever is at the settings file's name: the good members are kept, anything else is one warning and the defaults, at once.</summary>
public class SettingsFileHazardTests
{
    /// <summary>
    /// Tells the test which settings to expect: Kept means the two good members at the start of the
    /// file survive, Default that nothing is taken from it.
    /// </summary>
    private const int Kept = 1, Default = 2;

    public static TheoryData<string, string, int> Kinds()
    {
        var kinds = new TheoryData<string, string, int>
        {
            { "a folder", "it is a folder", Default },
            { "empty", "it is empty (or a pipe or a device, which are never read)", Default },
            { "too large", "it holds 70000 bytes, more than the 65536 it may hold", Default },
            { "a Latin-1 byte in a member name", "a member whose name is not valid text is ignored", Kept },
            { "the escape of half a surrogate pair as a member name", "a member whose name is not valid text is ignored", Kept },
            { "nested deeper than any settings file", "unknown member \"x\" ignored; it is cut short or damaged after the members read so far", Kept },
        };
        // The pipe rows are added only where pipes can be made, so elsewhere the test never meets
        // them.
        if (!SpecialFiles.HavePipes) return kinds;
        kinds.Add("a pipe", "it is empty (or a pipe or a device, which are never read)", Default);
        kinds.Add("a link to a pipe", "it is empty (or a pipe or a device, which are never read)", Default);
        return kinds;
    }

    /// <summary>Where the file can be read, it holds quality 1 and music volume 0.25 before whatever is wrong with it.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_is_at_the_file_s_name_is_one_warning_and_keeps_each_member_it_can(string kind, string warned, int quality)
    {
        using var dir = new TempFolder();
        var path = dir.File(PlayerSettings.FileName);
        // Path of the pipe itself. It equals the settings path except for the link, where the
        // switch points it at the link's target.
        var pipe = path;
        // Ends in a comma, so a case can append one more member after the two good ones.
        const string start = "{\"quality\": 1, \"musicVolume\": 0.25, ";
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The spaces fill what the start and the closing brace leave, giving exactly the 70000
            // bytes named in the warning.
            case "too large": File.WriteAllText(path, start + new string(' ', 70000 - start.Length - 1) + "}"); break;
            // Built from bytes because writing it as text would encode the character as two valid
            // bytes. A lone 0xE9 before the quote is not valid UTF-8.
            case "a Latin-1 byte in a member name": File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(start), .. "\"vol"u8, 0xE9, .. "\": 3}"u8]); break;
            // The value is a nested object, all of which has to be passed over along with the
            // name.
            case "the escape of half a surrogate pair as a member name": File.WriteAllText(path, start + "\"\\ud800\": {\"a\": [1]}}"); break;
            // The brackets balance, so it is their depth that stops the reader; the warning
            // therefore reports the unknown member and the damage together.
            case "nested deeper than any settings file": File.WriteAllText(path, start + "\"x\": " + new string('[', 5000) + new string(']', 5000) + "}"); break;
            case "a pipe": SpecialFiles.Pipe(path); break;
            case "a link to a pipe": SpecialFiles.Pipe(pipe = dir.File("elsewhere")); File.CreateSymbolicLink(path, pipe); break;
        }
        var h = new Harness();

        // Opening a pipe normally waits for the other end, which could hang the test, so the load
        // runs inside this helper. The 0 is only there because the helper takes a function with a
        // result.
        SpecialFiles.WithoutWaitingOn(pipe, () => { h.Runtime.Settings.Load(dir.Path); return 0; });

        Assert.Equal($"warning: settings file {path}: {warned}; using the defaults for what is missing", Assert.Single(h.Lines));
        var expected = quality == Kept ? PlayerSettings.Default with { Quality = 1, MusicVolume = 0.25f } : PlayerSettings.Default;
        Assert.Equal(expected, h.Runtime.Settings.Current);
    }
}
