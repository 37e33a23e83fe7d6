/*
 * Tests how the window settings are saved to and read from window.json, and how they are fitted to
 * a work area. Read returns the settings together with a problem text, which is null when there is
 * nothing to report, so most tests compare both. Tests of damaged or odd files create the folder
 * and put the content there themselves, while the others go through Save or leave the folder
 * missing. Dispose removes whatever a test left.
 */
using ArenaStrike.Engine.Tests;

namespace ArenaStrike.Engine.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case a folder
    /// of its own. The folder is not created here, so Save has to create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arena-window-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { EchoToConsole = false };

    /// <summary>
    /// The folder may never have been made, as in the test of a missing file, and deleting a
    /// missing folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1920, 1080)]
    [InlineData(false, 800, 600)]
    public void Saved_settings_load_back_unchanged(bool fullscreen, int width, int height)
    {
        new WindowSettings(fullscreen, width, height).Save(_folder, _log);
        Assert.Equal((new WindowSettings(fullscreen, width, height), (string?)null), WindowSettings.Read(_folder));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void Settings_live_in_their_own_file_beside_the_preference_file()
    {
        WindowSettings.Default.Save(_folder, _log);
        Assert.True(File.Exists(Path.Combine(_folder, "window.json")));
        Assert.False(File.Exists(Path.Combine(_folder, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_missing_file_gives_a_1280_by_720_window_without_a_warning()
    {
        // Not even the folder exists here, and that too must count as an ordinary first start with
        // no problem text.
        Assert.Equal((new WindowSettings(false, 1280, 720), (string?)null), WindowSettings.Read(_folder));
    }

    [Fact]
    public void A_hand_edited_file_is_read_whatever_the_order_of_its_keys_and_whatever_else_it_holds()
    {
        Directory.CreateDirectory(_folder);
        // The unknown member holds an object with an array inside, so the reader has to skip the
        // whole nested value to reach the width after it.
        File.WriteAllText(Path.Combine(_folder, "window.json"), "{\"height\": 600, \"note\": {\"a\": [1, 2]}, \"width\": 800, \"fullscreen\": true}");
        Assert.Equal((new WindowSettings(true, 800, 600), (string?)null), WindowSettings.Read(_folder));
    }

    public static TheoryData<byte[], WindowSettings, string?> DamagedFiles => new()
    {
        // a number at the very end may have been cut short itself ("6000"), so it is not taken
        { "{\"fullscreen\": true, \"width\": 800, \"height\": 600"u8.ToArray(), new(true, 800, 720), "it is cut short or damaged after the members read so far" },
        { "{\"fullscreen\": true, \"width\": 800, \"hei"u8.ToArray(), new(true, 800, 720), "it is cut short or damaged after the members read so far" },
        { "not json"u8.ToArray(), WindowSettings.Default, "it is not a JSON object" },
        { "[1, 2]"u8.ToArray(), WindowSettings.Default, "it is not a JSON object" },
        { "{\"fullscreen\": \"yes\", \"width\": 800, \"height\": 600}"u8.ToArray(), new(false, 800, 600), "\"fullscreen\" must be true or false" },
        { "{\"fullscreen\": true, \"width\": 8e2, \"height\": [600]}"u8.ToArray(), new(true, 1280, 720), "\"width\" must be a whole number; \"height\" must be a whole number" },
        { "{\"width\": 800}"u8.ToArray(), new(false, 800, 720), null },
        { [.. "{\"w"u8, 0xFF, .. "dth\": 1, \"width\": 800, \"\\ud800\": 2, \"height\": 600}"u8], new(false, 800, 600),
            "a member whose name is not valid text is ignored; a member whose name is not valid text is ignored" },
        { [0xEF, 0xBB, 0xBF, .. "{\"fullscreen\": true, /* by hand */ \"width\": 800, \"height\": 600,}"u8], new(true, 800, 600), null },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_each_value_it_can_and_names_what_was_wrong_in_one_line(byte[] content, WindowSettings expected, string? wrong)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "window.json"), content);

        var (settings, problem) = WindowSettings.Read(_folder);

        Assert.Equal(expected, settings);
        if (wrong == null) Assert.Null(problem);
        else Assert.Equal($"window settings {Path.Combine(_folder, "window.json")}: {wrong}; using the defaults for what is missing", problem);
    }

    /// <summary>
    /// The two pipe cases are added only where SpecialFiles reports that pipes can be made, so
    /// elsewhere the theory runs with the first three.
    /// </summary>
    public static TheoryData<string, string> UnreadableKinds()
    {
        var kinds = new TheoryData<string, string>
        {
            { "a folder", "it is a folder" },
            { "empty", "it is empty (or a pipe or a device, which are never read)" },
            { "too large", "it holds 70000 bytes, more than the 65536 it may hold" },
        };
        if (!SpecialFiles.HavePipes) return kinds;
        kinds.Add("a pipe", "it is empty (or a pipe or a device, which are never read)");
        kinds.Add("a link to a pipe", "it is empty (or a pipe or a device, which are never read)");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void Whatever_else_is_at_the_file_s_name_gives_the_default_window_at_once_and_one_warning(string kind, string reason)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "window.json");
        // The path of the pipe itself, which differs from the settings path only in the link case.
        var pipe = path;
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The text around the spaces is 14 characters, so the file holds exactly 70000 bytes.
            // It is valid JSON with a width of 800, so getting the default width shows that the
            // size alone ruled it out.
            case "too large": File.WriteAllText(path, "{\"width\": 800" + new string(' ', 70000 - 14) + "}"); break;
            case "a pipe": SpecialFiles.Pipe(path); break;
            // The assignment inside the call moves pipe to the link's target, which is made before
            // the link.
            case "a link to a pipe": SpecialFiles.Pipe(pipe = Path.Combine(_folder, "elsewhere")); File.CreateSymbolicLink(path, pipe); break;
        }

        // Opening a pipe that has no writer can block, so the read runs through WithoutWaitingOn,
        // which is given the pipe and not the link.
        var (settings, problem) = SpecialFiles.WithoutWaitingOn(pipe, () => WindowSettings.Read(_folder));

        Assert.Equal(WindowSettings.Default, settings);
        Assert.Equal($"window settings {path}: {reason}; using 1280 × 720 windowed", problem);
    }

    /// <summary>
    /// Each side is held on its own between its minimum, 320 or 180, and 16384: for -5 by 900 the
    /// width rises to 320 and the height stays.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 320, 180)]
    [InlineData(-5, 900, 320, 900)]
    [InlineData(100000, 100000, 16384, 16384)]
    public void Sizes_out_of_range_are_pulled_into_range_when_loaded(int width, int height, int expectedWidth, int expectedHeight)
    {
        new WindowSettings(false, width, height).Save(_folder, _log);
        var (loaded, _) = WindowSettings.Read(_folder);
        Assert.Equal((expectedWidth, expectedHeight), (loaded.Width, loaded.Height));
    }

    /// <summary>
    /// Each side is cut to the area separately, so 1920 by 600 becomes 1280 by 600 and the aspect
    /// is not kept. The minimum wins over the area: an area of 200 by 100 still gives 320 by 180.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1920, 600, 1280, 720, 1280, 600)]
    [InlineData(800, 600, 1920, 1080, 800, 600)]
    [InlineData(1280, 720, 200, 100, 320, 180)]
    public void A_remembered_window_larger_than_the_work_area_is_held_within_it(int width, int height, int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        var fitted = new WindowSettings(true, width, height).FittedTo(areaWidth, areaHeight);
        Assert.Equal(new WindowSettings(true, expectedWidth, expectedHeight), fitted);
    }
}
