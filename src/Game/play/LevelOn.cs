using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>
/// The level content selector. Its children are the level contents in level order (child 0 is level 1),
/// inactive in the scene. When its object is created it switches on the content of <see cref="MenuManger.levelno"/>.
/// A level number outside the contents (0 from a fresh "continue", one past the last from "next") is first
/// brought into range and written back, so that the level played and the level number always agree.
/// </summary>
public sealed class LevelOn : Behaviour
{
    protected override void OnWake()
    {
        var count = Transform.ChildCount;
        if (count == 0) return;
        MenuManger.levelno = Math.Clamp(MenuManger.levelno, 1, count);
        Transform.GetChild(MenuManger.levelno - 1).Object.SetActive(true);
    }
}
