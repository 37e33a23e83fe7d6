using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>An input script's <c>wait</c> on the real host cards: the press that follows it is never lost.</summary>
public class ScriptWaitTests
{
    private readonly FlowGame _game = new FlowGame(hostVideos: true).OpenMenu();

    private ScriptPlayer Play(string script)
    {
        var player = new ScriptPlayer(_game.Runtime, InputScript.Parse(script, out var error)!);
        Assert.Null(error);
        _game.Runtime.Input.Script = player;
        return player;
    }

    [Theory]
    [InlineData("PlayButton", HostCards.AdCloseButton, HostCards.InterstitialCard, HostCards.InterstitialCloseDelay)]
    [InlineData("RewardButton", HostCards.VideoSkipButton, HostCards.VideoCard, 0f)]
    public void A_press_right_after_wait_reaches_a_card_control_that_has_only_just_appeared(string opener, string control, string card, float controlDelay)
    {
        Assert.True(_game.RunUntil(() => _game.IsActive(opener), DesktopAdSource.FillDelay + 1f));
        var player = Play($"+1 press {opener}\n+0 wait {control} 300\n+0 press {control}\n");
        Assert.True(_game.RunUntil(() => _game.IsActive(card), 1f));
        Assert.True(_game.RunUntil(() => !_game.IsActive(card), controlDelay + 0.5f), $"{control} was not pressed");
        Assert.True(player.Finished);
        Assert.False(player.Failed);
        Assert.Empty(_game.Log.Errors);
    }
}
