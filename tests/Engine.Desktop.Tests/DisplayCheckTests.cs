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

    [Theory]
    [InlineData("wayland-0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":-1")]
    public void Names_that_are_not_x_displays_are_left_to_the_windowing_library(string display) =>
        Assert.Null(DisplayCheck.Parse(display));

    private const string Table = """
        Num       RefCount Protocol Flags    Type St Inode Path
        00000000f85cf4c3: 00000003 00000000 00000000 0001 03  9266
        00000000435d3076: 00000003 00000000 00000000 0001 03 1060143 @/tmp/.X11-unix/X7
        00000000440511ac: 00000002 00000000 00010000 0001 01 1060066 /tmp/.X11-unix/X99
        00000000c02eb20f: 00000002 00000000 00010000 0001 01 1060065 @/tmp/.X11-unix/X42
        """;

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

    [Fact]
    public void An_unreadable_socket_table_leaves_the_decision_to_a_connection_attempt() =>
        Assert.Null(DisplayCheck.ListensInSocketTable("/tmp/.X11-unix/X0", "/nonexistent/net/unix"));
}
