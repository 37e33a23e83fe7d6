using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Flow;

namespace ArenaStrike.Game.Tests;

/// <summary>Every scene the game has, built for real and run for a while: a builder or component that fails shows here as an error line.</summary>
public class SmokeTests
{
    public static TheoryData<string, int> Scenes()
    {
        var data = new TheoryData<string, int> { { SplashScreenScene.Name, 0 }, { MainMenuScene.Name, 0 }, { CreditsScene.Name, 0 } };
        for (var level = 1; level <= 10; level++) data.Add(LevelScene.Name, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_builds_and_plays_two_seconds_without_an_error_line(string scene, int level)
    {
        var game = new FlowGame();
        MenuManger.levelno = level;
        game.Runtime.Scenes.Open(scene);
        game.Run(2f);

        Assert.Equal(scene, game.SceneName);
        Assert.Empty(game.Log.Errors);
        if (scene == LevelScene.Name) Assert.Equal(level, MenuManger.levelno);
    }
}
