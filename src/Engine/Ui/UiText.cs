namespace ArenaStrike.Engine;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class TextAlignParts
{
    /// <summary>−1 left, 0 centre, 1 right.</summary>
    public static int Horizontal(this TextAlign a) => (int)a % 3 - 1;

    /// <summary>−1 top, 0 middle, 1 bottom.</summary>
    public static int Vertical(this TextAlign a) => (int)a / 3 - 1;
}

/// <summary>
/// A line (or lines, split at '\n') of text drawn in the object's rectangle. <see cref="Size"/> is the
/// line height in layout units. Texts do not stop the pointer unless <see cref="UiGraphic.RaycastTarget"/> is set,
/// so a label on a button leaves the click to the button.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 28f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
