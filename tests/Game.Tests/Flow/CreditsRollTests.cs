/*
 * Watches the credits roll from start to nearly its end and inspects the draw list every 0.1 s.
 * Each visible credit line must stay below the header and be mostly faded when it comes close. Two
 * counters prove that the roll really showed lines and brought some to the header, since the
 * checks inside the loop would pass on an empty list.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class CreditsRollTests
{
    [Fact]
    public void No_credit_line_shows_over_the_header_and_lines_fade_out_before_they_reach_it()
    {
        var game = new FlowGame();
        game.Runtime.Scenes.Open(CreditsScene.Name);
        game.Step(2);
        var header = game.Find("CreditsBackButton").Get<UiRect>()!.ScreenRect.Bottom;
        var items = new List<UiDrawItem>();
        var seen = new HashSet<string>();
        var nearTheTop = 0;
        // Stops half a second early so that the credits scene is still open at the last sample.
        for (var t = 0f; t < CreditsScene.RollSeconds - 0.5f; t += 0.1f)
        {
            game.Run(0.1f);
            items.Clear();
            game.Runtime.Ui.CollectDrawList(items);
            foreach (var item in items)
            {
                if (item.Graphic is not UiText || !item.Graphic.Object.Name.StartsWith("CreditLine", StringComparison.Ordinal)) continue;
                // Only the part left after clipping can be seen, so a line that is partly under
                // the header is judged by its visible strip.
                var shown = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
                if (shown.Height <= 0 || item.Color.A <= 0.01f) continue;
                seen.Add(item.Graphic.Object.Name);
                Assert.True(shown.Y >= header, $"{item.Graphic.Object.Name} shows at {shown.Y}, above the header's bottom {header}");
                // The unclipped top decides nearness, 40 units or less from the header.
                if (item.Rect.Y >= header + 40f) continue;
                nearTheTop++;
                Assert.True(item.Color.A < 0.5f, $"{item.Graphic.Object.Name} at {item.Rect.Y} still shows at alpha {item.Color.A} by the header");
            }
        }
        Assert.True(nearTheTop > 0, "some line came up to the header while the roll was watched");
        Assert.True(seen.Count > 20, $"the roll showed its lines ({seen.Count} seen)");
    }
}
