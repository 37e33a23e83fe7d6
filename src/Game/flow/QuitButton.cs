using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>A button that asks the application to quit.</summary>
public sealed class QuitButton : Behaviour
{
    public void Quit() => App.Quit();
}
