namespace ArenaStrike.Engine;

/// <summary>
/// Something drawn in a UI rectangle (an image or a text). The window draws every visible graphic of a canvas
/// from <see cref="UiSystem.CollectDrawList"/>, which supplies the rectangle and the final colour.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; a button drives this for its hover, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True: the graphic stops the pointer and can be pressed; false (texts by default): the pointer passes through it.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle on the same object; a graphic without one is neither drawn nor hit.</summary>
    public UiRect? Rect => Object.Get<UiRect>();
}
