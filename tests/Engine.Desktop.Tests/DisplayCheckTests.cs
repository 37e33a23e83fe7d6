/*
 * Tests how an X display name is split into host and number, and how a display that cannot be used
 * becomes a single line of text for the user. The problem tests go through Check, which calls
 * DisplayCheck.Problem. Servers from StandInXServer play the refusing and the silent X server, and
 * each is held by a using so that it still listens while the check runs. The last tests hand
 * ListensInSocketTable a sample table, or a path that does not exist, in place of the kernel's
 * own.
 */
namespace ArenaStrike.Engine.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, 0)]
    [InlineData(":99.0", null, 99)]
    [InlineData("unix:1", null, 1)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("192.0.2.7:2.1", "192.0.2.7", 2)]
    public void Display_names_give_the_host_and_the_display_number(string display, string? host, int number) =>
        Assert.Equal(new DisplayCheck.XDisplay(host, number), DisplayCheck.Parse(display));

    /// <summary>
    /// The last name holds digits alone, but its number is beyond the range of an int, so parsing
    /// has to end in null and not in an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("wayland-0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":99999999999")]
    public void Names_that_are_not_x_displays_give_no_display(string display) =>
        Assert.Null(DisplayCheck.Parse(display));

    /// <summary>
    /// Runs the check for a display that is expected to fail and returns its message. It also
    /// asserts that a failed check hands out neither a work area nor a trial, so the tests that
    /// call it cover that rule too.
    /// </summary>
    private static string? Check(string? display, TimeSpan? answerTime = null)
    {
        var problem = DisplayCheck.Problem(display, out var workArea, out var trial, answerTime);
        Assert.Null(workArea);
        Assert.Null(trial);
        return problem;
    }

    [Theory]
    [InlineData(null, "there is no display to open the game window on (DISPLAY is not set)")]
    [InlineData("", "there is no display to open the game window on (DISPLAY is not set)")]
    [InlineData("garbage", "DISPLAY \"garbage\" is not an X display name ([host]:number[.screen])")]
    [InlineData(":", "DISPLAY \":\" is not an X display name ([host]:number[.screen])")]
    [InlineData("::", "DISPLAY \"::\" is not an X display name ([host]:number[.screen])")]
    [InlineData("localhost:x.0", "DISPLAY \"localhost:x.0\" is not an X display name ([host]:number[.screen])")]
    [InlineData(":4244", "no X server answers on display :4244")]
    public void A_display_that_cannot_be_used_is_one_line_for_the_user(string? display, string expected) =>
        Assert.Equal($"{expected}; use --headless to run without one", Check(display));

    [Theory]
    [InlineData("127.0.0.1:{0}")]
    [InlineData("localhost:{0}.0")]
    public void A_dead_remote_display_is_one_line_and_no_crash(string form)
    {
        // DeadTcpDisplay takes a free port and releases it again before returning, so a connection
        // to it finds no listener. The message must repeat the display as given, with ".0" where
        // the form has it.
        var display = string.Format(form, StandInXServer.DeadTcpDisplay());
        Assert.Equal($"the X server of display {display} cannot be reached or refused the connection; use --headless to run without one", Check(display));
    }

    [Fact]
    public void A_remote_server_that_refuses_the_connection_is_one_line_and_no_crash()
    {
        // The reason is 21 bytes, sent padded to 24. The exact match therefore also shows that the
        // padding does not reach the message.
        using var server = StandInXServer.OnTcp(answers: true, out var number);
        Assert.Equal($"the X server of display 127.0.0.1:{number} cannot be reached or refused the connection ({StandInXServer.RefusalReason}); " +
                     "use --headless to run without one", Check($"127.0.0.1:{number}"));
    }

    [Fact]
    public void A_local_server_that_refuses_the_connection_is_told_apart_from_a_missing_one()
    {
        // The name has no host, so the check takes the local route, whose message differs from the
        // remote one and points to XAUTHORITY.
        using var server = StandInXServer.OnLocalSocket(out var number);
        Assert.Equal($"the X server on display :{number} refused the connection ({StandInXServer.RefusalReason}); " +
                     "this user may not be allowed to use it (see XAUTHORITY); use --headless to run without one", Check($":{number}"));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_on_after_the_answer_time()
    {
        // With answers false the server accepts the connection and then stays silent, so the wait
        // ends by the answer time passed below, which the message quotes.
        using var server = StandInXServer.OnTcp(answers: false, out var number);
        Assert.Equal($"the X server of display 127.0.0.1:{number} did not answer within 0.3 s; use --headless to run without one",
            Check($"127.0.0.1:{number}", TimeSpan.FromSeconds(0.3)));
    }

    [Fact]
    public void Standard_error_is_the_processs_own_again_once_a_silent_server_is_given_up_on()
    {
        // On Linux this link names whatever file descriptor 2 is open on, so an equal target
        // before and after shows that standard error was put back.
        const string standardError = "/proc/self/fd/2";
        var before = new FileInfo(standardError).LinkTarget;
        using var server = StandInXServer.OnTcp(answers: false, out var number);

        Check($"127.0.0.1:{number}", TimeSpan.FromSeconds(0.3));

        // Without this, two null targets would compare equal and the test would pass having
        // compared nothing.
        Assert.NotNull(before);
        Assert.Equal(before, new FileInfo(standardError).LinkTarget);
    }

    /// <summary>
    /// Rows in the layout of /proc/net/unix. The sockets that count as listening have 00010000
    /// under Flags, and a leading @ marks an abstract socket, which has no file.
    /// </summary>
    private const string Table = """
        Num       RefCount Protocol Flags    Type St Inode Path
        00000000f85cf4c3: 00000003 00000000 00000000 0001 03  9266
        00000000435d3076: 00000003 00000000 00000000 0001 03 1060143 @/tmp/.X11-unix/X7
        00000000440511ac: 00000002 00000000 00010000 0001 01 1060066 /tmp/.X11-unix/X99
        00000000c02eb20f: 00000002 00000000 00010000 0001 01 1060065 @/tmp/.X11-unix/X42
        """;

    /// <summary>
    /// X42 is found although its row starts with @. X7 has a row but does not listen. X9 has no row
    /// and must not match as the beginning of X99.
    /// </summary>
    [Theory]
    [InlineData("/tmp/.X11-unix/X99", true)]
    [InlineData("/tmp/.X11-unix/X42", true)]
    [InlineData("/tmp/.X11-unix/X7", false)]
    [InlineData("/tmp/.X11-unix/X9", false)]
    public void Only_a_listening_socket_in_the_kernel_table_counts_as_a_local_x_server(string path, bool listens)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, Table);
            Assert.Equal(listens, DisplayCheck.ListensInSocketTable(path, file));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Null is the third answer beside true and false: the table could not be read, so nothing is
    /// known about the socket.
    /// </summary>
    [Fact]
    public void An_unreadable_socket_table_leaves_the_decision_to_a_connection_attempt() =>
        Assert.Null(DisplayCheck.ListensInSocketTable("/tmp/.X11-unix/X0", "/nonexistent/net/unix"));
}
