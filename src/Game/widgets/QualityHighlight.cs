using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Marks the button of the graphics quality in use: <see cref="Buttons"/> holds low, medium and high, in that order.</summary>
public sealed class QualityHighlight : Behaviour
{
    public UiImage[] Buttons = [];
    public Color Selected = UiPalette.Teal;
    public Color Unselected = UiPalette.Steel;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        var quality = App.GraphicsQuality;
        if (quality == _shown) return;
        _shown = quality;
        for (var i = 0; i < Buttons.Length; i++) Buttons[i].Color = i == quality ? Selected : Unselected;
    }
}
