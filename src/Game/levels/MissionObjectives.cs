namespace ArenaStrike.Game.Levels;

/// <summary>The objective line for each value of "MissionSelected".</summary>
public static class MissionObjectives
{
    private static readonly string[] Named =
    [
        "Mission zero Objective", "Mission one Objective", "Mission two Objective", "Mission three Objective",
        "Mission four Objective", "Mission five Objective", "Mission six Objective", "Mission seven Objective",
        "Mission eight Objective", "Mission nine Objective", "Mission ten Objective", "Mission eleven Objective",
    ];

    /// <summary>The line for <paramref name="mission"/>; null below 0 or above 29, where the line stays as it is.</summary>
    public static string? For(int mission) => mission switch
    {
        >= 0 and <= 11 => Named[mission],
        >= 12 and <= 29 => "Mission twelve Objective",
        _ => null,
    };
}
