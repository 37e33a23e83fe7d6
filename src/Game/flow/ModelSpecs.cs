using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>A hero's price in cash, on its display object in the main menu.</summary>
public sealed class ModelSpecs : Behaviour
{
    public int Worth;
}
