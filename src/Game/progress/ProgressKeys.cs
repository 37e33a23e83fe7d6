namespace ArenaStrike.Game.Progress;

/// <summary>
/// The integer keys of the progress record. The preference store looks for these in a damaged preference file, so that
/// cash, level record and bought heroes outlive the damage.
/// </summary>
public static class ProgressKeys
{
    private static readonly string[] Fixed =
    [
        "onetime", "Cash", "GunSelected", "levelscleared", "MissionSelected", "vol", "RewardVideo", "Load", "LevelClear",
        "adss_clear", "adss_gameover", "adss_menu",
    ];

    /// <summary>Every integer key: the fixed ones and the heroes' ownership keys, which are the names of the menu's hero objects.</summary>
    public static IReadOnlyList<string> Integers(IEnumerable<string> heroKeys) => [.. Fixed, .. heroKeys];
}
