namespace ArenaStrike.Game.Levels;

/// <summary>How an enemy of a level pursues the hero: one of the pursuit presets.</summary>
internal enum Pursuit { Chaser, FastChaser, Guard, KeepAway, Rusher, Drone, Flyer, ReversePatrol, LoopingPatrol, Leader }
