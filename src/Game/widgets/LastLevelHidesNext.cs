using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// On the level-clear panel's next control: when the level being played is the last one, hides the control
/// and shows <see cref="Replacement"/> in its place, so that no level after the last can be asked for.
/// </summary>
public sealed class LastLevelHidesNext : Behaviour
{
    public LevelOn Levels = null!;
    public SceneObject Replacement = null!;

    protected override void OnStart()
    {
        var last = Levels.Level >= Levels.Transform.ChildCount;
        Replacement.SetActive(last);
        if (last) Object.SetActive(false);
    }
}
