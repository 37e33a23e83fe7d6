/*
 * Drives a ScrollView through the rig's scripted pointer and checks how far its content moves, how
 * it glides, and which drag events and clicks come out. Make builds a fresh scene for each test,
 * Drag plays a press, some moves and usually a release one frame at a time, and DragLog on the
 * same object as the view records the events. Content positions are AnchoredPosition.X, which is 0
 * at the left edge and -800 at the right one.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class UiScrollViewTests
{
    /// <summary>
    /// Sits beside the ScrollView on one object, so both are candidates for the same drag events.
    /// </summary>
    private sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public ScrollView? View;

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// A drag event that arrives while the view says it is not dragging gets a different text,
        /// which fails the test that expects plain "drag" entries. With no View set it logs "drag".
        /// </summary>
        public void OnDrag(PointerEventData e) => Events.Add(View is { IsDragging: false } ? "drag outside a drag" : "drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// Content stays null when Make is called without content, so such tests must not read it.
    /// </summary>
    private sealed class Fixture
    {
        public UiRig Rig = null!;
        public ScrollView View = null!;
        public UiRect Content = null!;
        public DragLog Log = null!;
    }

    /// <summary>A 400 × 200 horizontal viewport at (100, 100) over 1200-wide content whose left edge starts at the viewport's left edge.</summary>
    private static Fixture Make(bool withContent = true, bool inertia = true)
    {
        var f = new Fixture();
        // The callback runs before this assignment completes, so code inside it has to use r;
        // f.Rig is still null there.
        f.Rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            var scroll = r.Box("Scroll", c, 100, 100, 400, 200);
            scroll.Add<UiClip>();
            f.View = scroll.Add<ScrollView>(v => { v.Vertical = false; v.Inertia = inertia; });
            f.Log = scroll.Add<DragLog>(l => l.View = f.View);
            // Leaves early with View.Content unset, which is the case the test without content
            // needs.
            if (!withContent) return;
            var content = r.World.Create("Content", scroll.Transform);
            f.Content = content.Add<UiRect>(u =>
            {
                // Anchors and pivot share the left edge, so X = 0 lines up both left edges. The
                // content is 1200 wide in a 400 wide viewport, so it can move left by 1200 - 400 =
                // 800.
                u.AnchorMin = u.AnchorMax = u.Pivot = new Vector2(0f, 0.5f);
                u.SizeDelta = new Vector2(1200, 200);
            });
            content.Add<UiImage>();
            // Covers screen x 100 to 300 while the content is at rest, so a press at x 150 lands
            // on the button and one at x 450 beside it.
            r.Button("Page", content, 0, 0, 200, 200);
            f.View.Content = f.Content;
        });
        return f;
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="steps"/> frames, release.</summary>
    private static void Drag(UiRig rig, Vector2 from, Vector2 to, int steps, bool release = true)
    {
        rig.Pointer.Position = from;
        rig.Pointer.Held = true;
        // Gives the press a frame of its own at the start point, so the moves that follow are
        // measured from there.
        rig.Frame();
        // Counts from 1 so that the last step lies on the end point. 200 pixels in 10 steps is 20
        // pixels a frame.
        for (var i = 1; i <= steps; i++)
        {
            rig.Pointer.Position = Vector2.Lerp(from, to, i / (float)steps);
            rig.Frame();
        }
        // Leaves the button held, so the caller can look at the content mid-drag and release it
        // later.
        if (!release) return;
        rig.Pointer.Held = false;
        rig.Frame();
    }

    [Fact]
    public void A_drag_raises_begin_then_drags_then_end_moves_the_content_with_the_pointer_and_clicks_nothing()
    {
        // Without inertia nothing glides after the release, so the content rests at the pointer's
        // 450 to 250, which is -200.
        var f = Make(inertia: false);
        Drag(f.Rig, new Vector2(450, 200), new Vector2(250, 200), steps: 10);
        Assert.Equal("begin", f.Log.Events[0]);
        Assert.Equal("end", f.Log.Events[^1]);
        Assert.All(f.Log.Events[1..^1], e => Assert.Equal("drag", e));
        // Ten moves give at most ten drags plus begin and end, 12 in all. The lower bound of 3
        // demands at least one drag, because the check on the middle entries also passes when
        // there are none.
        Assert.InRange(f.Log.Events.Count, 3, 12);
        Assert.Equal(-200f, f.Content.AnchoredPosition.X, 0.01f);
        Assert.Empty(f.Rig.Clicks);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_is_a_click_not_a_drag()
    {
        var f = Make();
        // Moves about 4.5 pixels in all and releases while still over the Page button.
        Drag(f.Rig, new Vector2(150, 200), new Vector2(154, 202), steps: 2);
        Assert.Empty(f.Log.Events);
        Assert.Equal(["Page"], f.Rig.Clicks);
        Assert.Equal(0f, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Dragging_past_the_edge_stretches_less_than_the_pointer_and_springs_back_after_release()
    {
        var f = Make();
        // The content already rests at its left edge, so pulling 200 to the right goes past it,
        // and the stretch must come out smaller than those 200.
        Drag(f.Rig, new Vector2(150, 200), new Vector2(350, 200), steps: 10, release: false);
        var stretched = f.Content.AnchoredPosition.X;
        Assert.InRange(stretched, 1f, 199f);
        f.Rig.Pointer.Held = false;
        // 90 frames are 1.5 seconds, within which the spring must bring the content home and the
        // velocity to exactly zero.
        f.Rig.Frames(90);
        Assert.Equal(0f, f.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(Vector2.Zero, f.View.Velocity);
    }

    [Fact]
    public void Without_elastic_edges_the_content_stops_at_the_edge()
    {
        var f = Make();
        f.View.Elastic = false;
        Drag(f.Rig, new Vector2(450, 200), new Vector2(50, 200), steps: 4, release: false);
        // The button is still held from the drag before, so this begins with a move back to x 450,
        // not a new press. The pointer then travels 1350 left, far more than the 800 available.
        Drag(f.Rig, new Vector2(450, 200), new Vector2(-900, 200), steps: 4, release: false);
        Assert.Equal(-800f, f.Content.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_released_flick_glides_on_slowing_down_and_stops_inside_the_edges()
    {
        var f = Make();
        // 100 pixels in 4 frames is 25 a frame, about 1500 a second, so the limit of -100 below
        // leaves a wide margin.
        Drag(f.Rig, new Vector2(450, 200), new Vector2(350, 200), steps: 4);
        var released = f.Content.AnchoredPosition.X;
        var speed = f.View.Velocity.X;
        Assert.True(speed < -100f, $"flick speed {speed}");
        f.Rig.Frames(10);
        Assert.True(f.Content.AnchoredPosition.X < released, "keeps moving the way it was flicked");
        Assert.True(MathF.Abs(f.View.Velocity.X) < MathF.Abs(speed), "slows down");
        // Ten seconds are enough for the glide to end completely; the velocity is compared with
        // exact zero.
        f.Rig.Frames(600);
        Assert.Equal(Vector2.Zero, f.View.Velocity);
        Assert.InRange(f.Content.AnchoredPosition.X, -800f, 0f);
    }

    [Fact]
    public void Setting_the_velocity_to_zero_stops_a_gliding_flick_where_it_is()
    {
        var f = Make();
        Drag(f.Rig, new Vector2(450, 200), new Vector2(350, 200), steps: 4);
        f.Rig.Frames(3);
        // Set after three frames of gliding and well inside the edges, so no spring pulls on the
        // content and its position must stay exactly equal.
        f.View.Velocity = Vector2.Zero;
        var stopped = f.Content.AnchoredPosition.X;
        f.Rig.Frames(30);
        Assert.Equal(stopped, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Without_inertia_a_released_flick_stops_where_it_was_let_go()
    {
        var f = Make(inertia: false);
        Drag(f.Rig, new Vector2(450, 200), new Vector2(350, 200), steps: 4);
        var released = f.Content.AnchoredPosition.X;
        f.Rig.Frames(10);
        Assert.Equal(released, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Scrolling_runs_on_real_time_while_the_game_is_paused()
    {
        var f = Make();
        // Stops game time while Rt.Frame still receives 1/60 s, so any glide must come from
        // unscaled time.
        f.Rig.Rt.Clock.Scale = 0f;
        Drag(f.Rig, new Vector2(450, 200), new Vector2(350, 200), steps: 4);
        var released = f.Content.AnchoredPosition.X;
        f.Rig.Frames(5);
        Assert.True(f.Content.AnchoredPosition.X < released);
    }

    /// <summary>
    /// View and log are switched off separately to show that a disabled behaviour does not stop the
    /// other one from getting the drag.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Disabled_behaviours_on_the_dragged_object_take_no_drag_events(bool viewEnabled, bool handlerEnabled)
    {
        var f = Make(inertia: false);
        f.View.Enabled = viewEnabled;
        f.Log.Enabled = handlerEnabled;
        Drag(f.Rig, new Vector2(450, 200), new Vector2(250, 200), steps: 5);
        Assert.Equal(viewEnabled ? -200f : 0f, f.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(handlerEnabled, f.Log.Events.Count > 0);
        Assert.Empty(f.Rig.Clicks);
    }

    [Fact]
    public void A_scroll_view_without_content_still_reports_the_drag_and_moves_nothing()
    {
        var f = Make(withContent: false);
        Drag(f.Rig, new Vector2(450, 200), new Vector2(250, 200), steps: 5);
        f.Rig.Frames(5);
        Assert.Equal("begin", f.Log.Events[0]);
        Assert.Equal("end", f.Log.Events[^1]);
        // The rig's log sink fills Lines, so an error logged during the drag or in the five frames
        // after it fails the test.
        Assert.DoesNotContain(f.Rig.Lines, l => l.StartsWith("error: "));
    }
}
