using ArenaStrike.Engine;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The level content selector. Its children are the level contents in level order (child 0 is level 1),
/// inactive in the scene. When its object is created it switches on the content of <see cref="MenuManger.levelno"/>.
/// A level number outside the contents (0 from "continue" at process start, one past the last from "next")
/// plays the next level the record has not cleared, min("levelscleared" + 1, last) and at least the first (for any
/// stored record, the largest and the negative ones too), and is written back, so that the level played and the
/// level number always agree.
/// </summary>
public sealed class LevelOn : Behaviour
{
    /// <summary>The content switched on when the selector woke; null before that or without contents.</summary>
    public SceneObject? ActiveContent { get; private set; }

    protected override void OnWake()
    {
        var count = Transform.ChildCount;
        if (count == 0) return;
        if (MenuManger.levelno < 1 || MenuManger.levelno > count)
            MenuManger.levelno = Math.Clamp(Maths.AddSaturating(Prefs.GetInt("levelscleared"), 1), 1, count);
        ActiveContent = Transform.GetChild(MenuManger.levelno - 1).Object;
        ActiveContent.SetActive(true);
    }
}
