using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>
/// The ground and building textures painted in code: each tiles without a seam, the ground carries no blotches
/// a hero would see (its broad variation is faint), and no two levels are fought on the same ground.
/// </summary>
public class PaintedTextureTests
{
    public static TheoryData<string> Grounds() => new(Enum.GetNames<GroundKind>());

    public static TheoryData<string> Surfaces() => new(Enum.GetNames<SurfaceKind>());

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_ground_texture_meets_its_next_copy_without_a_seam(string kind) => AssertTiles(GroundTexture.For(Enum.Parse<GroundKind>(kind)));

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_building_texture_meets_its_next_copy_without_a_seam(string kind) => AssertTiles(SurfaceTexture.For(Enum.Parse<SurfaceKind>(kind)));

    /// <summary>Metre-wide squares of ground differ in colour by no more than this (root mean square distance from their average, RGB 0 … 1).</summary>
    private const float MostBroadVariation = 0.035f;

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Ground_seen_a_metre_at_a_time_shows_no_blotches(string kind)
    {
        var texture = GroundTexture.For(Enum.Parse<GroundKind>(kind));
        var square = (int)(texture.Width / GroundTexture.TileMetres);
        var means = new List<Vector3>();
        for (var y = 0; y < texture.Height; y += square)
        for (var x = 0; x < texture.Width; x += square)
        {
            var sum = Vector3.Zero;
            for (var dy = 0; dy < square; dy++)
            for (var dx = 0; dx < square; dx++) sum += Rgb(texture, x + dx, y + dy);
            means.Add(sum / (square * square));
        }
        var average = means.Aggregate(Vector3.Zero, (a, m) => a + m) / means.Count;
        var spread = MathF.Sqrt(means.Average(m => Vector3.DistanceSquared(m, average)));
        Assert.True(spread <= MostBroadVariation, $"{kind}: metre squares vary by {spread:0.000}");
    }

    [Fact]
    public void No_two_levels_fight_on_the_same_ground()
    {
        var pads = LevelPlans.All.Select(p => (p.Number, LevelLooks.For(p.Number).PadGround)).ToList();
        var shared = pads.GroupBy(p => p.PadGround).Where(g => g.Count() > 1).Select(g => $"{g.Key}: levels {string.Join(", ", g.Select(p => p.Number))}");
        Assert.Empty(shared);
    }

    /// <summary>
    /// The step in brightness across the texture's wrap (last column to first, last row to first) is no greater than
    /// the sharpest step between neighbouring columns and rows inside it (a grout line or a joint, where it has them),
    /// give or take <see cref="Margin"/>: a joint that falls on the edge is as sharp as the others, not sharper.
    /// </summary>
    private const float Margin = 1.1f;

    private static void AssertTiles(Texture texture)
    {
        Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels.Length);
        var (columns, columnWrap) = Steps(texture, texture.Width, (a, i) => Luminance(texture, a, i));
        var (rows, rowWrap) = Steps(texture, texture.Height, (a, i) => Luminance(texture, i, a));
        Assert.True(columnWrap <= columns * Margin, $"{texture.Name}: step across the left and right edges {columnWrap:0.000}, inside at most {columns:0.000}");
        Assert.True(rowWrap <= rows * Margin, $"{texture.Name}: step across the top and bottom edges {rowWrap:0.000}, inside at most {rows:0.000}");
    }

    /// <summary>The mean brightness step between each line and the next along one axis: the greatest inside, and the one across the wrap.</summary>
    private static (float Inside, float Wrap) Steps(Texture texture, int lines, Func<int, int, float> at)
    {
        var across = lines == texture.Width ? texture.Height : texture.Width;
        float Step(int a, int b)
        {
            var sum = 0f;
            for (var i = 0; i < across; i++) sum += MathF.Abs(at(a, i) - at(b, i));
            return sum / across;
        }
        return (Enumerable.Range(0, lines - 1).Max(a => Step(a, a + 1)), Step(lines - 1, 0));
    }

    private static Vector3 Rgb(Texture texture, int x, int y)
    {
        var o = (y * texture.Width + x) * 4;
        return new Vector3(texture.Pixels[o], texture.Pixels[o + 1], texture.Pixels[o + 2]) / 255f;
    }

    private static float Luminance(Texture texture, int x, int y) => Vector3.Dot(Rgb(texture, x, y), new Vector3(0.299f, 0.587f, 0.114f));
}
