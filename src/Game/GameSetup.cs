using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>
/// Installs the packages, opens the record book beside the progress file, registers the game's scenes with the
/// runtime, puts up the save notice (over every scene) and opens the splash screen, before the first frame.
/// </summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime, GameOptions options)
    {
        PackageSetup.Install(runtime, options.Flavour, options.AdsReady);
        runtime.Ui.Focus.MarkColor = UiPalette.Focus;
        if (options.Autoplay) runtime.Input.AddSource(Autopilot(runtime));
        RecordBook.Current = new RecordBook(runtime.Log, MainMenuScene.LevelCount, Array.ConvertAll(MainMenuScene.Heroes, h => h.Key), runtime.Prefs.Folder);
        SplashScreenScene.Register(runtime.Scenes);
        MainMenuScene.Register(runtime.Scenes);
        LevelScene.Register(runtime.Scenes);
        CreditsScene.Register(runtime.Scenes);
        SaveNoticeCanvas.Build(runtime.World);
        runtime.Scenes.Open(SplashScreenScene.Name);
    }

    /// <summary>An autopilot for the levels of <paramref name="runtime"/>, surveying the fighting ground round the heroes' start.</summary>
    public static LevelAutopilot Autopilot(Runtime runtime) => new(runtime, LevelArena.HeroStart);
}
