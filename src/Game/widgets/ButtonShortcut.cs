using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Clicks <see cref="Button"/> when <see cref="Key"/> or the gamepad's <see cref="Pad"/> button goes down, while
/// this object is active and the button would take a pointer click there: the shortcut works exactly while the
/// button is on screen and uncovered (not under a host card or another panel). A button that is not interactable
/// takes no shortcut either, and neither does a press the UI focus has already used.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    public UiButton Button = null!;
    public Key Key;
    public PadButton? Pad;

    protected override void OnUpdate()
    {
        if (!(Key != Key.None && Input.KeyDown(Key)) && !(Pad is { } pad && Input.PadDown(pad))) return;
        if (Runtime.Ui.WouldReceiveClick(Button.Object.Name)) Button.Click();
    }
}
