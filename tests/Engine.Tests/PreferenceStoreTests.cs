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
        Assert.Equal("", h.Runtime.Prefs.GetString("cash"));
    }

    [Fact]
    public void A_frame_without_a_change_does_not_rewrite_the_file()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(1);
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
        File.WriteAllText(dir.File(PrefsFile + ".tmp"), "{\"ints\":{\"Cash\":9");

        var restarted = new Harness(dir.Path);
        Assert.Equal(300, restarted.Runtime.Prefs.GetInt("Cash"));
        Assert.Empty(restarted.Warnings);

        restarted.Runtime.Prefs.SetInt("levelscleared", 2);
        restarted.Frames(1);
        var again = new Harness(dir.Path);
        Assert.Equal(300, again.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(2, again.Runtime.Prefs.GetInt("levelscleared"));
        Assert.Equal([dir.File(PrefsFile + ".tmp")], Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":{\"Cash\":\"lots\"},\"strings\":{}}")]
    [InlineData("{\"ints\":{\"Cash\":1e40},\"strings\":{}}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Cash\":100")]
    [InlineData("{\"ints\":[],\"strings\":{}}")]
    public void An_unreadable_file_is_kept_aside_with_one_warning_and_the_game_starts_fresh(string content)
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
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(100, new Harness(dir.Path).Runtime.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PrefsFile), "garbage one");
        _ = new Harness(dir.Path);
        File.WriteAllText(dir.File(PrefsFile), "garbage two");
        _ = new Harness(dir.Path);

        var kept = Directory.GetFiles(dir.Path, PrefsFile + ".corrupt-*").Select(File.ReadAllText).OrderBy(x => x);
        Assert.Equal(["garbage one", "garbage two"], kept);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_error_line_and_play_goes_on_with_the_values_in_memory()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("blocker"), "a regular file where a folder should be");
        var h = new Harness(Path.Combine(dir.File("blocker"), "data"));
        var journal = new List<string>();
        h.Object("P").Add<Probe>(p => p.Journal = journal);

        h.Runtime.Prefs.SetInt("Cash", 100);
        h.Frames(3);

        var error = Assert.Single(h.Errors);
        Assert.StartsWith("error: could not save preferences to ", error);
        Assert.Equal(100, h.Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(3, journal.Count(j => j == "P.update"));
    }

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

public class PreferenceCrashSafetyTests
{
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_last_whole_file_or_the_one_before()
    {
        using var dir = new TempFolder();
        var writer = Path.Combine(AppContext.BaseDirectory, "ArenaStrike.PrefsWriter.dll");
        var lastSeen = 0;
        for (var round = 0; round < 12; round++)
        {
            using (var child = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [writer, dir.Path])
                   { RedirectStandardOutput = true, UseShellExecute = false })!)
            {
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
            Assert.Equal(prefs.GetInt("length"), prefs.GetString("blob").Length);
            lastSeen = prefs.GetInt("write");
        }
        Assert.True(lastSeen >= 1);
    }
}
