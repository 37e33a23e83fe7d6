namespace ArenaStrike.Game.Progress;

/// <summary>
/// Every integer key of the progress record, the heroes' ownership keys among them. The preference store looks for
/// these in a damaged preference file, so that cash, level record and bought heroes outlive the damage.
/// </summary>
public static class ProgressKeys
{
    public static readonly IReadOnlyList<string> Integers =
    [
        "onetime", "Cash", "GunSelected", "levelscleared", "MissionSelected", "vol", "RewardVideo", "Load", "LevelClear",
        "adss_clear", "adss_gameover", "adss_menu", .. MainMenuScene.Heroes.Select(h => h.Key),
    ];
}
