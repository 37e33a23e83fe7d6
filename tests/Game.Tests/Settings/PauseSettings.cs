using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>Level 1 with the settings file in use, and the way to a page of the settings panel over the pause panel.</summary>
internal static class PauseSettings
{
    public static LevelRig Level()
    {
        var rig = new LevelRig(level: 1);
        rig.Rt.Settings.Load(rig.DataFolder);
        rig.Run(0.5f);
        return rig;
    }

    /// <summary>Pauses, opens the settings and shows the page of <paramref name="tab"/>.</summary>
    public static void OpenPage(this LevelRig rig, string tab)
    {
        rig.Press("PauseButton");
        rig.Press("PauseSettingsButton");
        rig.Press(tab);
    }
}
