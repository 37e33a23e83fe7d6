using ArenaStrike.Engine;
using ArenaStrike.Game;

// The window host joins here once the desktop backend provides it; until then every run is headless.
return Launcher.Run(args, GameSetup.Configure, windowHost: null);
