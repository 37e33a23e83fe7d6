namespace ArenaStrike.Engine;

/// <summary>
/// One graphic to draw, in draw order, as <see cref="UiSystem.CollectDrawList"/> hands it to the window.
/// <see cref="Rect"/> is the graphic's whole rectangle (for a filled image, <see cref="UiImage.DrawnPart"/> gives
/// the share to draw); <see cref="Color"/> is colour × tint with the alpha of every canvas group above applied;
/// when <see cref="Clipped"/>, only the part inside <see cref="Clip"/> may show. <see cref="Scale"/> is how much the
/// transform scales above shrink or grow the graphic (a text's size and a sprite's corner radius are multiplied by
/// it; 1 for a graphic nothing scales). Screen-space canvases use reference-screen units; world-space canvases use
/// canvas units (see <see cref="Canvas.WorldPoint"/>).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, ScreenRect Rect, Color Color, float Scale, bool Clipped, ScreenRect Clip, Canvas Canvas);
