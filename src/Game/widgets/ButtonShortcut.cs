using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Clicks <see cref="Button"/> when <see cref="Key"/> or the named input button <see cref="PadButton"/> goes
/// down, while this object is active: the key works exactly while the button is on screen. A button that is
/// not interactable takes no shortcut either.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    public UiButton Button = null!;
    public Key Key;
    public string PadButton = "";

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key) || (PadButton.Length > 0 && Input.ButtonDown(PadButton))) Button.Click();
    }
}
