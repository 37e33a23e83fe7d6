/*
 * Pins the objective line that MissionObjectives.For returns for sampled mission numbers: 12 and
 * 29 share the last line, while -1 and 30, just outside the range, give null.
 */
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Tests.Play;

public class MissionObjectivesTests
{
    [Theory]
    [InlineData(0, "Mission zero Objective")]
    [InlineData(5, "Mission five Objective")]
    [InlineData(11, "Mission eleven Objective")]
    [InlineData(12, "Mission twelve Objective")]
    [InlineData(29, "Mission twelve Objective")]
    public void Each_mission_number_has_its_objective_line(int mission, string line) =>
        Assert.Equal(line, MissionObjectives.For(mission));

    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void Mission_numbers_outside_the_table_have_no_line(int mission) => Assert.Null(MissionObjectives.For(mission));
}
