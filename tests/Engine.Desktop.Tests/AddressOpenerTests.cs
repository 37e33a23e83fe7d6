/*
 * Checks that asking for an address through a program that does not exist ends in one logged
 * warning instead of an exception.
 */
namespace ArenaStrike.Engine.Desktop.Tests;

/// <summary>Opening a store address when the platform's opener is not there.</summary>
public class AddressOpenerTests
{
    [Fact]
    public void A_missing_opener_is_one_warning_naming_the_address_and_the_missing_program()
    {
        var log = new DebugLog { EchoToConsole = false };
        var lines = new List<string>();
        log.AddSink(lines.Add);

        new DesktopAddressOpener(log, "arena-strike-no-such-opener").Open(new Uri("https://store.example/games/arena-strike"));

        // The count covers warnings only; Assert.Single on the sink's lines also rules out a
        // second line of another kind.
        Assert.Equal(1, log.WarningCount);
        Assert.Equal("warning: could not open https://store.example/games/arena-strike: arena-strike-no-such-opener, the program that opens addresses in a browser, is not installed",
            Assert.Single(lines));
    }
}
