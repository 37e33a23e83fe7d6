#pragma warning disable CS8981 // the class name is the one the scenes and the other components use
using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>The in-level menu controller.</summary>
public sealed partial class gamplaymanager : Behaviour
{
    /// <summary>The scene load in progress, or null; read by the in-level loading label.</summary>
    public static LoadHandle? async1;
}
