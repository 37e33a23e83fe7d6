using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using ArenaStrike.Game;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;

var options = new GameOptions();
return Launcher.Run(args, options, (runtime, _) => GameSetup.Configure(runtime, options), new WindowRunner(), integerKeys: () => ProgressKeys.Integers(MainMenuScene.Heroes.Select(h => h.Key)));
