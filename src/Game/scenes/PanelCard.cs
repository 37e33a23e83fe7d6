using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The look every in-level panel shares: a shade over the whole screen, one centred card with a title, and a
/// column of full-width buttons on the card; the card and all on it follow the UI scale. Positions are in
/// reference-UI units (1280 × 720).
/// </summary>
internal sealed class PanelCard
{
    public const float X = 440, Width = 400;
    private const float ButtonX = X + 60, ButtonWidth = 280, ButtonHeight = 60;

    private readonly UiKit _ui;

    /// <summary>
    /// Dresses <paramref name="panel"/>: the shade, the card from <paramref name="top"/> down, the title 26 units into it,
    /// the card in a layer of its own (<see cref="Root"/>) that follows the UI scale.
    /// The card lets a little of the arena show through, unless it is <paramref name="opaque"/> (a panel that opens
    /// over another, whose texts would show through it).
    /// </summary>
    public PanelCard(UiKit ui, Transform panel, string name, float top, float height, string title, float titleSize, Color titleColour, bool opaque = false)
    {
        _ui = ui;
        LevelPanel.Shade(ui, panel);
        Root = ScaledLayer.Build(ui, name + "Body", panel, new Vector2(0.5f, 0.5f), new ScreenRect(X, top, Width, height));
        ui.Card(name + "Card", Root, X, top, Width, height, opaque ? UiPalette.Panel.WithAlpha(1f) : null);
        ui.Text(name + "Title", Root, X, top + 26, Width, 60, title, titleSize, TextAlign.Center, titleColour, bold: true);
    }

    /// <summary>The layer the card's contents go on.</summary>
    public Transform Root { get; }

    /// <summary>
    /// A card-wide button whose top is at <paramref name="y"/>, calling <paramref name="operation"/> on <paramref name="target"/>
    /// (none when null: the caller adds the handler); the first accent button of a panel gets dark text.
    /// </summary>
    public UiButton Button(string name, float y, string label, Color tint, Component? target, string? operation, Menu1? panel = null, Color? labelColour = null) =>
        _ui.Button(name, Root, ButtonX, y, ButtonWidth, ButtonHeight, label, tint, target, operation, panel, labelColour);

    /// <summary>A text as wide as the card.</summary>
    public UiText Line(string name, float y, float height, string text, float size, Color colour, bool bold = false) =>
        _ui.Text(name, Root, X, y, Width, height, text, size, TextAlign.Center, colour, bold: bold);
}
