/*
 * Checks the cards of the level panel against the number of levels cleared, and the pictures drawn
 * on them. OpenLevelPanel stores that record before the menu is built and then clicks through to
 * the panel. The card test reads texts, tint and drawing order from the live UI, while the picture
 * test works on raw pixels and needs no panel.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Flow;

public class LevelCardTests
{
    private readonly FlowGame _game = new();

    private void OpenLevelPanel(int record)
    {
        _game.Prefs.SetInt("levelscleared", record);
        _game.OpenMenu();
        _game.Click("PlayButton");
        _game.Click("AcceptButton");
        _game.Run(0.3f);
    }

    /// <summary>
    /// The record is the highest level cleared, and one level beyond it is open: a record of 3
    /// leaves 3 cleared, 4 open and 5 locked. A record of 10 has no next card to open.
    /// </summary>
    [Theory]
    [InlineData(0, 1, LevelCardStatus.NotCleared)]
    [InlineData(0, 2, LevelCardStatus.Locked)]
    [InlineData(3, 3, LevelCardStatus.Cleared)]
    [InlineData(3, 4, LevelCardStatus.NotCleared)]
    [InlineData(3, 5, LevelCardStatus.Locked)]
    [InlineData(9, 10, LevelCardStatus.NotCleared)]
    [InlineData(10, 10, LevelCardStatus.Cleared)]
    public void A_card_names_its_level_and_says_whether_it_is_cleared_open_or_locked(int record, int level, string status)
    {
        OpenLevelPanel(record);

        Assert.Equal(LevelPlansTitle(level), _game.Text($"LevelName{level}"));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Find($"LevelButton{level}").GetInChildren<UiText>()!.Text);
        Assert.Equal(status, _game.Text($"LevelStatus{level}"));
        var picture = _game.Find($"LevelPicture{level}").Get<UiImage>()!;
        var locked = status == LevelCardStatus.Locked;
        // A locked card is recognised by its darkened picture.
        Assert.Equal(locked, picture.Tint.R < 0.9f);
        if (!locked) return;
        var items = new List<UiDrawItem>();
        _game.Runtime.Ui.CollectDrawList(items);
        var card = _game.Find($"LevelButton{level}").Transform;
        // Later entries in the draw list are painted on top. Names such as LockBody can occur on
        // several cards, so the search is limited to this card's descendants. A missing padlock
        // gives -1 and fails the comparison.
        int Order(string name) => items.FindIndex(i => i.Graphic.Object.Name == name && Under(i.Graphic.Transform, card));
        Assert.True(Order("LockBody") > Order($"LevelPicture{level}"), "the padlock draws over the picture");
    }

    [Fact]
    public void Every_level_has_a_picture_of_its_own_with_the_hero_at_its_start_near_the_bottom()
    {
        var pictures = Enumerable.Range(1, MainMenuScene.LevelCount).Select(l => LevelPicture.For(l).Texture!).ToArray();
        for (var a = 0; a < pictures.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a picture with itself.
            for (var b = a + 1; b < pictures.Length; b++)
                Assert.False(pictures[a].Pixels.AsSpan().SequenceEqual(pictures[b].Pixels), $"levels {a + 1} and {b + 1} share a picture");
            Assert.True(HeroPixels(pictures[a]) >= 20, $"level {a + 1}: the hero's teal is not in the lower middle of its picture");
        }
    }

    /// <summary>Clearly blue-teal pixels in the middle third of the lower half.</summary>
    private static int HeroPixels(Texture t)
    {
        var count = 0;
        for (var y = t.Height / 2; y < t.Height; y++)
        for (var x = t.Width / 3; x < t.Width * 2 / 3; x++)
        {
            // Pixels are stored row by row with four bytes each, so the pixel at x 2, y 1 of a
            // 100-wide picture starts at byte 408.
            var o = (y * t.Width + x) * 4;
            int r = t.Pixels[o], g = t.Pixels[o + 1], b = t.Pixels[o + 2];
            // Blue must clearly beat red and slightly beat green: (50, 90, 100) counts, since 100
            // exceeds both 88 and 99, but (50, 95, 100) does not, since green asks for more than
            // 104.5.
            if (b > 1.6f * r + 8 && b > 1.1f * g) count++;
        }
        return count;
    }

    private static bool Under(Transform t, Transform ancestor)
    {
        // Starts at the parent, so an object does not count as being under itself.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Levels are numbered from 1 but the plans are indexed from 0.
    /// </summary>
    private static string LevelPlansTitle(int level) => Levels.LevelPlans.All[level - 1].Title;
}
