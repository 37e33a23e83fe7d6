using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Replays;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>
/// Installs the packages, opens the record book beside the progress file, registers the game's scenes with the
/// runtime, puts up the save notice (over every scene), sets up the replay desk (every attempt is recorded; the
/// records keep their replays, and take nothing while one plays) and opens the splash screen, or, with --replay,
/// the recorded attempt's level, before the first frame.
/// </summary>
public static class GameSetup
{
    /// <param name="headless">No window: a replay given on the command line ends the run when it ends.</param>
    public static void Configure(Runtime runtime, GameOptions options, bool headless = false)
    {
        PackageSetup.Install(runtime, options.Flavour, options.AdsReady);
        runtime.Ui.Focus.MarkColor = UiPalette.Focus;
        if (options.Autoplay) runtime.Input.AddSource(Autopilot(runtime));
        var book = RecordBook.Current = new RecordBook(runtime.Log, MainMenuScene.LevelCount, Array.ConvertAll(MainMenuScene.Heroes, h => h.Key), runtime.Prefs.Folder);
        SplashScreenScene.Register(runtime.Scenes);
        MainMenuScene.Register(runtime.Scenes);
        LevelScene.Register(runtime.Scenes);
        CreditsScene.Register(runtime.Scenes);
        SaveNoticeCanvas.Build(runtime.World);
        var desk = new ReplayDesk(runtime, LevelScene.Name);
        book.Suspended = static () => Replay.Watching;
        if (desk.Shelf is { } shelf)
        {
            shelf.Held = book.Holds;
            shelf.Written += (level, hero, file, _) => book.AttachReplay(level, hero, file);
        }
        if (options.Replay is { } replay && desk.Watch(replay, quitAtEnd: headless) != null) runtime.Scenes.Open(LevelScene.Name);
        else runtime.Scenes.Open(SplashScreenScene.Name);
    }

    /// <summary>An autopilot for the levels of <paramref name="runtime"/>, surveying the fighting ground round the heroes' start.</summary>
    public static LevelAutopilot Autopilot(Runtime runtime) => new(runtime, LevelArena.HeroStart);
}
