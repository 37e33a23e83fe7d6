using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A level button of the level list dressed as the level's card: a picture of its arena at its time of day
/// (<see cref="LevelPicture"/>), the button's own number label under it, then one line under another (<see cref="Lines"/>):
/// the level's name, its time of day and whether it is cleared. Below them one more line of 26 units fits, over the
/// card's bottom edge. Positions are in the button's own reference units.
/// </summary>
internal static class LevelCard
{
    public const float Width = 144f, Height = 262f;
    private const float Inset = 8f, PictureHeight = 80f, LineInset = 6f;

    /// <summary>Dresses <paramref name="button"/>, whose label is its number, as level <paramref name="level"/>'s card.</summary>
    public static void Dress(UiKit ui, UiButton button, UiText number, int level)
    {
        var card = button.Transform;
        var picture = ui.Image("LevelPicture" + Suffix(level), card, Inset, Inset, Width - 2 * Inset, PictureHeight, Color.White, LevelPicture.For(level));
        number.Rect!.SetRect(Inset, Inset + PictureHeight + 2f, Width - 2 * Inset, 54f);
        number.Size = 44f;
        var status = Lines(ui, card, level, Inset + PictureHeight + 58f);
        button.Object.Add<LevelCardStatus>(s => { s.Level = level; s.Button = button; s.Label = status; s.Picture = picture; });
    }

    /// <summary>The card's lines from <paramref name="top"/> down; returns the cleared line, which <see cref="LevelCardStatus"/> writes.</summary>
    private static UiText Lines(UiKit ui, Transform card, int level, float top)
    {
        var y = top;
        Line(ui, card, "LevelName", level, ref y, 30f, LevelPlans.All[level - 1].Title, 21f, UiPalette.Text, bold: true);
        Line(ui, card, "LevelTime", level, ref y, 24f, Capitalised(LevelLooks.For(level).TimeOfDay), 18f, UiPalette.Muted);
        return Line(ui, card, "LevelStatus", level, ref y, 26f, "", 18f, UiPalette.Teal, bold: true);
    }

    private static UiText Line(UiKit ui, Transform card, string name, int level, ref float y, float height, string text, float size, Color colour, bool bold = false)
    {
        var line = ui.Text(name + Suffix(level), card, LineInset, y, Width - 2 * LineInset, height, text, size, TextAlign.Center, colour, bold);
        y += height;
        return line;
    }

    private static string Suffix(int level) => level.ToString(CultureInfo.InvariantCulture);

    private static string Capitalised(string words) => words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
}
