/*
 * Checks how preferences get from memory to prefs.json and back, through normal frames, damaged or
 * unreadable files, failing writes and a killed process. A test usually plants a file in a
 * temporary folder, then builds a Harness or a bare PreferenceStore on it, which loads the file
 * while being constructed. Changes stay in memory until a frame ends or Flush is called. What
 * reached the disk is therefore checked by reading the file or by building a second store on the
 * same folder, since the first one answers from memory. Log lines are part of the contract: the
 * tests count them as well as read them.
 */
using System.Text.Json;

namespace ArenaStrike.Engine.Tests;

public class PreferenceStoreTests
{
    private const string PrefsFile = "prefs.json";

    [Fact]
    public void Values_written_during_a_frame_are_on_disk_at_its_end_and_read_back_by_the_next_run()
    {
        using var dir = new TempFolder();
        var first = new Harness(dir.Path);
        first.Runtime.Prefs.SetInt("Cash", 200);
        first.Runtime.Prefs.SetString("VersionNum", "华为");
        // Setting values touches memory alone; the file first appears when the frame ends.
        Assert.False(File.Exists(dir.File(PrefsFile)));

        first.Frames(1);

        using (var doc = JsonDocument.Parse(File.ReadAllText(dir.File(PrefsFile))))
        {
            Assert.Equal(200, doc.RootElement.GetProperty("ints").GetProperty("Cash").GetInt32());
            Assert.Equal("华为", doc.RootElement.GetProperty("strings").GetProperty("VersionNum").GetString());
        }
        var second = new Harness(dir.Path);
        Assert.Equal(200, second.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal("华为", second.Runtime.Prefs.GetString("VersionNum"));
        Assert.Empty(second.Warnings);
    }

    [Fact]
    public void Absent_keys_read_zero_and_empty_and_keys_are_case_sensitive()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        h.Runtime.Prefs.SetInt("cash", 5);

        Assert.Equal(0, h.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal("", h.Runtime.Prefs.GetString("VersionNum"));
        // Integers and texts have separate sets of names, so the integer stored under cash does
        // not show up as a text.
        Assert.Equal("", h.Runtime.Prefs.GetString("cash"));
    }

    [Fact]
    public void A_frame_without_a_change_does_not_rewrite_the_file()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(1);
        // The planted value is a marker: a rewrite would put the store's own 100 back. Setting
        // Cash to the 100 it already holds must not count as a change, so the marker has to
        // survive three frames.
        File.WriteAllText(dir.File(PrefsFile), "{\"ints\":{\"Cash\":1},\"strings\":{}}");

        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(3);

        Assert.Contains("\"Cash\":1", File.ReadAllText(dir.File(PrefsFile)));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_writer_never_replaces_the_real_file()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        h.Runtime.Prefs.SetInt("Cash", 300);
        h.Frames(1);
        // Cut off in the middle of a record, with a Cash that differs from the real one, so that
        // reading it would show up as a wrong value or a warning.
        File.WriteAllText(dir.File(PrefsFile + ".tmp"), "{\"ints\":{\"Cash\":9");

        var restarted = new Harness(dir.Path);
        Assert.Equal(300, restarted.Runtime.Prefs.GetInt("Cash"));
        Assert.Empty(restarted.Warnings);

        restarted.Runtime.Prefs.SetInt("levelscleared", 2);
        restarted.Frames(1);
        var again = new Harness(dir.Path);
        Assert.Equal(300, again.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(2, again.Runtime.Prefs.GetInt("levelscleared"));
        // The planted leftover is still the sole .tmp file: the save neither used up that name nor
        // left a temporary file of its own.
        Assert.Equal([dir.File(PrefsFile + ".tmp")], Directory.GetFiles(dir.Path, "*.tmp"));
    }

    /// <summary>
    /// The second case is valid JSON whose root is no object, and it is treated like the broken
    /// ones. The last two contain a Cash of 100 that still reads 0 here, unlike in the tests that
    /// hand the store a list of known keys.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Cash\":100")]
    [InlineData("{\"ints\":{\"Cash\":100}} and then some")]
    public void A_file_that_is_not_json_is_kept_aside_with_one_warning_and_the_game_starts_fresh(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PrefsFile), content);

        var h = new Harness(dir.Path);

        Assert.Single(h.Warnings);
        Assert.Equal(0, h.Runtime.Prefs.GetInt("Cash"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"));
        Assert.Matches(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(1);
        // The save that starts the fresh record must leave the copy untouched, as it is the one
        // place where the old content still exists.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(100, new Harness(dir.Path).Runtime.Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// CASH is replaced by the value under test; Replace is case-sensitive, so the key "Cash"
    /// stays. The entries on both sides and the text show whether a bad value harms its neighbours.
    /// </summary>
    private const string FileAround = "{\"ints\":{\"levelscleared\":3,\"Cash\":CASH,\"Warden\":1},\"strings\":{\"VersionNum\":\"Oppo\"}}";

    /// <summary>
    /// What counts is the number, not its spelling: 7e2 and 700.0 are both 700, and quotes with
    /// spaces inside them are accepted. The two ends of the int range belong to the accepted
    /// values.
    /// </summary>
    [Theory]
    [InlineData("700", 700)]
    [InlineData("\"700\"", 700)]
    [InlineData("700.0", 700)]
    [InlineData("7e2", 700)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("\" 2147483647 \"", int.MaxValue)]
    public void An_integer_written_in_another_form_of_a_whole_number_is_kept_without_a_word(string cash, int expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PrefsFile), FileAround.Replace("CASH", cash));

        var h = new Harness(dir.Path);
        h.Frames(1);

        Assert.Empty(h.Lines);
        Assert.Equal(expected, h.Runtime.Prefs.GetInt("Cash"));
        Assert.Empty(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"));
        Assert.Equal(expected, new Harness(dir.Path).Runtime.Prefs.GetInt("Cash"));
        using var written = JsonDocument.Parse(File.ReadAllText(dir.File(PrefsFile)));
        // GetInt32 throws on a string and on 700.0, so passing here means that the frame above
        // rewrote the odd spelling as a plain integer.
        Assert.Equal(expected, written.RootElement.GetProperty("ints").GetProperty("Cash").GetInt32());
    }

    /// <summary>
    /// Nothing is rounded, clamped or dug out: 1.5 does not become 1, 2147483648 is one past
    /// int.MaxValue and is not pulled back to it, and the 700 inside an object or array is not
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("99999999999")]
    [InlineData("2147483648")]
    [InlineData("1e40")]
    [InlineData("1.5")]
    [InlineData("\"lots\"")]
    [InlineData("true")]
    [InlineData("{\"amount\":700}")]
    [InlineData("[700]")]
    public void A_value_that_is_no_integer_is_dropped_alone_with_one_warning_naming_its_key(string cash)
    {
        using var dir = new TempFolder();
        var original = FileAround.Replace("CASH", cash);
        File.WriteAllText(dir.File(PrefsFile), original);

        var h = new Harness(dir.Path);

        var warning = Assert.Single(h.Warnings);
        Assert.Contains("\"Cash\"", warning);
        var prefs = h.Runtime.Prefs;
        Assert.Equal((0, 3, 1, "Oppo"), (prefs.GetInt("Cash"), prefs.GetInt("levelscleared"), prefs.GetInt("Warden"), prefs.GetString("VersionNum")));
        var copy = Assert.Single(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"));
        // The file is copied whole before the next save drops the bad value, so the player's
        // original can still be looked up.
        Assert.Equal(original, File.ReadAllText(copy));
        // Loading with a dropped value leaves a change to save, so one frame without any SetInt is
        // enough to write the repaired record, and the next load has nothing to report.
        h.Frames(1);
        var again = new Harness(dir.Path);
        Assert.Empty(again.Lines);
        Assert.Equal((3, 1, "Oppo"), (again.Runtime.Prefs.GetInt("levelscleared"), again.Runtime.Prefs.GetInt("Warden"), again.Runtime.Prefs.GetString("VersionNum")));
    }

    /// <summary>
    /// A number where a text belongs is taken as its digits without a warning, while null or a
    /// section of the wrong type costs its own content and one warning. Trailing commas and
    /// comments pass silently; the line break in that case ends the comment, so the last brace
    /// still counts. An unknown section is worth a warning though no known value is lost.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Cash\":700},\"strings\":{\"VersionNum\":5}}", "5", 0)]
    [InlineData("{\"ints\":{\"Cash\":700},\"strings\":{\"VersionNum\":null}}", "", 1)]
    [InlineData("{\"ints\":{\"Cash\":700},\"strings\":[\"Oppo\"]}", "", 1)]
    [InlineData("{\"ints\":{\"Cash\":700,},\"strings\":{\"VersionNum\":\"Oppo\"}, // by hand\n}", "Oppo", 0)]
    [InlineData("{\"ints\":{\"Cash\":700},\"strings\":{\"VersionNum\":\"Oppo\"},\"extra\":1}", "Oppo", 1)]
    public void Texts_and_sections_are_salvaged_the_same_way_and_the_integers_beside_them_stay(string content, string flavour, int warnings)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PrefsFile), content);

        var h = new Harness(dir.Path);

        Assert.Equal(warnings, h.Warnings.Count);
        Assert.Equal(700, h.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(flavour, h.Runtime.Prefs.GetString("VersionNum"));
    }

    /// <summary>
    /// The three leading bytes are the UTF-8 byte order mark, which some editors add. They must not
    /// make the file count as damaged, so there is no log line and no copy set aside.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_is_read_as_any_other_file()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PrefsFile), [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"Cash\":700},\"strings\":{\"VersionNum\":\"华为\"}}"u8]);

        var h = new Harness(dir.Path);

        Assert.Empty(h.Lines);
        Assert.Equal((700, "华为"), (h.Runtime.Prefs.GetInt("Cash"), h.Runtime.Prefs.GetString("VersionNum")));
        Assert.Empty(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"));
    }

    [Fact]
    public void A_file_that_is_not_json_gives_back_the_known_integers_that_can_be_read_unambiguously()
    {
        using var dir = new TempFolder();
        // Each entry probes one recovery rule. The quoted "4" is accepted, onetime appears twice
        // with different values and is given up, and length is readable but not among the known
        // keys. After the closing brace, vol is followed by x and Titan by the end of the file, so
        // neither value has a comma or brace to prove it complete.
        var damaged = "{\"ints\":{\n  \"Cash\": 700,\n  \"MissionSelected\": 1,\n  \"levelscleared\": \"4\",\n  \"onetime\": 1, \"onetime\": 2,\n" +
                      "  \"length\": 9,\n  \"Warden\": 1}\u0000\u0000 \"vol\": 1 x \"Titan\": 1";
        File.WriteAllText(dir.File(PrefsFile), damaged);
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);

        var prefs = new PreferenceStore(log, dir.Path, ["Cash", "MissionSelected", "levelscleared", "onetime", "Warden", "Titan", "vol"]);

        var warning = Assert.Single(lines);
        // Names are listed with capitals first, whatever their order in the file or in the list of
        // keys. The unknown key length is not mentioned in either half.
        Assert.Contains("recovered Cash = 700, MissionSelected = 1, Warden = 1, levelscleared = 4 from it; not recovered: Titan, onetime, vol and every text", warning);
        Assert.Equal((700, 4, 1, 1), (prefs.GetInt("Cash"), prefs.GetInt("levelscleared"), prefs.GetInt("MissionSelected"), prefs.GetInt("Warden")));
        Assert.Equal((0, 0, 0, 0), (prefs.GetInt("onetime"), prefs.GetInt("length"), prefs.GetInt("Titan"), prefs.GetInt("vol")));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"))));
        Assert.True(prefs.Flush());
        // This store gets no list of known keys and still finds Cash, because the saved file is
        // proper JSON again and needs no recovery.
        Assert.Equal(700, new PreferenceStore(log, dir.Path).GetInt("Cash"));
    }

    /// <summary>
    /// The first two failures are reported in words of the store's own; the third has no such
    /// wording, so the system's message is passed on as it is.
    /// </summary>
    public static TheoryData<Exception, string> ReadFailures => new()
    {
        { new IOException("The process cannot access the file because it is being used by another process", unchecked((int)0x80070020)), "prefs.json is locked by another program" },
        { new UnauthorizedAccessException("Access to the path is denied."), "permission denied" },
        { new IOException("Input/output error", 5), "Input/output error" },
    };

    /// <summary>
    /// A file that cannot be read may still be whole, here with a Cash of 5000, so writing a fresh
    /// record over it would destroy real progress. The failure is injected through the store's read
    /// delegate. Values still change in memory, both calls to Flush report false, and the one error
    /// line from loading is not repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_file_that_cannot_be_read_is_never_set_aside_or_overwritten_and_saving_stays_off(Exception failure, string reason)
    {
        using var dir = new TempFolder();
        const string content = "{\"ints\":{\"Cash\":5000},\"strings\":{}}";
        File.WriteAllText(dir.File(PrefsFile), content);
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);

        var prefs = new PreferenceStore(log, dir.Path, [], _ => GuardedFile.Result.Unreadable(failure));
        prefs.SetInt("Cash", 100);

        Assert.False(prefs.Flush());
        Assert.False(prefs.Flush());
        var error = Assert.Single(lines);
        Assert.StartsWith($"error: preferences file {dir.File(PrefsFile)} could not be read", error);
        Assert.Equal($"prefs.json could not be read ({reason})", prefs.SaveProblem);
        Assert.Equal(100, prefs.GetInt("Cash"));
        // Exactly one file in the folder also rules out a copy set aside and a leftover temporary
        // file.
        Assert.Equal([dir.File(PrefsFile)], Directory.GetFiles(dir.Path));
        Assert.Equal(content, File.ReadAllText(dir.File(PrefsFile)));
    }

    [Theory]
    [InlineData("folder is a file", "the data folder cannot be created")]
    [InlineData("prefs.json is a folder", "prefs.json is a folder")]
    public void A_real_folder_that_cannot_be_written_is_one_error_line_a_save_problem_and_play_goes_on(string layout, string reason)
    {
        using var dir = new TempFolder();
        string data;
        if (layout == "folder is a file")
        {
            File.WriteAllText(dir.File("blocker"), "a regular file where a folder should be");
            // The parent of the data folder is a regular file, so creating the folder fails on the
            // real file system without any injected error.
            data = Path.Combine(dir.File("blocker"), "data");
        }
        else
        {
            Directory.CreateDirectory(dir.File(PrefsFile));
            data = dir.Path;
        }
        var h = new Harness(data);
        var journal = new List<string>();
        h.Object("P").Add<Probe>(p => p.Journal = journal);

        h.Runtime.Prefs.SetInt("Cash", 100);
        // Twenty seconds of game time leave room for several retries, yet a single error line is
        // allowed. The probe's journal then shows that no frame lost its update.
        h.Frames(200, 0.1);

        var error = Assert.Single(h.Errors);
        Assert.StartsWith($"error: could not save preferences to {Path.Combine(data, PrefsFile)}: {reason}", error);
        Assert.Equal(reason, h.Runtime.Prefs.SaveProblem);
        Assert.Equal(100, h.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(200, journal.Count(j => j == "P.update"));
    }

    [Fact]
    public void A_failed_save_is_retried_with_a_growing_pause_until_it_succeeds_and_one_line_per_kind_of_failure()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        var prefs = h.Runtime.Prefs;
        prefs.SetInt("Cash", 100);
        h.Frames(1, 0.125);
        var before = File.ReadAllText(dir.File(PrefsFile));
        var attempts = new List<float>();
        Exception failure = new IOException("No space left on device : 'x'", 28);
        // The lambda reads the failure variable when it is called, so assigning a new exception
        // further down changes the kind of error without replacing the delegate.
        prefs.WriteFile = (_, _) =>
        {
            attempts.Add(h.Runtime.Clock.UnscaledNow);
            throw failure;
        };

        prefs.SetInt("Cash", 200);
        // A fresh change in each frame must not bring a retry forward; the pause alone decides
        // when the next attempt comes.
        for (var i = 0; i < 100; i++)
        {
            prefs.SetInt("levelscleared", i);
            h.Frames(1, 0.125);
        }

        // The pauses are 1, 2 and 4 seconds, giving attempts at 0, 1, 3 and 7. The 100 frames last
        // 12.5 seconds, so a further pause of 8, ending at 15, falls outside them. A step of 0.125
        // is exact in binary, which lets the times be compared without a tolerance.
        Assert.Equal([0f, 1f, 3f, 7f], attempts.Select(a => a - attempts[0]));
        Assert.Equal("the disk is full", prefs.SaveProblem);
        Assert.Single(h.Errors);
        Assert.Equal(before, File.ReadAllText(dir.File(PrefsFile)));

        failure = new IOException("Read-only file system : 'x'", 30);
        h.Frames(100, 0.125);
        Assert.Equal("the data folder is read-only", prefs.SaveProblem);
        Assert.Equal(2, h.Errors.Count);

        prefs.WriteFile = (path, bytes) => AtomicFile.Write(path, bytes);
        // These 20 seconds have to outlast the pause that has built up by now, or the working
        // writer is not tried before the checks.
        h.Frames(160, 0.125);
        Assert.Null(prefs.SaveProblem);
        Assert.False(prefs.IsDirty);
        Assert.Contains(h.Lines, l => l == $"preferences saved to {dir.File(PrefsFile)} again");
        var reread = new Harness(dir.Path).Runtime.Prefs;
        Assert.Equal((200, 99), (reread.GetInt("Cash"), reread.GetInt("levelscleared")));

        // The success cleared what was remembered about failures: the next attempt comes within
        // one frame, and the same read-only error is logged again as the third line.
        prefs.WriteFile = (_, _) => throw failure;
        prefs.SetInt("Cash", 300);
        h.Frames(1);
        Assert.Equal(3, h.Errors.Count);
    }

    /// <summary>
    /// The exception carries a message but no system error code, so the failure has to be handled
    /// without recognising its kind. The new value stays in memory while the disk keeps the old
    /// record.
    /// </summary>
    [Fact]
    public void A_failed_write_leaves_the_old_file_intact()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(1);
        var before = File.ReadAllText(dir.File(PrefsFile));
        h.Runtime.Prefs.WriteFile = (_, _) => throw new IOException("No space left on device");

        h.Runtime.Prefs.SetInt("Cash", 200);
        h.Frames(1);

        Assert.Single(h.Errors);
        Assert.Equal(before, File.ReadAllText(dir.File(PrefsFile)));
        Assert.Equal(200, h.Runtime.Prefs.GetInt("Cash"));
    }
}

/// <summary>
/// Uses a real child process because a kill skips finally blocks and disposal, which an exception
/// inside the test could not imitate. The rounds share one folder, so a later writer starts from
/// what an earlier one left behind.
/// </summary>
public class PreferenceCrashSafetyTests
{
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_last_whole_file_or_the_one_before()
    {
        using var dir = new TempFolder();
        // The helper program must lie beside the test assembly, and dotnet must be found on the
        // path.
        var saver = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.Saver.dll");
        var lastSeen = 0;
        for (var round = 0; round < 12; round++)
        {
            using (var child = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [saver, "store", dir.Path])
                   { RedirectStandardOutput = true, UseShellExecute = false })!)
            {
                // Waiting for this line keeps the process's start-up time out of the delay, which
                // grows from 5 to 82 milliseconds over the twelve rounds to hit different moments
                // of a save.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(5 + round * 7);
                child.Kill();
                child.WaitForExit();
            }

            var log = new DebugLog { EchoToConsole = false };
            var warnings = new List<string>();
            log.AddSink(warnings.Add);
            var prefs = new PreferenceStore(log, dir.Path);

            Assert.Empty(warnings);
            Assert.True(prefs.GetInt("write") >= 1);
            // The number and the text belong to the same save, so a mismatch would mean a file
            // mixed from two saves.
            Assert.Equal(prefs.GetInt("length"), prefs.GetString("blob").Length);
            lastSeen = prefs.GetInt("write");
        }
        Assert.True(lastSeen >= 1);
    }
}

/// <summary>
/// A preference file that is hostile or odd: text that is not text, pipes, links, huge files. Loading never throws
/// nor waits, keeps every value it can, and says in one warning what it kept and what it set aside.
/// </summary>
public class PreferenceFileHazardTests
{
    private const string PrefsFile = "prefs.json";
    private static readonly string[] Keys = ["Cash", "Warden", "levelscleared", "onetime"];
    /// <summary>
    /// The order matters: onetime is the last integer, which the cut test relies on, and the text
    /// comes at the very end, so dropping the last five bytes damages the text while the integers
    /// stay complete.
    /// </summary>
    private static readonly byte[] Record = "{\"ints\":{\"Cash\":40100,\"Warden\":1,\"levelscleared\":3,\"onetime\":1},\"strings\":{\"VersionNum\":\"Oppo\"}}"u8.ToArray();
    private const string AllInts = "Cash=40100 Warden=1 levelscleared=3 onetime=1";

    /// <summary>
    /// Swaps the first occurrence for raw bytes that a C# string could not carry. The search text
    /// must be ASCII, because its length in characters is used as its length in bytes. The
    /// assertion stops a mistyped search text from passing as an undamaged file.
    /// </summary>
    private static byte[] Replaced(string what, byte[] with)
    {
        var at = Record.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(what));
        Assert.True(at >= 0);
        return [.. Record.AsSpan(0, at), .. with, .. Record.AsSpan(at + what.Length)];
    }

    /// <summary>
    /// The sink is attached before the store is built because loading happens in the constructor.
    /// The returned list stays connected, so lines logged by a later Flush appear in it too.
    /// </summary>
    private static (PreferenceStore Prefs, List<string> Lines) Load(string folder)
    {
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);
        return (new PreferenceStore(log, folder, Keys), lines);
    }

    /// <summary>
    /// Keys that read 0 are left out, so a lost integer shows as a missing entry. The order is that
    /// of Keys, which AllInts has to follow.
    /// </summary>
    private static string Ints(PreferenceStore prefs) =>
        string.Join(' ', Keys.Where(k => prefs.GetInt(k) != 0).Select(k => $"{k}={prefs.GetInt(k)}"));

    /// <summary>
    /// Raw bad bytes appear in the warning as U+FFFD, while a broken escape is quoted the way the
    /// file spells it. In the last case the name of the section itself is damaged, and its integers
    /// are kept all the same.
    /// </summary>
    public static TheoryData<string, byte[], string, string, string> NotText => new()
    {
        { "a Latin-1 byte in a key", Replaced("Warden", [(byte)'W', 0xE4, .. "rden"u8]), "Cash=40100 levelscleared=3 onetime=1", "Oppo",
            "the key \"W\uFFFDrden\" of \"ints\" (holding 1) has a name that is not valid text" },
        { "a Latin-1 byte in a text", Replaced("Oppo", [.. "Opp"u8, 0xF6]), AllInts, "", "\"VersionNum\" holds \"Opp\uFFFD\", which is not valid text" },
        { "an encoded surrogate in a text", Replaced("Oppo", [.. "Op"u8, 0xED, 0xA0, 0x80, (byte)'o']), AllInts, "", "which is not valid text" },
        { "the escape of half a surrogate pair in a text", Replaced("Oppo", "\\ud800"u8.ToArray()), AllInts, "", "\"VersionNum\" holds \"\\ud800\", which is not valid text" },
        { "the escape of half a surrogate pair in a key", Replaced("\"Cash\"", "\"\\udc00\":5,\"Cash\""u8.ToArray()), AllInts, "Oppo",
            "the key \"\\udc00\" of \"ints\" (holding 5) has a name that is not valid text" },
        { "a Latin-1 byte in the name of the integers' section", Replaced("ints", [(byte)'i', 0xF1, .. "ts"u8]), AllInts, "Oppo",
            "has a name that is not valid text" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void Text_that_is_not_text_drops_only_its_own_value_and_the_file_heals_at_the_next_save(string what, byte[] file, string ints, string flavour, string warned)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PrefsFile), file);

        var (prefs, lines) = Load(dir.Path);

        Assert.True(prefs.FoundRecord, what);
        Assert.Equal(ints, Ints(prefs));
        Assert.Equal(flavour, prefs.GetString("VersionNum"));
        Assert.Contains(lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(warned, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
        // The copy is compared byte for byte, since reading it as text would turn the bad bytes
        // into replacement characters and hide a change.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*"))));
        Assert.True(prefs.Flush());
        var (healed, again) = Load(dir.Path);
        Assert.Empty(again);
        Assert.Equal((ints, flavour), (Ints(healed), healed.GetString("VersionNum")));
    }

    [Fact]
    public void A_record_cut_before_its_last_key_keeps_what_came_before_and_says_what_it_did_not_recover()
    {
        using var dir = new TempFolder();
        // The cut falls right after the comma that ends levelscleared, so its 3 is known to be
        // complete and is recovered.
        var cut = Record.AsSpan(0, Record.AsSpan().IndexOf("\"onetime\""u8)).ToArray();
        File.WriteAllBytes(dir.File(PrefsFile), cut);

        var (prefs, lines) = Load(dir.Path);

        Assert.True(prefs.FoundRecord);
        Assert.Equal("Cash=40100 Warden=1 levelscleared=3", Ints(prefs));
        var warning = Assert.Single(lines);
        Assert.EndsWith("recovered Cash = 40100, Warden = 1, levelscleared = 3 from it; not recovered: onetime and every text", warning);
    }

    /// <summary>
    /// The flag says whether Flush is expected to succeed afterwards. The pipe cases are added just
    /// where the system has pipes, since they could not be set up elsewhere.
    /// </summary>
    public static TheoryData<string, bool> Kinds()
    {
        var kinds = new TheoryData<string, bool>
        {
            { "empty", true }, { "huge, not JSON, its progress at the start", true }, { "a link to a damaged file", true },
            { "a link to a file not there yet", true }, { "a link in a loop", false },
        };
        if (!SpecialFiles.HavePipes) return kinds;
        kinds.Add("a pipe", true);
        kinds.Add("a link to a pipe", false);
        return kinds;
    }

    /// <summary>Each kind: what loading keeps, what the warning says, what is left in the folder and whether saving then works.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Whatever_is_at_the_file_s_name_loads_at_once_and_never_costs_a_value_or_a_file(string kind, bool saves)
    {
        using var dir = new TempFolder();
        var path = dir.File(PrefsFile);
        var elsewhere = dir.File("elsewhere");
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            // The size is far beyond the 16777216 bytes a record may hold, so the progress has to
            // be recovered from the start of the file. The control character after "x" makes that
            // start invalid JSON.
            case "huge, not JSON, its progress at the start": SpecialFiles.Huge(path, 1_100_000_000, "{\"ints\":{\"Cash\":40100,\"levelscleared\":3,\"x\":\u0001"u8); break;
            case "a pipe": SpecialFiles.Pipe(path); break;
            case "a link to a pipe": SpecialFiles.Pipe(elsewhere); File.CreateSymbolicLink(path, elsewhere); break;
            case "a link to a damaged file": File.WriteAllBytes(elsewhere, Record[..^5]); File.CreateSymbolicLink(path, elsewhere); break;
            case "a link to a file not there yet": File.CreateSymbolicLink(path, elsewhere); break;
            // Two links that name each other, so following them does not end at a file.
            case "a link in a loop": File.CreateSymbolicLink(path, elsewhere); File.CreateSymbolicLink(elsewhere, path); break;
        }

        // Opening a pipe that nobody writes to normally blocks, so the helper is given the pipe's
        // real path: the file name itself, or the target when a link leads there.
        var (prefs, lines) = SpecialFiles.WithoutWaitingOn(kind.Contains("pipe") ? (kind == "a pipe" ? path : elsewhere) : path, () => Load(dir.Path));
        // Adding one makes the saved value differ from the loaded one: 40100 becomes 40101, and a
        // record without Cash ends up with 1.
        prefs.SetInt("Cash", prefs.GetInt("Cash") + 1);
        var saved = prefs.Flush();

        var aside = Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*");
        Assert.Equal(saves, saved);
        // Saving must write through a link and leave it in place, not swap it for a regular file;
        // the cases below look for the new value in the link's target.
        Assert.Equal(kind.StartsWith("a link", StringComparison.Ordinal), AtomicFile.IsLink(path));
        switch (kind)
        {
            // A pipe gives no content, just like an empty file, so both share one message. The
            // name is free after the copy is set aside, and saving works again.
            case "empty" or "a pipe":
                Assert.Contains("is not a preference file (it is empty (or a pipe or a device, which are never read)); kept as", Assert.Single(lines));
                Assert.Single(aside);
                Assert.Equal(1, Load(dir.Path).Prefs.GetInt("Cash"));
                break;
            case "huge, not JSON, its progress at the start":
                Assert.Contains("(it holds 1100000000 bytes, more than the 16777216 it may hold); kept as", Assert.Single(lines));
                Assert.EndsWith("recovered Cash = 40100, levelscleared = 3 from it; not recovered: Warden, onetime and every text", lines[0]);
                // The oversized file is kept at its full length, even though recovery needs just
                // its beginning.
                Assert.Equal(1_100_000_000, new FileInfo(Assert.Single(aside)).Length);
                Assert.Equal(40101, Load(dir.Path).Prefs.GetInt("Cash"));
                break;
            case "a link to a pipe":
                Assert.Single(lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
                Assert.Empty(File.ReadAllBytes(Assert.Single(aside)));
                Assert.Equal("prefs.json is a link to no file of saved data", prefs.SaveProblem);
                Assert.Single(lines, l => l.StartsWith("error: could not save preferences", StringComparison.Ordinal));
                break;
            case "a link to a damaged file":
                Assert.EndsWith("recovered Cash = 40100, Warden = 1, levelscleared = 3, onetime = 1 from it; not recovered: every text", Assert.Single(lines));
                Assert.Equal(Record[..^5], File.ReadAllBytes(Assert.Single(aside)));
                Assert.Contains("\"Cash\": 40101", File.ReadAllText(elsewhere));
                break;
            // A link whose target is missing counts as a first start, not as damage: nothing is
            // logged, and the save creates the target.
            case "a link to a file not there yet":
                Assert.Empty(lines);
                Assert.Contains("\"Cash\": 1", File.ReadAllText(elsewhere));
                break;
            // This counts as a file that cannot be read, so nothing is set aside, saving stays
            // off, and the failed Flush adds no second line.
            case "a link in a loop":
                Assert.Empty(aside);
                Assert.StartsWith($"error: preferences file {path} could not be read (Too many levels of symbolic links", Assert.Single(lines));
                break;
        }
    }
}
