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

/// <summary>Windows of another shape than 16:9: the reference layout stays centred and what is anchored to the window goes to its edges.</summary>
public class UiWindowAnchorTests
{
    [Theory]
    [InlineData(16f / 9f, 0f, 0f, 1280f, 720f)]
    [InlineData(4f / 3f, 0f, -120f, 1280f, 960f)]      // 1024 × 768: taller, grown above and below
    [InlineData(64f / 27f, -213.33f, 0f, 1706.67f, 720f)] // 2560 × 1080: wider, grown on both sides
    [InlineData(9f / 16f, 0f, -777.78f, 1280f, 2275.56f)] // a tall 720 × 1280
    [InlineData(0f, 0f, 0f, 1280f, 720f)]               // no window: the reference screen
    [InlineData(float.NaN, 0f, 0f, 1280f, 720f)]
    public void A_window_in_reference_units_holds_the_reference_screen_centred(float aspect, float x, float y, float w, float h)
    {
        var s = UiSystem.ScreenFor(aspect);
        Assert.Equal(x, s.X, 0.01f);
        Assert.Equal(y, s.Y, 0.01f);
        Assert.Equal(w, s.Width, 0.01f);
        Assert.Equal(h, s.Height, 0.01f);
    }

    [Theory]
    // anchor/pivot (Y up), offset, size 100 × 50, on a 4:3 window (0, -120, 1280, 960) and a 21:9 one (-200, 0, 1680, 720)
    [InlineData(0f, 1f, 10f, -20f, 4f / 3f, 10f, -100f)]      // top left: to the window's top, 20 below it
    [InlineData(1f, 0f, -10f, 10f, 4f / 3f, 1170f, 780f)]     // bottom right: to the window's bottom
    [InlineData(0.5f, 0.5f, 0f, 0f, 4f / 3f, 590f, 335f)]     // centred: where it was
    [InlineData(1f, 1f, 0f, 0f, 21f / 9f, 1380f, 0f)]         // top right of a wide window: to its right edge
    [InlineData(0f, 0.5f, 0f, 0f, 21f / 9f, -200f, 335f)]     // left middle: to its left edge, level
    [InlineData(0.5f, 1f, 0f, 0f, 21f / 9f, 590f, 0f)]        // top centre stays centred
    public void A_rect_anchored_to_the_window_keeps_to_its_corner_or_edge_and_a_centred_one_stays_centred(
        float ax, float ay, float px, float py, float aspect, float x, float y)
    {
        UiRect? pinned = null, plain = null;
        var rig = new UiRig(r =>
        {
            var layer = r.World.Create("Layer", r.Canvas("C").Transform).Add<UiRect>(l => l.Stretch());
            pinned = r.World.Create("Pinned", layer.Transform).Add<UiRect>(p =>
            {
                p.Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(100, 50));
                p.AnchorsToWindow = true;
            });
            plain = r.World.Create("Plain", layer.Transform).Add<UiRect>(p => p.Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(100, 50)));
        });
        var reference = plain!.ScreenRect;
        rig.Rt.Ui.Screen = UiSystem.ScreenFor(aspect);
        var at = pinned!.ScreenRect;
        Assert.Equal(x, at.X, 0.01f);
        Assert.Equal(y, at.Y, 0.01f);
        Assert.Equal((100f, 50f), (at.Width, at.Height));
        Assert.Equal(reference, plain.ScreenRect); // the rest of the layout does not move
    }

    [Fact]
    public void A_stretched_rect_anchored_to_the_window_covers_it_and_a_scaled_parent_still_scales_it()
    {
        UiRect? shade = null;
        SceneObject? panel = null;
        var rig = new UiRig(r =>
        {
            panel = r.World.Create("Panel", r.Canvas("C").Transform);
            panel.Add<UiRect>(l => l.Stretch());
            shade = r.World.Create("Shade", panel.Transform).Add<UiRect>(s => { s.Stretch(); s.AnchorsToWindow = true; });
        });
        rig.Rt.Ui.Screen = UiSystem.ScreenFor(4f / 3f);
        Assert.Equal(new ScreenRect(0, -120, 1280, 960), shade!.ScreenRect);
        panel!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f); // a panel popping open, about the screen's centre
        Assert.Equal(new ScreenRect(320, 120, 640, 480), shade.ScreenRect);
    }

    [Theory]
    [InlineData(16f / 9f, 1f, 1f)]
    [InlineData(4f / 3f, 960f / 720f, 1f)]  // taller: sees more above and below, at the same scale
    [InlineData(21f / 9f, 1f, 1f)]          // wider: more beside
    [InlineData(9f / 16f, 1.5f, 2.107f)]   // very tall: held to 1.5 heights, each unit a smaller angle
    public void The_camera_sees_the_whole_window_at_the_reference_screens_scale_unless_the_window_is_very_tall(float aspect, float heights, float scale)
    {
        Camera? camera = null;
        var rig = new UiRig(r =>
        {
            camera = r.World.Create("Eye").Add<Camera>();
            camera.Transform.Position = new Vector3(1, 2, -5);
            camera.Transform.EulerAngles = new Vector3(10, 30, 0);
        });
        var point = camera!.Transform.Position + camera.Transform.Forward * 10f + camera.Transform.Right * 3f + camera.Transform.Up * 2f;
        var reference = camera.WorldToScreen(point);
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        rig.Rt.Ui.Screen = UiSystem.ScreenFor(aspect);
        Assert.Equal(tan * heights, camera.ViewTangent, 3);
        var seen = camera.WorldToScreen(point);
        Assert.Equal((reference.X - 640f) * scale, seen.X - 640f, 1);
        Assert.Equal((reference.Y - 360f) * scale, seen.Y - 360f, 1);
        var back = camera.ScreenToWorld(seen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f);
    }

    [Fact]
    public void A_button_anchored_to_the_corner_of_a_tall_window_takes_a_click_there_beyond_the_reference_screen()
    {
        var rig = new UiRig(r =>
        {
            var layer = r.World.Create("Layer", r.Canvas("C").Transform).Add<UiRect>(l => l.Stretch());
            r.Button("Pause", layer.Object, 24, 20, 64, 64).Get<UiRect>()!.AnchorsToWindow = true;
        });
        rig.Rt.Ui.Screen = UiSystem.ScreenFor(4f / 3f); // the window's top is at y = -120
        rig.ClickAt(new Vector2(56, 52)); // where it sat in a 16:9 window: nothing there now
        Assert.Empty(rig.Clicks);
        rig.ClickAt(new Vector2(56, -68));
        Assert.Equal(["Pause"], rig.Clicks);
    }
}

