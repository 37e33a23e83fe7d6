/*
 * Runs parsed input scripts against a live game in which the host shows its ad and video cards.
 * Play parses the text, insists that it has no error and installs the player as the runtime's
 * input script; the frames run afterwards carry out its commands. The tests then watch the cards
 * or the player's Finished and Failed flags. One script is read from the scripting guide itself,
 * so the documented example has to keep working.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;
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

    /// <summary>
    /// The last value is how long the control stays away after its card opens: the interstitial's
    /// close button comes late, the skip button at once.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", HostCards.AdCloseButton, HostCards.InterstitialCard, HostCards.InterstitialCloseDelay)]
    [InlineData("RewardButton", HostCards.VideoSkipButton, HostCards.VideoCard, 0f)]
    public void A_press_right_after_wait_reaches_a_card_control_that_has_only_just_appeared(string opener, string control, string card, float controlDelay)
    {
        // The opener must be there before the script starts, since its first command presses it
        // without a wait.
        Assert.True(_game.RunUntil(() => _game.IsActive(opener), DesktopAdSource.FillDelay + 1f));
        var player = Play($"+1 press {opener}\n+0 wait {control} 300\n+0 press {control}\n");
        Assert.True(_game.RunUntil(() => _game.IsActive(card), 1f));
        // After the control's delay only 0.5 s remains for the card to close, so a lost press
        // fails here with a clear message.
        Assert.True(_game.RunUntil(() => !_game.IsActive(card), controlDelay + 0.5f), $"{control} was not pressed");
        Assert.True(player.Finished);
        Assert.False(player.Failed);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_example_script_of_the_scripting_guide_starts_a_level_and_pauses_it()
    {
        var player = Play(GuideExample());
        // Stopping on failure as well avoids running out the 30 s and lets the next check print
        // the logged errors.
        Assert.True(_game.RunUntil(() => player.Finished || player.Failed, 30f));
        Assert.False(player.Failed, string.Join("\n", _game.Log.Errors));
        Assert.Equal(LevelScene.Name, _game.SceneName);
        Assert.True(GameManager.GamePaused);
        Assert.Equal(1, MenuManger.levelno);
    }

    /// <summary>The first script block after the "The language" heading of docs/scripting.md.</summary>
    private static string GuideExample()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryFolder.Root(), "docs", "scripting.md"));
        var section = guide[guide.IndexOf("## The language", StringComparison.Ordinal)..];
        // The block's opening fence must be bare and end in a line feed, because that is the text
        // searched for; adding 4 steps past those four characters to the first script line.
        var start = section.IndexOf("```\n", StringComparison.Ordinal) + 4;
        return section[start..section.IndexOf("```", start, StringComparison.Ordinal)];
    }
}
