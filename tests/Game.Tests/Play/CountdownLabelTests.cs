/*
 * Checks how CountdownLabel turns a time in seconds into text, and that Update reports whether
 * that text changed.
 */
using ArenaStrike.Game.Formatting;

namespace ArenaStrike.Game.Tests.Play;

public class CountdownLabelTests
{
    /// <summary>
    /// 119.6 rounds to 120 and reads 2 : 0, and 0.5 rounds up to 1. Below zero both parts keep the
    /// sign: -61 splits into -1 and -1.
    /// </summary>
    [Theory]
    [InlineData(125.0f, "2 : 5")]
    [InlineData(119.6f, "2 : 0")]
    [InlineData(119.4f, "1 : 59")]
    [InlineData(59.6f, "1 : 0")]
    [InlineData(59.5f, "1 : 0")]
    [InlineData(60.0f, "1 : 0")]
    [InlineData(179.9f, "3 : 0")]
    [InlineData(0.4f, "0 : 0")]
    [InlineData(0.5f, "0 : 1")]
    [InlineData(-0.3f, "0 : 0")]
    [InlineData(-5.3f, "0 : -5")]
    [InlineData(-59.7f, "-1 : 0")]
    [InlineData(-61.0f, "-1 : -1")]
    public void The_time_is_rounded_to_whole_seconds_and_then_split_into_minutes_and_seconds(float seconds, string text)
    {
        var label = new CountdownLabel();
        label.Update(seconds);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_new_text_is_made_only_when_the_read_out_changes()
    {
        var label = new CountdownLabel();
        Assert.True(label.Update(30.2f));
        var first = label.Text;
        // 30.2 and 30.1 both round to 30, so the string is kept.
        Assert.False(label.Update(30.1f));
        Assert.Same(first, label.Text);
        Assert.True(label.Update(29.4f));
        Assert.Equal("0 : 29", label.Text);
    }
}
