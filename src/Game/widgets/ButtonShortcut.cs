using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Clicks <see cref="Button"/> when <see cref="Key"/> or the named input button <see cref="PadButton"/> goes
/// down, while this object is active and the button would take a pointer click there: the key works exactly
/// while the button is on screen and uncovered (not under a host card or another panel). A button that is not
/// interactable takes no shortcut either.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    public UiButton Button = null!;
    public Key Key;
    public string PadButton = "";

    protected override void OnUpdate()
    {
        if (!Input.KeyDown(Key) && !(PadButton.Length > 0 && Input.ButtonDown(PadButton))) return;
        if (Runtime.Ui.WouldReceiveClick(Button.Object.Name)) Button.Click();
    }
}
