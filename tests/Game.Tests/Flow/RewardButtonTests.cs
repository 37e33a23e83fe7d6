/*
 * Drives the menu's reward button on a host that can show videos and checks what happens to the
 * stored cash. Watch takes one video from the button to its end or to a skip, and the tests
 * compare the balance before and after. xUnit creates a new instance for every case, so each
 * starts from a freshly opened menu.
 */
using ArenaStrike.Game.Bridge;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>The reward button pays for rewarded videos the desktop host plays to the end, and for nothing else.</summary>
public class RewardButtonTests
{
    private readonly FlowGame _game = new FlowGame(hostVideos: true).OpenMenu();

    private int Cash => _game.Prefs.GetInt("Cash");

    private void Watch(bool toTheEnd)
    {
        // The button may be hidden until the ad source has refilled, so a second call in the same
        // test relies on this wait; the extra second is margin.
        Assert.True(_game.RunUntil(() => _game.IsActive("RewardButton"), DesktopAdSource.RefillDelay + 1f));
        _game.Click("RewardButton");
        Assert.True(_game.IsActive("VideoCard"));
        if (toTheEnd) Assert.True(_game.RunUntil(() => !_game.IsActive("VideoCard"), 6f));
        else
        {
            _game.Run(1f);
            _game.Click("VideoSkipButton");
            _game.Step();
        }
        _game.Step(2);
    }

    [Fact]
    public void Each_video_played_to_the_end_adds_50_cash_once_and_the_cash_text_follows()
    {
        Assert.Equal(100, Cash);
        Watch(toTheEnd: true);
        Assert.Equal(150, Cash);
        Assert.Equal("150", _game.Text("CashText"));
        // Another second of frames would show a payment that arrives twice or late.
        _game.Run(1f);
        Assert.Equal(150, Cash);

        Watch(toTheEnd: true);
        Assert.Equal(200, Cash);
        Assert.Equal("200", _game.Text("CashText"));
    }

    [Fact]
    public void A_skipped_video_gives_nothing_nor_does_a_success_message_nobody_asked_for()
    {
        // The success message is sent by name with no click before it, so an unchanged balance
        // shows that the message alone does not pay.
        _game.Runtime.Messages.Send(AndroidTool.objName, "AdSuccessCallBack", "1");
        _game.Step(2);
        Assert.Equal(100, Cash);
        Watch(toTheEnd: false);
        Assert.Equal(100, Cash);
        Assert.Contains(_game.Log.Lines, l => l.EndsWith("skipped, no reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// A video adds 50: MaxValue - 50 lands exactly on the limit, MaxValue - 49 would pass it by
    /// one, and -30 gives a plain 20.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue - 49, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-30, 20)]
    public void The_pay_for_a_video_stops_at_the_largest_balance_instead_of_wrapping(int cash, int expected)
    {
        _game.Prefs.SetInt("Cash", cash);
        Watch(toTheEnd: true);
        Assert.Equal(expected, Cash);
    }
}
