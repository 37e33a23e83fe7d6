/*
 * Exercises LevelOn alone, in a small scene with numbered children under a selector object,
 * without the full level scene. The Selector helper sets the static level number and the stored
 * record, opens the scene and returns the component with its children. The tests then compare the
 * active child, the selector's Level and the static number, which have to agree.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

public class LevelContentSelectorTests
{
    public LevelContentSelectorTests() => MenuManger.levelno = 0;

    /// <summary>
    /// An activeInScene of -1 matches no index, so every child starts switched off and whatever is
    /// on afterwards was switched on by the selector.
    /// </summary>
    private static (Runtime Runtime, LevelOn Selector, SceneObject[] Contents) Selector(int levelNumber, int contents = 10, int activeInScene = -1, int record = 0)
    {
        MenuManger.levelno = levelNumber;
        var rt = new Runtime();
        rt.Prefs.SetInt("levelscleared", record);
        var children = new SceneObject[contents];
        LevelOn levelOn = null!;
        rt.Scenes.Add("Level", 1, b => b.Step("contents", () =>
        {
            var selector = b.Object("LevelSelector");
            for (var i = 0; i < contents; i++)
            {
                children[i] = b.Object("Level" + (i + 1), selector.Transform);
                children[i].SetActive(i == activeInScene);
            }
            // Added once the children exist and have their starting state, since the selector
            // picks among them. No frame is run after Open, so the choice has to be made by the
            // time the scene is open.
            levelOn = selector.Add<LevelOn>();
        }));
        rt.Scenes.Open("Level");
        return (rt, levelOn, children);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(10, 9)]
    public void The_content_of_the_level_number_is_switched_on_and_no_other(int level, int child)
    {
        var (_, selector, contents) = Selector(level);
        for (var i = 0; i < contents.Length; i++) Assert.Equal(i == child, contents[i].ActiveSelf);
        Assert.Equal(level, MenuManger.levelno);
        Assert.Equal(level, selector.Level);
    }

    [Fact]
    public void A_content_left_active_in_the_scene_keeps_its_state()
    {
        var (_, _, contents) = Selector(3, activeInScene: 6);
        Assert.True(contents[2].ActiveSelf);
        Assert.True(contents[6].ActiveSelf);
    }

    /// <summary>
    /// The level played is the record plus one, held between 1 and 10: record 4 gives 5, record 10
    /// stays at 10 and record -7 gives 1. The int.MaxValue record must give 10, which adding one
    /// before limiting would miss by wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 4, 5)]
    [InlineData(0, 10, 10)]
    [InlineData(-4, 2, 3)]
    [InlineData(11, 10, 10)]
    [InlineData(11, 3, 4)]
    [InlineData(int.MaxValue, 12, 10)]
    [InlineData(0, -7, 1)]
    [InlineData(0, int.MaxValue, 10)]
    [InlineData(0, int.MinValue, 1)]
    [InlineData(int.MinValue, int.MaxValue, 10)]
    public void A_level_number_outside_the_contents_plays_the_next_level_to_clear_and_is_written_back(int level, int record, int played)
    {
        var (_, selector, contents) = Selector(level, record: record);
        Assert.Equal(played, MenuManger.levelno);
        Assert.Equal(played, selector.Level);
        Assert.True(contents[played - 1].ActiveSelf);
        Assert.Equal(1, contents.Count(c => c.ActiveSelf));
    }
}
