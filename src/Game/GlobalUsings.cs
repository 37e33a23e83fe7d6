// Every folder of the game is its own namespace; the game's code reads all of them.
global using ArenaStrike.Game.Actors;
global using ArenaStrike.Game.Autopilot;
global using ArenaStrike.Game.Bridge;
global using ArenaStrike.Game.Effects;
global using ArenaStrike.Game.Flow;
global using ArenaStrike.Game.Formatting;
global using ArenaStrike.Game.Levels;
global using ArenaStrike.Game.Music;
global using ArenaStrike.Game.Play;
global using ArenaStrike.Game.Progress;
global using ArenaStrike.Game.Scenes;
global using ArenaStrike.Game.Widgets;
