using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game;

/// <summary>Registers the game's scenes with the runtime and opens the first one, before the first frame.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime, RunOptions options)
    {
        PackageSetup.Install(runtime, options);
        runtime.Scenes.Add("Splash", -1, b => b.Step("splash", () => b.Object("Splash")));
        runtime.Scenes.Open("Splash");
    }
}
