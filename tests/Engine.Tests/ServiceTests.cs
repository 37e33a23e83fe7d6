/*
 * Checks the engine's random numbers, web address opening, graphics quality and log. The random
 * tests create an Rng from a fixed seed, so a result repeats from run to run. The address and
 * quality tests drive the App of a fresh Harness and look at what reached the opener, the event or
 * the warnings. The log tests use a DebugLog directly, with its console echo off.
 */
namespace ArenaStrike.Engine.Tests;

public class ServiceTests
{
    [Fact]
    public void Whole_random_numbers_never_reach_the_upper_bound_and_cover_the_rest()
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++) seen.Add(rng.Range(-250, -245));

        // The set drops repeats and Order sorts it, so this shows both that -245 never came up and
        // that the five values below it all did.
        Assert.Equal([-250, -249, -248, -247, -246], seen.Order());
        // Equal bounds are allowed and give that bound back.
        Assert.Equal(3, rng.Range(3, 3));
    }

    [Fact]
    public void Random_floats_stay_within_both_ends()
    {
        var rng = new Rng(7);
        for (var i = 0; i < 10_000; i++) Assert.InRange(rng.Range(-1f, 1f), -1f, 1f);
        Assert.Equal(2.5f, rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_random_state_can_be_saved_and_restored_to_repeat_a_sequence()
    {
        var rng = new Rng(99);
        rng.Range(0, 10);
        var saved = rng.State;
        // ToList draws the numbers now. A lazy query would run only inside the assert, after the
        // state had been put back, and prove nothing.
        var first = Enumerable.Range(0, 5).Select(_ => rng.Range(0, 1000)).ToList();

        rng.State = saved;

        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => rng.Range(0, 1000)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(304)]
    [InlineData(100_000)]
    public void Skipping_draws_leaves_the_sequence_where_drawing_them_would(int draws)
    {
        var drawn = new Rng(42);
        for (var i = 0; i < draws; i++) drawn.Range(0f, 1f);
        var skipped = new Rng(42);

        skipped.Skip(draws);

        // The state shows that one float draw counts as one skipped step; the next whole number
        // shows that both generators go on alike.
        Assert.Equal(drawn.State, skipped.State);
        Assert.Equal(drawn.Range(0, 1000), skipped.Range(0, 1000));
    }

    [Fact]
    public void Skipping_no_draws_or_fewer_changes_nothing()
    {
        var rng = new Rng(42);
        rng.Skip(0);
        rng.Skip(-5);
        // A fresh generator's state is its seed, so 42 means that neither call moved it.
        Assert.Equal(42, rng.State);
    }

    [Fact]
    public void A_seed_always_gives_the_same_sequence_so_seeded_runs_replay()
    {
        var rng = new Rng(42);
        // These numbers pin the algorithm itself: a change to it fails here even if its draws are
        // still even and in range.
        Assert.Equal([128, 33, 75, 706, 211, 616], Enumerable.Range(0, 6).Select(_ => rng.Range(0, 1000)));
    }

    [Fact]
    public void Draws_spread_evenly_over_the_range()
    {
        var rng = new Rng(5);
        var buckets = new int[10];
        const int draws = 100_000;
        for (var i = 0; i < draws; i++) buckets[rng.Range(0, 10)]++;
        var floats = new int[4];
        // A value of exactly 1 would give index 4, past the end, so it is counted in the last
        // quarter.
        for (var i = 0; i < draws; i++) floats[Math.Min((int)(rng.Value * 4), 3)]++;

        // Allows 9,500 to 10,500 draws per bucket, and below 24,250 to 25,750 per quarter.
        Assert.All(buckets, n => Assert.InRange(n, draws / 10 * 0.95, draws / 10 * 1.05));
        Assert.All(floats, n => Assert.InRange(n, draws / 4 * 0.97, draws / 4 * 1.03));
    }

    /// <summary>
    /// Records the addresses it is handed, so the test starts no browser.
    /// </summary>
    private sealed class Opener : IAddressOpener
    {
        public List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://example.org/developer?id=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_and_anything_else_is_one_warning(string address, bool opened)
    {
        var h = new Harness();
        var opener = new Opener();
        h.Runtime.App.Opener = opener;

        var result = h.Runtime.App.OpenAddress(address);

        Assert.Equal(opened, result);
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, h.Warnings.Count);
    }

    [Fact]
    public void Graphics_quality_is_clamped_and_each_change_is_announced_once()
    {
        var h = new Harness();
        var announced = new List<int>();
        h.Runtime.App.QualityChanged += announced.Add;

        h.Runtime.App.GraphicsQuality = 0;
        h.Runtime.App.GraphicsQuality = 0;
        h.Runtime.App.GraphicsQuality = 9;

        // The second 0 is silent because nothing changed, and 9 is announced as the clamped 2, not
        // as the value asked for.
        Assert.Equal([0, 2], announced);
        Assert.Equal(2, h.Runtime.App.GraphicsQuality);
    }

    [Fact]
    public void The_log_file_holds_the_message_alone_with_warning_and_error_prefixes_one_line_each()
    {
        using var dir = new TempFolder();
        var log = new DebugLog { EchoToConsole = false };
        using (log.WriteTo(dir.File("logs/run.log")))
        {
            log.Info("foot effect on");
            log.Warning("page index out of range");
            log.Error("two\nlines");
        }

        // Read after the using block has closed the log file. The line break inside the last
        // message has become a space, which keeps one message to one line.
        Assert.Equal(["foot effect on", "warning: page index out of range", "error: two lines"], File.ReadAllLines(dir.File("logs/run.log")));
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_cut_there_with_a_marker_and_a_line_at_the_limit_is_whole()
    {
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);

        log.Info(new string('a', DebugLog.MaxLineLength));
        log.Error(new string('b', 100_000));

        Assert.Equal(new string('a', DebugLog.MaxLineLength), lines[0]);
        // The prefix counts towards the limit: "error: " is 7 characters, so 7 fewer b's fit, and
        // the whole is 100,007 long. The marker comes on top of the limit.
        Assert.Equal($"error: {new string('b', DebugLog.MaxLineLength - 7)} [… {100_007 - DebugLog.MaxLineLength} more characters cut]", lines[1]);
    }
}
