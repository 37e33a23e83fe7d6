/*
 * Rebinds keys through the settings panel of a paused level and checks the outcome in the stored
 * bindings, the button captions, the status line, the saved file and play itself. Pressing a key
 * button starts listening, and the next key tapped is taken as the new binding, cancels it if it
 * is Escape, or is refused if it is fixed. While listening, input is captured and kept from the
 * game, so several tests check that capturing ends whichever way the panel is left.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>The keys page of the settings panel over the pause panel: listening, swapping, cancelling, refusing, resetting, and a rebound key in play.</summary>
public class KeyBindingPanelTests : IDisposable
{
    private readonly LevelRig _rig = PauseSettings.Level();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts paused on the keys page with
    /// a rig of its own.
    /// </summary>
    public KeyBindingPanelTests() => _rig.OpenPage("SettingsControlsTab");

    public void Dispose() => _rig.Dispose();

    private KeyBindings Bindings => _rig.Rt.Settings.Current.Bindings;
    private string Shown(string button) => _rig.Object(button).GetInChildren<UiText>()!.Text;
    private string Status => _rig.Object("KeyBindingStatus").Get<UiText>()!.Text;

    /// <summary>
    /// The press starts listening and the tap supplies the key; one more frame runs before the
    /// callers read the result.
    /// </summary>
    private void Rebind(string button, Key key)
    {
        _rig.Press(button);
        _rig.Tap(key);
        _rig.Frame();
    }

    [Fact]
    public void A_rebound_attack_key_attacks_in_the_level_the_old_one_no_longer_does_and_the_file_and_hud_say_so()
    {
        Assert.Equal("Left Ctrl", Shown("KeyAttackButton"));
        Rebind("KeyAttackButton", Key.F);
        Assert.Equal("F", Shown("KeyAttackButton"));
        Assert.True(_rig.Panel("SettingsPanel").isOpen); // the key pressed neither closed the panel nor attacked
        _rig.Press("SettingsBackButton");
        _rig.Press("ResumeButton");
        _rig.Run(1f);
        var hero = _rig.Hero.Get<HeroController>()!;
        // Read after resuming, so that only an attack made by the taps below can move it.
        var before = hero.LastAttackTime;

        _rig.Tap(Key.LeftControl);
        _rig.Frames(2);
        Assert.Equal(before, hero.LastAttackTime);
        _rig.Tap(Key.F);
        _rig.Frame();

        Assert.True(hero.LastAttackTime > before);
        Assert.Contains("Click / F attack", _rig.Object("ControlsHint").Get<UiText>()!.Text);
        // Reads the file from disk rather than the settings in memory, which proves the change was
        // saved.
        var saved = PlayerSettings.Read(File.ReadAllBytes(Path.Combine(_rig.DataFolder, PlayerSettings.FileName))).Settings;
        Assert.Equal(Key.F, saved.Bindings.Attack);
    }

    [Fact]
    public void A_key_already_in_use_is_swapped_with_the_old_key_and_both_buttons_show_it()
    {
        // Left Ctrl belongs to attack by default. Jump takes it and attack receives jump's old
        // Space, so no action is left without a key and no key serves two.
        Rebind("KeyJumpButton", Key.LeftControl);

        Assert.Equal((Key.LeftControl, Key.Space), (Bindings.Jump, Bindings.Attack));
        Assert.Equal(("Left Ctrl", "Space"), (Shown("KeyJumpButton"), Shown("KeyAttackButton")));
        Assert.Equal("JUMP is now Left Ctrl; ATTACK takes Space.", Status);
    }

    [Fact]
    public void Escape_while_listening_keeps_the_key_and_the_panel_and_the_pause()
    {
        _rig.Press("KeyForwardButton");
        Assert.Equal("PRESS A KEY", Shown("KeyForwardButton"));
        // This Escape is used up by the listening button: it restores the caption W and reaches
        // neither the panel nor the pause.
        _rig.Tap(Key.Escape);
        _rig.Run(0.5f);

        Assert.Equal(KeyBindings.Default, Bindings);
        Assert.Equal("W", Shown("KeyForwardButton"));
        Assert.True(_rig.Panel("SettingsPanel").isOpen);
        Assert.True(GameManager.GamePaused);

        _rig.Tap(Key.Escape); // no longer listening: the back key closes the panel as before
        _rig.Run(0.5f);
        Assert.False(_rig.Panel("SettingsPanel").isOpen);
    }

    [Theory]
    [InlineData(Key.G)]
    [InlineData(Key.UpArrow)]
    [InlineData(Key.F11)]
    public void A_fixed_key_is_refused_and_the_binding_still_waits_for_a_key(Key fixedKey)
    {
        _rig.Press("KeyBackButton");
        _rig.Tap(fixedKey);
        _rig.Frame();
        Assert.Equal(KeyBindings.Default, Bindings);
        Assert.Contains("is fixed", Status);
        Assert.Equal("PRESS A KEY", Shown("KeyBackButton"));

        // The button is not pressed again: K is accepted because the refusal left the panel
        // listening.
        _rig.Tap(Key.K);
        _rig.Frame();
        Assert.Equal(Key.K, Bindings.MoveBack);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_key_back()
    {
        // Two keys are changed so that the reset is seen to restore more than the latest one.
        Rebind("KeyLeftButton", Key.J);
        Rebind("KeyRightButton", Key.L);
        _rig.Press("ResetKeysButton");

        Assert.Equal(KeyBindings.Default, Bindings);
        Assert.Equal(("A", "D"), (Shown("KeyLeftButton"), Shown("KeyRightButton")));
    }

    [Fact]
    public void Leaving_the_panel_while_listening_stops_listening()
    {
        _rig.Press("KeyJumpButton");
        _rig.Press("SettingsBackButton");
        _rig.Run(0.5f);

        Assert.False(_rig.Rt.Input.Capturing);
        _rig.Input.Keys.Add(Key.F); // not Space or Return: on the pause panel those press the focused RESUME
        _rig.Frame();
        Assert.True(_rig.Rt.Input.KeyDown(Key.F)); // the game sees the next key again
        Assert.Equal(KeyBindings.Default, Bindings);
    }

    [Fact]
    public void A_scene_change_while_listening_leaves_no_key_to_be_swallowed()
    {
        _rig.Press("KeyJumpButton");
        // Loading a scene removes the listening panel without its Back button, so capturing has to
        // end by another way than in the test above.
        _rig.Rt.Scenes.Load(0);
        _rig.Frames(3);

        Assert.False(_rig.Rt.Input.Capturing);
        _rig.Input.Keys.Add(Key.F);
        _rig.Frame();
        Assert.True(_rig.Rt.Input.KeyDown(Key.F));
    }
}
