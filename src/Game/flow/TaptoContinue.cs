using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>The tap-to-continue control: starts loading the level scene and opens its loading panel.</summary>
public sealed class TaptoContinue : Behaviour
{
    /// <summary>The last load this screen started; none at process start. Read by the boot loading label.</summary>
    public static LoadHandle? async1;

    public Menu1 LoadingScreen = null!;

    public void LoadMenu()
    {
        async1 = Scenes.LoadAsync(1);
        LoadingScreen.isOpen = true;
    }
}
