/*
 * Checks the --autoplay option from parsing to play: the parsed options configure a real runtime,
 * level 1 opens, and the hero must walk by itself only when the option is given. The chosen level
 * is static state that outlives a runtime, so it is reset before the run and again afterwards.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>The command line's <c>--autoplay</c> puts the autopilot on the game's input; without it nobody moves the hero.</summary>
public class AutoplayOptionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_autoplay_the_hero_sets_off_toward_the_enemies_by_itself(bool autoplay)
    {
        StaticState.Reset();
        var options = new GameOptions();
        Assert.Null(RunOptions.Parse(autoplay ? ["--autoplay", "--ads", "none"] : ["--ads", "none"], options).Error);
        Assert.Equal(autoplay, options.Autoplay);
        var data = Directory.CreateTempSubdirectory("arena-autoplay-");
        try
        {
            var runtime = new Runtime(new RuntimeOptions { DataFolder = data.FullName, Log = new DebugLog { EchoToConsole = false } });
            GameSetup.Configure(runtime, options);
            // Set after the reset, which could wipe it, and before the scene opens.
            MenuManger.levelno = 1;
            runtime.Scenes.Open(LevelScene.Name);
            runtime.Frame(1f / 60f);
            var hero = runtime.World.FindWithTag("Player")!.Transform;
            var start = hero.Position;
            for (var i = 0; i < 60; i++) runtime.Frame(1f / 60f);
            // Works both ways: over 3 m in one second with the option, and no such advance without
            // it.
            Assert.Equal(autoplay, hero.Position.Z - start.Z > 3f);
        }
        finally
        {
            StaticState.Reset();
            data.Delete(recursive: true);
        }
    }
}
