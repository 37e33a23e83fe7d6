/*
 * Checks where UiRect places its box on the 1280 × 720 screen. Anchors, pivots and offsets count Y
 * upwards, while ScreenRect counts it down from the top, so the expected numbers include that
 * flip. Objects are built in the callback that UiRig runs inside its constructor, and the callback
 * stores the rects in locals that the asserts read afterwards. The rects compare without a
 * tolerance, so the inputs are chosen to give whole pixels.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class UiRectLayoutTests
{
    /// <summary>
    /// Creates the child with a bare UiRect instead of using rig.Box, which would call SetRect, so
    /// each test sets the anchors and pivot itself.
    /// </summary>
    private static UiRect Under(UiRig rig, SceneObject parent, Action<UiRect> set)
    {
        var o = rig.World.Create("R", parent.Transform);
        return o.Add(set);
    }

    /// <summary>
    /// For the bottom right row, anchor (1, 0) is screen point (1280, 720). The offset moves the
    /// pivot 10 left and 10 up to (1270, 710). The pivot is the box's own bottom right corner, so
    /// its top left is 1270 - 100 = 1170 and 710 - 50 = 660.
    /// </summary>
    [Theory]
    // anchor/pivot corner, offset (Y up), size → expected top-left X, Y on the 1280 × 720 screen
    [InlineData(0f, 1f, 10f, -20f, 100f, 50f, 10f, 20f)]      // top left, moved right and down
    [InlineData(1f, 0f, -10f, 10f, 100f, 50f, 1170f, 660f)]   // bottom right, moved in
    [InlineData(0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f)]  // centred
    [InlineData(0.5f, 1f, 0f, 0f, 300f, 60f, 490f, 0f)]       // top centre
    public void Fixed_size_rect_sits_at_its_anchor_plus_offset(float ax, float ay, float px, float py, float w, float h, float x, float y)
    {
        UiRect? rect = null;
        _ = new UiRig(rig => rect = Under(rig, rig.Canvas("C"), r => r.Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h))));
        Assert.Equal(new ScreenRect(x, y, w, h), rect!.ScreenRect);
    }

    [Fact]
    public void Stretched_rect_follows_the_parent_with_insets_and_a_pivot_off_centre_moves_the_box_not_the_size()
    {
        UiRect? stretched = null, pivoted = null;
        _ = new UiRig(rig =>
        {
            var panel = rig.Box("Panel", rig.Canvas("C"), 100, 50, 400, 300);
            // An inset of 20 on each side turns the panel's 100, 50, 400, 300 into 120, 70, 360,
            // 260.
            stretched = Under(rig, panel, r => r.Stretch(20));
            pivoted = Under(rig, panel, r =>
            {
                // With both anchors on one point the span between them is zero, so SizeDelta alone
                // is the size.
                r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
                r.Pivot = new Vector2(0f, 0f);
                r.SizeDelta = new Vector2(50, 40);
            });
        });
        Assert.Equal(new ScreenRect(120, 70, 360, 260), stretched!.ScreenRect);
        Assert.Equal((360f, 260f), (stretched.Width, stretched.Height));
        // pivot bottom-left at the panel centre (300, 200): the box grows right and up from there
        Assert.Equal(new ScreenRect(300, 160, 50, 40), pivoted!.ScreenRect);
    }

    [Fact]
    public void Anchors_spanning_part_of_the_parent_add_the_size_delta_to_that_span()
    {
        UiRect? rect = null;
        _ = new UiRig(rig => rect = Under(rig, rig.Canvas("C"), r =>
        {
            // The anchors span x 320 to 960 and the lower half of the screen, 640 × 360. SizeDelta
            // takes 40 off the width, half from each side about the default pivot, which leaves x
            // 340 and width 600.
            r.AnchorMin = new Vector2(0.25f, 0f);
            r.AnchorMax = new Vector2(0.75f, 0.5f);
            r.SizeDelta = new Vector2(-40, 0);
        }));
        Assert.Equal(new ScreenRect(340, 360, 600, 360), rect!.ScreenRect);
    }

    [Fact]
    public void Transform_scale_shrinks_the_rect_and_its_children_about_the_pivot()
    {
        SceneObject? panel = null;
        UiRect? child = null;
        _ = new UiRig(rig =>
        {
            panel = rig.World.Create("Panel", rig.Canvas("C").Transform);
            panel.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200)));
            child = rig.Box("Child", panel, 0, 0, 100, 100).Get<UiRect>();
        });
        // Scaled after the rig's first frame and read without another one, so ScreenRect has to
        // reflect the current transform. The panel's centre stays at (640, 360) while 400 × 200
        // becomes 200 × 100, giving the corner 540, 310.
        panel!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new ScreenRect(540, 310, 200, 100), panel.Get<UiRect>()!.ScreenRect);
        Assert.Equal(new ScreenRect(540, 310, 50, 50), child!.ScreenRect);
        // Width stays in the rect's own units, so the scale shows in ScreenRect but not here.
        Assert.Equal(400f, panel.Get<UiRect>()!.Width);
    }

    [Fact]
    public void Native_size_takes_the_sprites_size_and_no_sprite_changes_nothing()
    {
        UiImage? withSprite = null, without = null;
        _ = new UiRig(rig =>
        {
            var c = rig.Canvas("C");
            withSprite = rig.Box("A", c, 0, 0, 10, 10).Get<UiImage>();
            without = rig.Box("B", c, 0, 0, 10, 10).Get<UiImage>();
        });
        // The sprite's 24 differs from the box's 10, so a size taken from the sprite can be told
        // from one left alone.
        withSprite!.Sprite = Sprite.Circle("dot", 24);
        withSprite.SetNativeSize();
        without!.SetNativeSize();
        Assert.Equal(new Vector2(24, 24), withSprite.Rect!.SizeDelta);
        Assert.Equal(new Vector2(10, 10), without.Rect!.SizeDelta);
    }
}
