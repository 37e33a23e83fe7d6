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
}
