using ArenaStrike.Game.Formatting;

namespace ArenaStrike.Game.Tests.Play;

public class CountdownLabelTests
{
    [Theory]
    [InlineData(125.0f, "2 : 5")]
    [InlineData(59.6f, "0 : 60")]
    [InlineData(-5.3f, "0 : -5")]
    [InlineData(-0.3f, "0 : -0")]
    [InlineData(60.0f, "1 : 0")]
    [InlineData(179.9f, "2 : 60")]
    [InlineData(-61.0f, "-1 : -1")]
    [InlineData(0.4f, "0 : 0")]
    public void The_read_out_is_whole_minutes_then_the_rounded_remainder(float seconds, string text)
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
        Assert.False(label.Update(30.1f));
        Assert.Same(first, label.Text);
        Assert.True(label.Update(29.4f));
        Assert.Equal("0 : 29", label.Text);
    }
}
