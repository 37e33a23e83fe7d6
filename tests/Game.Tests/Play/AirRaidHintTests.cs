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
        rig.Frames((int)(AirRaidHint.ShowFor * 60f));
        Assert.Null(rig.Rt.World.Find("AirRaidHint"));
    }
}
