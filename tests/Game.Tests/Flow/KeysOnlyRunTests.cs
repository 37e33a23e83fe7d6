using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>
/// From the main menu to a cleared level 1 and on into level 2 with nothing but keys, and again with nothing but
/// gamepad buttons, played by an input script as --script plays one; the autopilot fights the level, as with
/// --autoplay. No line points at a control: each press lands on the control the focus opened on.
/// </summary>
public class KeysOnlyRunTests
{
    private const string Run = """
        +1 wait PlayButton 600
        +0 PRESS
        +1 wait AcceptButton 300
        +0 PRESS
        +1 wait LevelButton1 300
        +0 PRESS
        +1 wait ClearNextButton 9000
        +0 PRESS
        +1 wait PauseButton 600
        """;

    [Theory]
    [InlineData("key Return")]
    [InlineData("key Space")]
    [InlineData("pad A")]
    public void A_press_key_alone_plays_from_the_main_menu_through_level_1_into_level_2(string press)
    {
        var game = new FlowGame(autoplay: true).OpenMenu();
        var player = new ScriptPlayer(game.Runtime, InputScript.Parse(Run.Replace("PRESS", press), out var error)!);
        Assert.Null(error);
        game.Runtime.Input.Script = player;

        Assert.True(game.RunUntil(() => player.Finished || player.Failed, 240f), "the run did not end");
        Assert.False(player.Failed, string.Join("\n", game.Log.Errors));
        Assert.Equal(LevelScene.Name, game.SceneName);
        Assert.Equal(2, MenuManger.levelno);
        Assert.Equal(1, game.Prefs.GetInt("levelscleared"));
        Assert.False(GameManager.LevelCleared);
    }
}
