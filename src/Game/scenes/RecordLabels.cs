using System.Globalization;
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Progress;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>Builds what shows the player's records: the "New best" tags of the level-clear card and a level card's best time.</summary>
internal static class RecordLabels
{
    /// <summary>
    /// "New best" under the time and the health figures of the level-clear card (figure columns 0 and 1, whose
    /// values end at <paramref name="y"/>), each shown when the attempt set that record.
    /// </summary>
    public static void NewBestTags(UiKit ui, Transform card, LevelOn levels, float y)
    {
        (NewBest Kind, int Column, string Name)[] tags = [(NewBest.Time, 0, "ClearTimeBest"), (NewBest.Health, 1, "ClearHealthBest")];
        foreach (var (kind, column, name) in tags)
        {
            var tag = ui.Text(name, card, LevelPanels.FigureX(column), y, LevelPanels.FigureWidth, 22, "New best", 18, TextAlign.Center, UiPalette.Gold, bold: true);
            card.Object.Add<NewBestTag>(t => { t.Levels = levels; t.Kind = kind; t.Tag = tag.Object; });
        }
    }

    /// <summary>The chosen hero's best time of <paramref name="level"/> on its card, a line of <paramref name="width"/> at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void BestTime(UiKit ui, Transform levelCard, int level, float x, float y, float width)
    {
        var label = ui.Text(string.Create(CultureInfo.InvariantCulture, $"LevelBestTime{level}"), levelCard, x, y, width, 26, "", 18, TextAlign.Center, UiPalette.Gold, bold: true);
        label.Object.Add<BestTimeLine>(l =>
        {
            l.Level = level;
            l.Heroes = Array.ConvertAll(MainMenuScene.Heroes, h => h.Key);
            l.Label = label;
        });
    }
}
