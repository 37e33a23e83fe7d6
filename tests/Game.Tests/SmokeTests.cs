using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void An_empty_scene_runs_frames()
    {
        var rt = new Runtime();
        rt.Scenes.Add("S", 0, b => b.Step("one", () => b.Object("A")));
        rt.Scenes.Open("S");
        rt.Frame(0.02f);
        Assert.NotNull(rt.World.Find("A"));
    }
}
