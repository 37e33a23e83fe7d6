using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The level content selector. Its children are the level contents in level order (child 0 is level 1),
/// inactive in the scene. When its object is created it settles the level in play, <see cref="Level"/>, from
/// <see cref="MenuManger.levelno"/> and switches on that level's content. A level number outside the contents (0 from
/// "continue", one past the last from "next") plays the next level the record has not cleared,
/// min("levelscleared" + 1, last) and at least the first (for any stored record, the largest and the negative ones
/// too), and is written back, so that the level played and the level number always agree.
/// Everything else in the level scene that depends on the level asks this selector, not the menu.
/// </summary>
public sealed class LevelOn : Behaviour
{
    /// <summary>The content switched on when the selector woke; null before that or without contents.</summary>
    public SceneObject? ActiveContent { get; private set; }

    /// <summary>The level in play (1 for the first level), settled when the selector woke; 0 before that or without contents.</summary>
    public int Level { get; private set; }

    protected override void OnWake()
    {
        var count = Transform.ChildCount;
        if (count == 0) return;
        MenuManger.levelno = Upcoming(count, Prefs.GetInt("levelscleared"));
        Level = MenuManger.levelno;
        ActiveContent = Transform.GetChild(Level - 1).Object;
        ActiveContent.SetActive(true);
    }

    /// <summary>The level a level scene of <paramref name="count"/> levels loaded now would play, for the record <paramref name="cleared"/>.</summary>
    public static int Upcoming(int count, int cleared) =>
        MenuManger.levelno >= 1 && MenuManger.levelno <= count ? MenuManger.levelno : Math.Clamp(Maths.AddSaturating(cleared, 1), 1, count);
}
