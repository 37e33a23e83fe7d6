/*
 * Drives the settings panel with simulated clicks, drags and keys, and checks both the panel and
 * the runtime's audio, graphics and clock. The first test sets values in one FlowGame, then starts
 * a second on the same data folder and expects to find them there. The second test builds a game
 * of its own and looks at focus loss and the Escape key while the panel is open.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Tests.Flow;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>The settings panel from the main menu, and the settings a later start finds in force.</summary>
public class SettingsMenuTests
{
    [Fact]
    public void Settings_made_in_the_menu_apply_at_once_and_a_second_start_begins_with_them()
    {
        var first = new FlowGame();
        first.Runtime.Settings.Load(first.DataDir);
        first.OpenMenu();
        first.Click("SettingsButton");
        Assert.True(first.RunUntil(() => first.Runtime.Ui.WouldReceiveClick("SettingsBackButton")));
        first.Run(0.5f);

        // The panel has to be open and settled by now, because the press below goes to screen
        // coordinates read from the laid-out slider.
        Assert.True(first.Runtime.Ui.TryGetCentre("MasterVolumeSlider", out var centre));
        var track = first.Find("MasterVolumeSlider").Get<UiRect>()!.ScreenRect;
        first.Pointer.Position = centre;
        first.Pointer.Held = true;
        first.Step();
        // The drag ends 30 % along the track but 30 units off its centre line, so the value has to
        // follow X alone. Press, move and release each get a Step, so that the game sees each
        // pointer state in a frame of its own.
        first.Pointer.Position = new Vector2(track.X + track.Width * 0.3f, centre.Y + 30f);
        first.Step();
        first.Pointer.Held = false;
        first.Step();
        first.Click("SettingsMediumButton");

        Assert.Equal(0.3f, first.Runtime.Audio.MasterVolume, 2);
        Assert.Equal(1, first.Runtime.App.GraphicsQuality);
        Assert.Equal("30%", first.Text("MasterVolumeValue"));
        first.Click("SettingsBackButton");
        Assert.False(first.IsActive("SettingsPanel"));
        Assert.True(first.Runtime.Ui.WouldReceiveClick("PlayButton"));

        // Only the folder is passed on, and Load runs before the menu opens, so the button colours
        // below must come from the loaded values.
        var second = new FlowGame(dataDir: first.DataDir);
        second.Runtime.Settings.Load(second.DataDir);
        second.OpenMenu();

        Assert.Equal(0.3f, second.Runtime.Audio.MasterVolume, 2);
        Assert.Equal(1, second.Runtime.App.GraphicsQuality);
        Assert.Equal(UiPalette.Teal, second.Find("MediumQualityButton").Get<UiImage>()!.Color);
        Assert.DoesNotContain(second.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_closes_the_settings_panel_and_focus_loss_in_the_menu_changes_nothing()
    {
        var game = new FlowGame().OpenMenu();
        game.Click("SettingsButton");
        game.Runtime.App.Focused = false;
        game.Run(0.5f);
        Assert.True(game.IsActive("SettingsPanel"));
        // A scale of 1 means game time still runs at full speed after the focus loss.
        Assert.Equal(1f, game.Runtime.Clock.Scale);

        game.Runtime.Input.AddSource(new Play.HandInput { Keys = { Key.Escape } });
        game.Step();

        Assert.False(game.IsActive("SettingsPanel"));
        Assert.True(game.IsActive("MainPanel"));
    }
}
