namespace ArenaStrike.Engine.Tests;

/// <summary>A stand-in for the player's settings (a replay's): in force while it lasts, never written, and the player's own come back after.</summary>
public class SettingsStandInTests
{
    [Fact]
    public void Changes_made_on_a_stand_in_act_at_once_but_never_reach_the_file_and_the_players_own_settings_come_back()
    {
        using var dir = new TempFolder();
        var h = new Harness();
        var settings = h.Runtime.Settings;
        settings.Load(dir.Path);
        settings.Change(settings.Current with { LookSensitivity = 2f, UiScale = 1.1f });
        settings.UseQualityForThisRun(0); // --quality 0: in force, not remembered
        h.Frames(1);
        var file = dir.File(PlayerSettings.FileName);
        var before = File.ReadAllText(file);
        var own = settings.Current;

        settings.UseStandIn(own with { LookSensitivity = 0.5f, Bindings = KeyBindings.Default.With(BoundAction.Jump, Key.J) });
        Assert.Equal((0.5f, Key.J), (h.Runtime.Input.LookSensitivity, h.Runtime.Input.Bindings.Jump));
        settings.Change(settings.Current with { UiScale = 1.5f, Quality = 1 }); // what a recorded settings panel would do
        Assert.Equal((1.5f, 1), (h.Runtime.Ui.Scale, h.Runtime.App.GraphicsQuality));
        h.Frames(2);
        Assert.Equal(before, File.ReadAllText(file));

        settings.DropStandIn();
        Assert.Equal(own, settings.Current);
        Assert.Equal((2f, 1.1f, Key.Space, 0), (h.Runtime.Input.LookSensitivity, h.Runtime.Ui.Scale, h.Runtime.Input.Bindings.Jump, h.Runtime.App.GraphicsQuality));
        h.Frames(1);
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public void A_change_pending_when_the_stand_in_comes_is_written_as_the_players_own()
    {
        using var dir = new TempFolder();
        var h = new Harness();
        var settings = h.Runtime.Settings;
        settings.Load(dir.Path);
        settings.Change(settings.Current with { MasterVolume = 0.25f });
        settings.UseStandIn(settings.Current with { MasterVolume = 1f });
        h.Frames(1);

        var next = new Harness();
        next.Runtime.Settings.Load(dir.Path);
        Assert.Equal(0.25f, next.Runtime.Settings.Current.MasterVolume);
    }
}
