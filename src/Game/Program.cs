/*
 * Runs the desktop game through the launcher, sharing one options object with the setup callback,
 * and returns the launcher's result as exit code.
 */
using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using ArenaStrike.Game;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Scenes;

ParentConsole.Attach();
var options = new GameOptions();
// A path prefix, completed below as in "arena-strike-16.png"; based on the program's folder, so
// the working directory doesn't matter.
var icon = Path.Combine(AppContext.BaseDirectory, "icon", "arena-strike-");
string[] iconSizes = [icon + "16.png", icon + "24.png", icon + "32.png", icon + "48.png", icon + "64.png", icon + "128.png", icon + "256.png"];
return Launcher.Run(args, options, (runtime, run) => GameSetup.Configure(runtime, options, run.Headless), new WindowRunner(iconSizes), integerKeys: () => ProgressKeys.Integers(MainMenuScene.Heroes.Select(h => h.Key)));
