/*
 * Checks two request handlers by their visible effects: a screenshot schedule hands its due paths
 * to a recording capture, and a missing-glyph reporter writes warnings to a debug log.
 */
namespace ArenaStrike.Engine.Desktop.Tests;

public class RunRequestsTests
{
    private sealed class Recorder : IScreenCapture
    {
        public readonly List<string> Paths = new();
        public void CaptureAfterDraw(string path) => Paths.Add(path);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(5, "a.png b.png")]
    [InlineData(9, "c.png")]
    [InlineData(10, "")]
    public void Each_screenshot_request_is_captured_in_its_own_frame_only(long frame, string expected)
    {
        // Two requests share frame 5 with the frame 9 one between them, so frame 5 must give a.png
        // and then b.png and leave c.png alone.
        var schedule = new ScreenshotSchedule([new(5, "a.png"), new(9, "c.png"), new(5, "b.png")]);
        var recorder = new Recorder();
        schedule.Queue(frame, recorder);
        Assert.Equal(expected, string.Join(' ', recorder.Paths));
    }

    [Fact]
    public void A_character_the_font_lacks_is_reported_once_with_the_way_to_add_it()
    {
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);
        var missing = new MissingGlyphs(log);
        missing.Report('龙');
        missing.Report('龙');
        missing.Report('鹰');
        // Three reports make two warnings, because the repeated character is logged once.
        Assert.Equal(2, log.WarningCount);
        Assert.Contains("U+9F99", lines[0]);
        Assert.Contains("tools/fonts/subset-ui-font.sh", lines[0]);
    }
}
