/*
 * Checks when the air raid warning appears in a level and that it does not cover other text.
 * LevelRig runs a whole level, and the tests look up the warning by name after half a second of
 * frames.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Play;

public class AirRaidHintTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)] // turrets, no bombs
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    public void The_air_raid_warning_shows_at_the_start_of_a_level_with_bombs_and_goes_after_its_seconds(int level, bool bombs)
    {
        using var rig = new LevelRig(level);
        rig.Frames(30);
        Assert.Equal(bombs, rig.Rt.World.Find("AirRaidHint") != null);
        // With the 30 frames before, the level has now run half a second longer than ShowFor.
        rig.Frames((int)(AirRaidHint.ShowFor * 60f));
        Assert.Null(rig.Rt.World.Find("AirRaidHint"));
    }

    [Fact]
    public void The_air_raid_warning_lies_clear_of_the_save_notice_banner_and_the_objective_line()
    {
        using var rig = new LevelRig(5);
        rig.Frames(30);
        var raid = rig.Rt.World.Find("AirRaidCard")!.Get<UiRect>()!.ScreenRect;
        // Only the vertical extents are compared, so the card has to lie wholly above or below
        // each of the others.
        foreach (var (name, rect) in new[] { ("the save notice", SaveNoticeCanvas.Banner), ("the objective", rig.Rt.World.Find("ObjectiveText")!.Get<UiRect>()!.ScreenRect) })
            Assert.True(raid.Y >= rect.Bottom || raid.Bottom <= rect.Y, $"the air raid warning overlaps {name}");
    }
}
