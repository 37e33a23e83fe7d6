using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Marks along the edge of the view: a place on the edge and back, apart from each other, off a blocked stretch.</summary>
public class EdgeSpreadTests
{
    private static readonly ScreenRect View = new(100, 100, 400, 200); // perimeter 1200: top 0..400, right ..600, bottom ..1000, left ..1200

    [Theory]
    [InlineData(300f, 100f, 200f)]  // top
    [InlineData(500f, 250f, 550f)]  // right
    [InlineData(400f, 300f, 700f)]  // bottom, measured from the right
    [InlineData(100f, 150f, 1150f)] // left, measured from the bottom
    [InlineData(500f, 100f, 400f)]  // the top-right corner
    public void A_point_on_the_edge_has_one_place_and_the_place_gives_the_point_back(float x, float y, float along)
    {
        Assert.Equal(along, EdgeSpread.Along(View, new Vector2(x, y)), 2);
        Assert.Equal(new Vector2(x, y), EdgeSpread.At(View, along));
    }

    [Theory]
    // places in, gap 40, no block → places out (sorted)
    [InlineData(new[] { 200f, 200f, 200f }, new[] { 200f, 240f, 280f })]  // three on one spot fan out forward
    [InlineData(new[] { 390f, 10f, 395f }, new[] { 10f, 390f, 430f })]    // round the corner onto the right edge
    [InlineData(new[] { 1190f, 1195f }, new[] { 1160f, 1200f })]          // at the end of the perimeter they are pushed back
    [InlineData(new[] { 100f, 500f }, new[] { 100f, 500f })]              // far apart: left where they are
    public void Marks_closer_than_the_gap_are_pushed_apart_within_the_perimeter(float[] along, float[] expected)
    {
        var who = new int[along.Length];
        EdgeSpread.Spread(along, who, EdgeSpread.Perimeter(View), 40f, null);
        Assert.Equal(expected, along);
    }

    [Fact]
    public void The_owners_travel_with_their_places_when_they_are_sorted()
    {
        float[] along = [900f, 100f, 500f];
        int[] who = [0, 1, 2];
        EdgeSpread.Spread(along, who, 1200f, 40f, null);
        Assert.Equal([1, 2, 0], who);
    }

    [Fact]
    public void A_block_over_the_top_right_corner_blocks_the_stretch_of_top_and_right_edges_under_it()
    {
        var block = new ScreenRect(420, 60, 200, 100); // covers top x 420..500 and right y 100..160
        var blocked = EdgeSpread.Blocked(View, block);
        Assert.NotNull(blocked);
        Assert.Equal(320f, blocked!.Value.From, 2);
        Assert.Equal(460f, blocked.Value.To, 2);
        Assert.Null(EdgeSpread.Blocked(View, new ScreenRect(200, 150, 50, 50))); // inside the view, off its edge
    }

    [Theory]
    // places in → out, with 320..460 blocked and a gap of 40
    [InlineData(new[] { 350f }, new[] { 320f })]                 // inside, nearer the start: to the start
    [InlineData(new[] { 440f }, new[] { 460f })]                 // nearer the end: to the end
    [InlineData(new[] { 330f, 340f, 450f }, new[] { 280f, 320f, 460f })] // two pushed back from the block, one past it
    [InlineData(new[] { 440f, 450f }, new[] { 460f, 500f })]
    public void Marks_keep_off_a_blocked_stretch_and_apart_on_either_side_of_it(float[] along, float[] expected)
    {
        EdgeSpread.Spread(along, new int[along.Length], 1200f, 40f, (320f, 460f));
        Assert.Equal(expected, along);
    }
}
