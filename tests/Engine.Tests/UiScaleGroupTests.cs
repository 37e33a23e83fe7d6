using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>A block of UI under the player's UI scale: it grows and shrinks about its pivot and never leaves its room.</summary>
public class UiScaleGroupTests
{
    /// <summary>A full-screen layer held at <paramref name="pivot"/>, with one image showing <paramref name="bounds"/>.</summary>
    private static (Harness H, UiScaleGroup Group, UiRect Shown) Block(Vector2 pivot, ScreenRect bounds, ScreenRect? room = null)
    {
        var h = new Harness();
        var canvas = h.Object("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>(r => r.Stretch());
        var layer = h.Object("Block", canvas.Transform);
        layer.Add<UiRect>(r => { r.Stretch(); r.Pivot = pivot; });
        var group = layer.Add<UiScaleGroup>(g =>
        {
            g.Bounds = bounds;
            if (room is { } r) g.Room = r;
        });
        var image = h.Object("Shown", layer.Transform);
        var shown = image.Add<UiRect>(r => r.SetRect(bounds.X, bounds.Y, bounds.Width, bounds.Height));
        image.Add<UiImage>();
        return (h, group, shown);
    }

    public static TheoryData<string, Vector2, ScreenRect, float, float> Cases() => new()
    {
        // a corner block grows from its corner as far as asked
        { "bottom left, 150 %", new(0f, 0f), new(24, 628, 380, 72), 1.5f, 1.5f },
        { "bottom left, 80 %", new(0f, 0f), new(24, 628, 380, 72), 0.8f, 0.8f },
        // a tall centred card stops where it meets the top and bottom of the screen
        { "centred card, 150 %", new(0.5f, 0.5f), new(300, 36, 680, 648), 1.5f, 360f / 324f },
        { "centred card, 80 %", new(0.5f, 0.5f), new(300, 36, 680, 648), 0.8f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_follows_the_ui_scale_about_its_pivot_as_far_as_the_screen_allows(string block, Vector2 pivot, ScreenRect bounds, float wanted, float applied)
    {
        var (h, group, shown) = Block(pivot, bounds);
        h.Runtime.Ui.Scale = wanted;
        h.Frames(1);

        Assert.Equal(applied, group.Applied, 3);
        var r = shown.ScreenRect;
        Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.Right <= UiSystem.ReferenceWidth + 0.01f && r.Bottom <= UiSystem.ReferenceHeight + 0.01f, $"{block}: {r}");
        var anchor = new Vector2(pivot.X * UiSystem.ReferenceWidth, (1f - pivot.Y) * UiSystem.ReferenceHeight);
        Assert.Equal(anchor + (bounds.Centre - anchor) * applied, r.Centre);
    }

    [Fact]
    public void A_block_with_a_room_of_its_own_stays_inside_it()
    {
        var room = new ScreenRect(520, 0, 240, 720);
        var (h, group, shown) = Block(new(0.5f, 1f), new(550, 14, 180, 66), room);
        h.Runtime.Ui.Scale = 1.5f;
        h.Frames(1);

        Assert.Equal(120f / 90f, group.Applied, 3);
        Assert.Equal(room.X, shown.ScreenRect.X, 2);
        Assert.Equal(room.Right, shown.ScreenRect.Right, 2);
    }
}
