/*
 * Pins down the text format of input scripts and the way a parsed script plays. The parsing tests
 * call InputScript.Parse or Load and check that a script gives either its lines or null with one
 * error naming the line or the file. The playing tests go through Play, which puts a ScriptPlayer
 * on a harness's input; they then run frames and look at recorded input, button clicks, errors and
 * warnings. InputRecorder, Slide and ClickCounter are small behaviours placed in the scene to
 * observe or disturb the run.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_parses_every_action_with_comments_and_blank_lines_ignored()
    {
        const string text = """
            # menu walk-through
            @10 wait PlayButton 120   # until the menu is up
            +0 press PlayButton

            +5 click 640 360
            +1 key Escape
            +0 keydown W
            +30 keyup w
            +2 axis Horizontal -0.5 20
            +0 pad DpadLeft
            @200 drag 100 200 300 400 10
            +1 screenshot out/menu shot.png
            +1 quit
            """;

        // The raw string covers several rules at once: a comment may follow an action, key names
        // ignore case (W and w), and a screenshot path runs to the end of its line, spaces
        // included.
        var lines = InputScript.Parse(text, out var error)!;

        Assert.Null(error);
        Assert.Equal(
            [ScriptAction.Wait, ScriptAction.Press, ScriptAction.Click, ScriptAction.Key, ScriptAction.KeyDown, ScriptAction.KeyUp,
             ScriptAction.Axis, ScriptAction.Pad, ScriptAction.Drag, ScriptAction.Screenshot, ScriptAction.Quit],
            lines.Select(l => l.Action));
        // An @ line gives an absolute frame and sets AtFrame; a + line gives a distance from the
        // line before it.
        Assert.True(lines[0].AtFrame);
        Assert.Equal((10L, "PlayButton", 120), (lines[0].When, lines[0].Name, lines[0].Frames));
        // Line numbers count comments and blanks too: the opening comment is 1, wait is 2 and
        // press is 3, although press is only the second action.
        Assert.Equal(3, lines[1].LineNumber);
        Assert.Equal(new Vector2(640, 360), lines[2].From);
        Assert.Equal(Key.W, lines[5].Key);
        Assert.Equal(("Horizontal", -0.5f, 20), (lines[6].Name, lines[6].Value, lines[6].Frames));
        Assert.Equal(PadButton.DpadLeft, lines[7].PadButton);
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 400), 10), (lines[8].From, lines[8].To, lines[8].Frames));
        Assert.Equal("out/menu shot.png", lines[9].Name);
    }

    /// <summary>
    /// The rows sit on the edges of each rule. 2147483648 is one more than an int can hold,
    /// 9223372036854775807 is the largest long, and the twenty nines overflow a long as well. The
    /// key rows 1 and Alpha5,E are texts that .NET's enum parsing accepts, so a key has to be
    /// checked as one defined name and not merely parsed. A decimal comma is refused wherever a
    /// number is read.
    /// </summary>
    [Theory]
    [InlineData("@5", "line 1: expected WHEN ACTION")]
    [InlineData("5 quit", "line 1: \"5\" is not @FRAME or +FRAMES")]
    [InlineData("+x quit", "line 1: \"+x\" is not @FRAME or +FRAMES")]
    [InlineData("+1 jump", "line 1: unknown action \"jump\"")]
    [InlineData("+1 key Banana", "line 1: unknown key \"Banana\"")]
    [InlineData("+1 key 1", "line 1: unknown key \"1\"")]
    [InlineData("+1 key Alpha5,E", "line 1: unknown key \"Alpha5,E\"")]
    [InlineData("+1 key E, Alpha5", "line 1: key takes one KEY")]
    [InlineData("+1 key None", "line 1: unknown key \"None\"")]
    [InlineData("@2147483648 quit", "line 1: \"@2147483648\" is not @FRAME or +FRAMES")]
    [InlineData("+9223372036854775807 quit", "line 1: \"+9223372036854775807\" is not @FRAME or +FRAMES")]
    [InlineData("+99999999999999999999 quit", "line 1: \"+99999999999999999999\" is not @FRAME or +FRAMES")]
    [InlineData("+1 wait PlayButton 2147483648", "line 1: wait takes NAME FRAMES")]
    [InlineData("+1 axis Vertical 0,5 5", "line 1: axis takes NAME VALUE FRAMES")]
    [InlineData("+1 click 1,5 2", "line 1: click takes X Y")]
    [InlineData("+1 wait PlayButton", "line 1: wait takes NAME FRAMES")]
    [InlineData("+1 wait PlayButton 0", "line 1: wait takes NAME FRAMES")]
    [InlineData("+1 click 10", "line 1: click takes X Y")]
    [InlineData("+1 axis Sideways 1 5", "line 1: axis takes NAME VALUE FRAMES")]
    [InlineData("+1 axis Vertical 2 5", "line 1: axis takes NAME VALUE FRAMES")]
    [InlineData("+1 drag 1 2 3 4", "line 1: drag takes X1 Y1 X2 Y2 FRAMES")]
    [InlineData("+1 quit now", "line 1: quit takes nothing")]
    [InlineData("+1 pad Z", "line 1: unknown pad button \"Z\" (one of A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight)")]
    [InlineData("+1 pad 0", "line 1: unknown pad button \"0\"")]
    [InlineData("+1 pad", "line 1: pad takes one BUTTON")]
    [InlineData("+1 pad A B", "line 1: pad takes one BUTTON")]
    public void A_bad_line_is_reported_with_its_number_and_nothing_is_returned(string line, string expectedStart)
    {
        var lines = InputScript.Parse(line, out var error);

        Assert.Null(lines);
        // Only the start is compared, because the message goes on to quote the whole line.
        Assert.StartsWith(expectedStart, error);
    }

    [Fact]
    public void Numbers_read_the_same_in_a_culture_that_writes_a_decimal_comma()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is changed. With the point as group
        // separator, a parse that followed the culture could take -0.5 for -5 without failing,
        // which is why the values are compared below and not just the absence of an error.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        System.Globalization.CultureInfo.CurrentCulture = comma;
        try
        {
            // Also holds the upper edge of WHEN: 2147483647 is accepted, where one more is
            // refused.
            var lines = InputScript.Parse("@2147483647 axis Vertical -0.5 5\n+1 click 12.5 7\n+1 key alpha5", out var error)!;
            Assert.Null(error);
            Assert.Equal((int.MaxValue, -0.5f, new Vector2(12.5f, 7), Key.Alpha5), (lines[0].When, lines[0].Value, lines[1].From, lines[2].Key));
            // The comma form must still fail here, although it is this culture's own way to write
            // the number.
            Assert.Null(InputScript.Parse("+1 axis Vertical -0,5 5", out _));
            Assert.Equal(0.25f, RunOptions.Parse(["--fixed-step", "0.25"]).FixedStep);
            Assert.NotNull(RunOptions.Parse(["--fixed-step", "0,25"]).Error);
        }
        finally
        {
            // The culture belongs to the running thread, which later tests may share, so it is put
            // back even when an assertion throws.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_script_file_larger_than_the_limit_is_refused_unread()
    {
        using var dir = new TempFolder();
        var path = dir.File("huge.txt");
        // SetLength gives the file its size without the test writing that many bytes; it is a
        // single byte over the limit.
        using (var file = File.Create(path)) file.SetLength(InputScript.MaxFileBytes + 1);
        File.WriteAllText(dir.File("fits.txt"), "+1 quit\n");

        Assert.Null(InputScript.Load(path, out var error));
        Assert.Equal($"script {path}: {InputScript.MaxFileBytes + 1} bytes is more than a script may hold ({InputScript.MaxFileBytes} bytes)", error);
        // A small file in the same folder loads, so the refusal above comes from the size and not
        // from the place.
        Assert.Single(InputScript.Load(dir.File("fits.txt"), out _)!);
    }

    /// <summary>
    /// Pairs each kind of path with the reason that ends its error message. The kinds are plain
    /// words that the test below turns into something on disk.
    /// </summary>
    public static TheoryData<string, string> UnreadableKinds()
    {
        var kinds = new TheoryData<string, string>
        {
            { "missing", "there is no such file" },
            { "a folder", "it is a folder" },
            { "empty", "it is empty (or a pipe or a device, which are never read)" },
            { "huge", $"{3L << 30} bytes is more than a script may hold ({InputScript.MaxFileBytes} bytes)" },
        };
        // The device and pipe rows are added only where SpecialFiles.HavePipes holds; elsewhere
        // the four kinds above are the whole list.
        if (!SpecialFiles.HavePipes) return kinds;
        kinds.Add("/dev/zero", "it is empty (or a pipe or a device, which are never read)");
        kinds.Add("a pipe", "it is empty (or a pipe or a device, which are never read)");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void A_script_that_is_no_plain_file_of_a_script_s_size_is_refused_at_once_and_unread(string kind, string reason)
    {
        using var dir = new TempFolder();
        // The device is used where it stands; the other kinds get a path inside the temporary
        // folder. "missing" has no case in the switch, so nothing is created for it.
        var path = kind == "/dev/zero" ? kind : dir.File("script.txt");
        switch (kind)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The text handed over is a valid script line, so a null result has to come from the
            // size and not from what the file says.
            case "huge": SpecialFiles.Huge(path, 3L << 30, "+1 quit\n"u8); break;
            case "a pipe": SpecialFiles.Pipe(path); break;
        }

        // Opening a pipe that nobody writes to can block for good, so the load goes through a
        // helper instead of being called directly. The tuple is evaluated from left to right, so e
        // has been set by Load before it is returned.
        var (lines, error) = SpecialFiles.WithoutWaitingOn(path, () => (InputScript.Load(path, out var e), e));

        Assert.Null(lines);
        Assert.Equal($"script {path}: {reason}", error);
    }

    [Fact]
    public void A_bad_line_further_down_names_its_own_line_number()
    {
        InputScript.Parse("+1 key W\n# fine\n+1 kee W\n", out var error);

        Assert.StartsWith("line 3: unknown action \"kee\"", error);
    }

    /// <summary>Records the input it sees each frame, at update time.</summary>
    private sealed class InputRecorder : Behaviour
    {
        /// <summary>
        /// One entry a frame: the frame number, a colon, then the parts in the order they are
        /// tested below, as in "2:down held@100,50 Fire". A frame without input leaves just "5:".
        /// </summary>
        public List<string> Frames = new();
        protected override void OnUpdate()
        {
            var parts = new List<string>();
            if (Input.MouseDown(0)) parts.Add("down");
            if (Input.MouseUp(0)) parts.Add("up");
            if (Input.MouseHeld(0)) parts.Add($"held@{Input.Pointer.X},{Input.Pointer.Y}");
            if (Input.KeyHeld(Key.Escape)) parts.Add("Esc");
            if (Input.KeyHeld(Key.W)) parts.Add("W");
            if (Input.PadHeld(PadButton.A)) parts.Add("PadA");
            // Fire1 answers to the pointer's button and to pad A alike, so Fire is expected beside
            // "down" and beside "PadA".
            if (Input.ButtonDown("Fire1")) parts.Add("Fire");
            if (Input.Axis("Horizontal") != 0) parts.Add($"H{Input.Axis("Horizontal")}");
            Frames.Add($"{Time.FrameCount}:{string.Join(' ', parts)}");
        }
    }

    /// <summary>
    /// Parses a script and installs its player, but runs no frame, so the caller can still build
    /// the objects the script names before the first line is due.
    /// </summary>
    private static (Harness, ScriptPlayer, InputRecorder) Play(string script)
    {
        var h = new Harness();
        var player = new ScriptPlayer(h.Runtime, InputScript.Parse(script, out var error)!);
        Assert.Null(error);
        h.Runtime.Input.Script = player;
        var recorder = h.Object("Recorder").Add<InputRecorder>();
        return (h, player, recorder);
    }

    [Fact]
    public void Taps_clicks_holds_and_drags_play_on_the_frames_their_lines_give()
    {
        var (h, player, rec) = Play("""
            @2 click 100 50
            +0 key Escape
            +1 keydown W
            +2 keyup W
            +0 axis Horizontal 0.5 2
            +0 drag 0 0 20 10 2
            +0 pad A
            +0 pad Start
            """);

        h.Frames(17);

        // A + line counts from where the line before it ended. W goes down on 6 and up two frames
        // later on 8, so it is held on 6 and 7. The axis fills 8 and 9, so the drag at +0 starts
        // on 10: pressed at 0,0, half way at 10,5, at its end on 12 and released on 13. Pad A
        // shows on 14 and its release takes 15, so Start, seen by the game as Escape, comes on 16.
        Assert.Equal(
        [
            "1:", "2:down held@100,50 Fire", "3:up", "4:Esc", "5:", "6:W", "7:W", "8:H0.5", "9:H0.5",
            "10:down held@0,0 Fire", "11:held@10,5", "12:held@20,10", "13:up", "14:PadA Fire", "15:", "16:Esc", "17:",
        ], rec.Frames);
        Assert.True(player.Finished);
        Assert.False(player.Failed);
    }

    [Fact]
    public void A_press_clicks_the_named_button_through_the_normal_pointer_routing()
    {
        var (h, player, _) = Play("@3 wait PlayButton 10\n+0 press PlayButton");
        // Built after the script was installed but before any frame ran, so it exists by the time
        // the wait begins on frame 3.
        var button = h.Object("PlayButton");
        button.Add<Canvas>();
        button.Add<UiRect>(r => r.SetRect(600, 300, 80, 40));
        button.Add<UiImage>();
        var clicks = button.Add<ClickCounter>();
        button.Add<UiButton>().AddHandler(clicks, nameof(ClickCounter.Clicked));

        h.Frames(6);

        // Exactly one click: the press is a full down and up through the pointer, and the handler
        // must not run for both halves.
        Assert.Equal(1, clicks.Count);
        Assert.False(player.Failed);
        Assert.Empty(h.Errors);
    }

    /// <summary>Moves its control 100 units to the right every frame before frame <see cref="StopsAt"/> (never stopping at 0).</summary>
    private sealed class Slide : Behaviour
    {
        /// <summary>
        /// With 8 the last move is on frame 7 and the control stands still from frame 8; with 0 the
        /// test below is true on each frame and it never rests.
        /// </summary>
        public long StopsAt;

        protected override void OnUpdate()
        {
            if (StopsAt == 0 || Time.FrameCount < StopsAt) Object.Get<UiRect>()!.AnchoredPosition += new System.Numerics.Vector2(100, 0);
        }
    }

    /// <summary>
    /// The wait starts on frame 2 and lasts 20 frames. A control that stops at 8 comes to rest well
    /// inside that time and is clicked once; one that keeps sliding uses it up and fails the
    /// script. The 30 frames run are enough for either ending.
    /// </summary>
    [Theory]
    [InlineData(8, 1, null)]
    [InlineData(0, 0, "error: script line 1: wait PlayButton: the control did not become clickable within 20 frames")]
    public void A_wait_is_met_only_once_its_control_stands_still_so_the_press_after_it_acts(long stopsAt, int clicked, string? error)
    {
        var (h, player, _) = Play("@2 wait PlayButton 20\n+0 press PlayButton");
        var canvas = h.Object("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>();
        var button = h.Object("PlayButton", canvas.Transform);
        button.Add<UiRect>(r => r.SetRect(100, 300, 80, 40));
        button.Add<UiImage>();
        button.Add<Slide>(s => s.StopsAt = stopsAt);
        var clicks = button.Add<ClickCounter>();
        button.Add<UiButton>().AddHandler(clicks, nameof(ClickCounter.Clicked));

        h.Frames(30);

        Assert.Equal(clicked, clicks.Count);
        Assert.Equal(error != null, player.Failed);
        // The list is compared whole, so a met wait must leave no error and a failed one must
        // leave just this one, with none from the press that follows it.
        Assert.Equal(error == null ? [] : [error], h.Errors);
    }

    [Theory]
    [InlineData("+1 jump\u001b[2J", "line 1: unknown action \"jump\\e[2J\" in \"+1 jump\\e[2J\"")]
    [InlineData("+1 ju\rmp", "line 1: unknown action \"ju\" in \"+1 ju\\rmp\"")]
    [InlineData("+1 key \u0007Bell\u009b", "line 1: unknown key \"\\u0007Bell\\u009B\" in \"+1 key \\u0007Bell\\u009B\"")]
    [InlineData("+1\u0001 quit", "line 1: \"+1\\u0001\" is not @FRAME or +FRAMES (a whole number up to 2147483647) in \"+1\\u0001 quit\"")]
    [InlineData("+1 jump\u202eevil", "line 1: unknown action \"jump\\u202Eevil\" in \"+1 jump\\u202Eevil\"")]
    [InlineData("+1 jump\ud83d\ude00", "line 1: unknown action \"jump\ud83d\ude00\" in \"+1 jump\ud83d\ude00\"")]
    public void A_bad_line_is_quoted_with_its_control_characters_as_escapes(string line, string expected)
    {
        InputScript.Parse(line, out var error);

        Assert.Equal(expected, error);
    }

    [Theory]
    [InlineData("x", 4 << 20, 200)]
    [InlineData("\u001b", 4 << 20, 100)]
    [InlineData("\u0007", 1000, 33)]
    [InlineData("x", InputScript.MaxShownLength + 1, 200)]
    public void A_long_bad_line_is_quoted_shortened_to_the_limit_with_what_was_cut_told(string filler, int length, int kept)
    {
        var action = string.Concat(Enumerable.Repeat(filler, length));

        InputScript.Parse("+1 " + action, out var error);

        var shown = InputScript.Shown(action);
        // The kept part fits the limit by itself, so Shown returns it whole and it can serve as
        // the expected beginning.
        Assert.Equal($"{InputScript.Shown(action[..kept])}... ({length - kept} more characters)", shown);
        // The note on what was cut comes on top of the limit, so its length is taken off before
        // comparing.
        Assert.True(shown.Length - $"... ({length - kept} more characters)".Length <= InputScript.MaxShownLength);
        // Action and line are shortened separately. "+1 " uses three places of the line's own
        // limit, so its cut falls earlier in the action than the cut in the first quotation.
        Assert.Equal($"line 1: unknown action \"{shown}\" in \"{InputScript.Shown("+1 " + action)}\"", error);
        Assert.DoesNotContain(error!, char.IsControl);
    }

    /// <summary>
    /// A surrogate without its partner is no character by itself. D800 is followed by b and DC00
    /// ends the string, so neither forms a pair.
    /// </summary>
    [Fact]
    public void Half_a_surrogate_pair_is_shown_as_an_escape() =>
        Assert.Equal("a\\uD800b\\uDC00", InputScript.Shown("a\ud800b\udc00"));

    /// <summary>
    /// The upper edge of being shown whole; the row with one character more, above, is the first to
    /// be cut.
    /// </summary>
    [Fact]
    public void A_line_within_the_limit_is_shown_whole() =>
        Assert.Equal(new string('x', InputScript.MaxShownLength), InputScript.Shown(new string('x', InputScript.MaxShownLength)));

    [Fact]
    public void A_failing_line_at_play_time_quotes_its_name_with_escapes()
    {
        // A press takes any name when it is parsed, so this line gets as far as the player and
        // fails there. The error quotes the name twice, and both must be escaped.
        var (h, player, _) = Play("+1 press Play\u001b]0;owned\u0007Button");

        h.Frames(5);

        Assert.True(player.Failed);
        Assert.Equal(["error: script line 1: press Play\\e]0;owned\\u0007Button: no control on an object named \"Play\\e]0;owned\\u0007Button\""], h.Errors);
    }

    /// <summary>
    /// Target of the button handlers. AddHandler is given the method by name, and a count, unlike a
    /// flag, would show a second click.
    /// </summary>
    private sealed class ClickCounter : Behaviour
    {
        public int Count;
        public void Clicked() => Count++;
    }

    [Theory]
    [InlineData("+1 press PlayButton", "error: script line 1: press PlayButton: no control on an object named \"PlayButton\"")]
    [InlineData("+1 wait PlayButton 5", "error: script line 1: wait PlayButton: no control on an object named \"PlayButton\" within 5 frames")]
    public void A_failing_line_is_one_error_line_and_stops_the_run(string script, string expected)
    {
        // The added line would hold W with nothing to release it, so W being up at the end shows
        // that the script stopped at the failure.
        var (h, player, _) = Play(script + "\n+1 keydown W");

        // Ten frames outlast the five that the wait row allows, so both rows have failed by the
        // end.
        h.Frames(10);

        Assert.True(player.Failed);
        Assert.True(h.Runtime.App.QuitRequested);
        Assert.Equal([expected], h.Errors);
        Assert.False(h.Runtime.Input.KeyHeld(Key.W));
    }

    [Fact]
    public void A_screenshot_without_a_window_is_one_warning_and_the_script_goes_on()
    {
        // The quit one line later is the proof that the script went on: it is carried out within
        // the two frames, and the skipped screenshot counts as a warning, not a failure.
        var (h, player, _) = Play("+1 screenshot shot.png\n+0 quit");

        h.Frames(2);

        Assert.Equal(["warning: script line 1: screenshot shot.png skipped: there is no window"], h.Warnings);
        Assert.True(h.Runtime.App.QuitRequested);
        Assert.False(player.Failed);
    }
}
