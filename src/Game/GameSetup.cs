using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>
/// Installs the packages, registers the game's scenes with the runtime, puts up the save notice (over every scene),
/// sets up the replay desk (every attempt is recorded) and opens the splash screen, or, with --replay, the
/// recorded attempt's level, before the first frame.
/// </summary>
public static class GameSetup
{
    /// <param name="headless">No window: a replay given on the command line ends the run when it ends.</param>
    public static void Configure(Runtime runtime, GameOptions options, bool headless = false)
    {
        PackageSetup.Install(runtime, options.Flavour, options.AdsReady);
        runtime.Ui.Focus.MarkColor = UiPalette.Focus;
        if (options.Autoplay) runtime.Input.AddSource(Autopilot(runtime));
        SplashScreenScene.Register(runtime.Scenes);
        MainMenuScene.Register(runtime.Scenes);
        LevelScene.Register(runtime.Scenes);
        CreditsScene.Register(runtime.Scenes);
        SaveNoticeCanvas.Build(runtime.World);
        var desk = new ReplayDesk(runtime, LevelScene.Name);
        if (options.Replay is { } replay && desk.Watch(replay, quitAtEnd: headless) != null) runtime.Scenes.Open(LevelScene.Name);
        else runtime.Scenes.Open(SplashScreenScene.Name);
    }

    /// <summary>An autopilot for the levels of <paramref name="runtime"/>, surveying the fighting ground round the heroes' start.</summary>
    public static LevelAutopilot Autopilot(Runtime runtime) => new(runtime, LevelArena.HeroStart);
}
