using ArenaStrike.Engine;
using ArenaStrike.Engine.Desktop;
using ArenaStrike.Game;

return Launcher.Run(args, GameSetup.Configure, WindowRunner.Run);
