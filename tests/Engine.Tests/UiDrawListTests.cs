/*
 * Tests the list of graphics that the UI hands to the renderer. Each test builds a small hierarchy
 * with a UiRig, collects the draw list once, and checks which items are in it, in what order, and
 * with what colour, clip and scale. Order in the list is paint order, so a later item covers an
 * earlier one.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class UiDrawListTests
{
    private static List<UiDrawItem> Draw(UiRig rig)
    {
        var list = new List<UiDrawItem>();
        rig.Rt.Ui.CollectDrawList(list);
        return list;
    }

    private static string Names(List<UiDrawItem> items) => string.Join(" ", items.Select(i => i.Graphic.Object.Name));

    [Fact]
    public void Graphics_come_in_draw_order_canvas_sort_order_first_then_parents_before_children()
    {
        var rig = new UiRig(r =>
        {
            var top = r.Canvas("Top", sortOrder: 2);
            r.Box("TopPanel", top, 0, 0, 10, 10);
            var bottom = r.Canvas("Bottom", sortOrder: -1);
            var panel = r.Box("Panel", bottom, 0, 0, 10, 10);
            r.Box("Child1", panel, 0, 0, 10, 10);
            r.Box("Child2", panel, 0, 0, 10, 10);
            // A nested canvas leaves its parent's place in the order and is sorted with the others
            // by its own number. Popup, at 5, comes after TopPanel at 2, although it hangs under
            // the canvas at -1.
            var nested = r.Canvas("Nested", sortOrder: 5, parent: panel);
            r.Box("Popup", nested, 0, 0, 10, 10);
            r.Box("Sibling", bottom, 0, 0, 10, 10);
        });
        // Canvas by canvas, -1, 2, 5; within one, a parent comes before its children, and siblings
        // follow in the order they were created.
        Assert.Equal("Panel Child1 Child2 Sibling TopPanel Popup", Names(Draw(rig)));
    }

    [Fact]
    public void Group_alphas_multiply_down_and_what_cannot_show_is_left_out()
    {
        UiImage? faint = null;
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            var outer = r.Box("Outer", c, 0, 0, 100, 100);
            outer.Add<CanvasGroup>(g => g.Alpha = 0.5f);
            // This group has no graphic of its own, yet its alpha must still pass down to Faint.
            var inner = r.Box("Inner", outer, 0, 0, 100, 100, image: false);
            inner.Add<CanvasGroup>(g => g.Alpha = 0.5f);
            faint = r.Box("Faint", inner, 0, 0, 100, 100).Get<UiImage>();
            faint!.Color = new Color(1, 0, 0, 0.8f);
            // From here on, items are left out for different reasons: a group alpha of zero, an
            // inactive object, an empty text and, last, an image on an object not made as a box.
            // Label is the counterpart that does show.
            r.Box("Hidden", c, 0, 0, 10, 10).Add<CanvasGroup>(g => g.Alpha = 0f);
            r.Box("Inactive", c, 0, 0, 10, 10).SetActive(false);
            r.Box("EmptyText", c, 0, 0, 10, 10, image: false).Add<UiText>();
            r.Box("Label", c, 0, 0, 10, 10, image: false).Add<UiText>(t => t.Text = "Play");
            r.World.Create("NoRect", c.Transform).Add<UiImage>();
        });
        var items = Draw(rig);
        Assert.Equal("Outer Faint Label", Names(items));
        Assert.Equal(0.5f, items[0].Color.A, 0.0001f);
        // The two groups and the colour's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. Only alpha is
        // touched; red stays 1.
        Assert.Equal(0.2f, items[1].Color.A, 0.0001f);
        Assert.Equal((1f, 0f), (items[1].Color.R, items[1].Color.G));
    }

    [Fact]
    public void Items_carry_the_clip_of_their_viewport_and_the_scale_of_a_shrunk_panel()
    {
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            var view = r.Box("View", c, 100, 100, 200, 200);
            view.Add<UiClip>();
            // Twice as wide as its viewport, so it sticks out on the right. It is still listed
            // whole, with the viewport's rectangle as its clip, and the cutting is left to whoever
            // draws it.
            r.Box("Inside", view, 0, 0, 400, 50);
            var panel = r.Box("Panel", c, 500, 100, 200, 200);
            panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            r.Box("Shrunk", panel, 0, 0, 10, 10);
        });
        var items = Draw(rig);
        var inside = items.Single(i => i.Graphic.Object.Name == "Inside");
        Assert.True(inside.Clipped);
        Assert.Equal(new ScreenRect(100, 100, 200, 200), inside.Clip);
        // The item itself is unscaled and takes the 0.5 from its parent panel.
        Assert.Equal(0.5f, items.Single(i => i.Graphic.Object.Name == "Shrunk").Scale);
        Assert.Equal(1f, inside.Scale);
    }
}
