using System.Collections;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>The splash screen: once told to, it waits 3 s of game time and loads the scene after its own.</summary>
public sealed class SplashScene : Behaviour
{
    public void LoadScene() => StartRoutine(WaitThenLoad());

    private IEnumerator WaitThenLoad()
    {
        yield return Wait.Seconds(3f);
        Scenes.LoadAsync(Scenes.CurrentBuildIndex + 1);
    }
}
