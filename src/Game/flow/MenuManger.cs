using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>The main menu's controller.</summary>
public sealed class MenuManger : Behaviour
{
    /// <summary>The chosen level, 1 for the first; 0 until a level button is used. Survives every scene load.</summary>
    public static int levelno;
}
