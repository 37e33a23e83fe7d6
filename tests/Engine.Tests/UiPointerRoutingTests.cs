/*
 * Tests which control receives the pointer and what a button does with it. UiRig supplies a
 * pointer that tests move and press, a frame step that makes the UI read it, and a list of the
 * buttons clicked. Pointer changes have no effect until a frame has run, so a press and its
 * release need frames between them. WouldReceiveClick answers the same question without a click,
 * and tests check it beside real clicks so that the two do not drift apart.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class UiPointerRoutingTests
{
    /// <summary>
    /// The middle of the 100 by 100 buttons that most tests place at (100, 100).
    /// </summary>
    private static readonly Vector2 Centre = new(150, 150);

    [Fact]
    public void A_click_goes_to_the_topmost_control_only()
    {
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            r.Button("Below", c, 100, 100, 100, 100);
            // Same rectangle and same canvas, so only the order of creation decides: the later
            // sibling lies on top.
            r.Button("Above", c, 100, 100, 100, 100);
        });
        rig.ClickAt(Centre);
        Assert.Equal(["Above"], rig.Clicks);
    }

    [Fact]
    public void A_plain_image_on_top_covers_a_button_and_one_that_is_no_raycast_target_does_not()
    {
        UiImage? cover = null;
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            r.Button("Play", c, 100, 100, 100, 100);
            cover = r.Box("Cover", c, 0, 0, 400, 400).Get<UiImage>();
        });
        rig.ClickAt(Centre);
        // The image has nothing to click, but it still takes the pointer, so the button beneath it
        // gets nothing.
        Assert.Empty(rig.Clicks);
        Assert.False(rig.Rt.Ui.WouldReceiveClick("Play"));

        // Turning this off leaves the image visible and lets the pointer through.
        cover!.RaycastTarget = false;
        Assert.True(rig.Rt.Ui.WouldReceiveClick("Play"));
        rig.ClickAt(Centre);
        Assert.Equal(["Play"], rig.Clicks);
    }

    [Fact]
    public void Canvas_sort_order_beats_hierarchy_order()
    {
        var rig = new UiRig(r =>
        {
            // The high canvas is built first, so by hierarchy order alone it would lie beneath the
            // other.
            r.Button("HighCanvas", r.Canvas("Top", sortOrder: 5), 100, 100, 100, 100);
            r.Button("LowCanvas", r.Canvas("Bottom", sortOrder: 0), 100, 100, 100, 100);
        });
        rig.ClickAt(Centre);
        Assert.Equal(["HighCanvas"], rig.Clicks);
    }

    [Theory]
    [InlineData(true, false)]   // interactable but not blocking: the click passes through to the button below
    [InlineData(false, true)]   // blocking but not interactable: the covered button is shielded, the panel's own button is dead
    [InlineData(false, false)]
    public void A_canvas_group_high_up_cuts_input_to_every_control_below_it(bool interactable, bool blocks)
    {
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            r.Button("Underneath", c, 100, 100, 100, 100);
            var panel = r.Box("Panel", c, 0, 0, 600, 600);
            panel.Add<CanvasGroup>(g => { g.Interactable = interactable; g.BlocksRaycasts = blocks; });
            var inner = r.Box("Inner", panel, 0, 0, 600, 600, image: false);
            inner.Add<CanvasGroup>(); // an open group lower down cannot undo the cut
            r.Button("Nested", inner, 100, 100, 100, 100);
        });
        rig.ClickAt(Centre);
        // A group that blocks swallows the click even when it is not interactable; one that does
        // not block lets it reach Underneath.
        Assert.Equal(blocks ? [] : ["Underneath"], rig.Clicks);
        // Holds in the three rows alike: either setting turned off on the outer group is enough to
        // cut off Nested.
        Assert.False(rig.Rt.Ui.WouldReceiveClick("Nested"));
    }

    [Fact]
    public void Release_over_another_control_is_no_click_and_a_non_interactable_button_never_clicks()
    {
        UiButton? a = null;
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            a = r.Button("A", c, 100, 100, 100, 100);
            r.Button("B", c, 300, 100, 100, 100);
        });
        // One frame for each stage: hover over A, press on A, move to B with the button held,
        // release over B. A click needs press and release on the same control, so neither button
        // counts one.
        rig.Pointer.Position = Centre;
        rig.Frame();
        rig.Pointer.Held = true;
        rig.Frame();
        rig.Pointer.Position = new Vector2(350, 150);
        rig.Frame();
        rig.Pointer.Held = false;
        rig.Frame();
        Assert.Empty(rig.Clicks);

        a!.Interactable = false;
        rig.ClickAt(Centre);
        // Calling Click from code respects Interactable just as the pointer path does.
        a.Click();
        Assert.Empty(rig.Clicks);
        Assert.False(rig.Rt.Ui.WouldReceiveClick("A"));
    }

    [Fact]
    public void Hover_and_press_blend_the_buttons_tint_and_leaving_restores_it()
    {
        UiButton? b = null;
        var rig = new UiRig(r => b = r.Button("B", r.Canvas("C"), 100, 100, 100, 100));
        var image = b!.Object.Get<UiImage>()!;
        Assert.Equal(b.NormalColor, image.Tint);

        rig.Pointer.Position = Centre;
        rig.Frame(0.02f);
        Assert.Equal(ButtonLook.Hover, b.Look);
        Assert.NotEqual(b.HoverColor, image.Tint); // blending, not switched
        // With the first frame this makes 0.12 s over the button, enough for the blend to finish
        // and land exactly on the hover colour. The later stages run six frames of 0.02 s for the
        // same reason.
        rig.Frames(5, 0.02f);
        Assert.Equal(b.HoverColor, image.Tint);

        rig.Pointer.Held = true;
        rig.Frames(6, 0.02f);
        Assert.Equal((ButtonLook.Pressed, b.PressedColor), (b.Look, image.Tint));
        rig.Pointer.Held = false;
        rig.Frames(6, 0.02f);
        Assert.Equal((ButtonLook.Hover, b.HoverColor), (b.Look, image.Tint));
        // A point outside the button. Leaving must bring back the normal colour and not freeze the
        // last blend.
        rig.Pointer.Position = new Vector2(900, 600);
        rig.Frames(6, 0.02f);
        Assert.Equal((ButtonLook.Normal, b.NormalColor), (b.Look, image.Tint));
        // Disabling a button that is not under the pointer must still move its tint, so the blend
        // cannot depend on pointer events alone.
        b.Interactable = false;
        rig.Frames(6, 0.02f);
        Assert.Equal(b.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_click_plays_the_buttons_sound_and_a_button_without_handlers_only_plays_it()
    {
        AudioSource? sound = null;
        UiButton? silent = null;
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            sound = c.Add<AudioSource>(s => s.Clip = AudioClip.Tone("tick", 880, 0.05f));
            // Built from a plain box, so that no handler is attached and the sound is the only
            // effect of the click.
            var o = r.Box("Lonely", c, 100, 100, 100, 100);
            silent = o.Add<UiButton>(b => b.ClickSound = sound);
        });
        rig.ClickAt(Centre);
        Assert.Equal(0, silent!.HandlerCount);
        Assert.Equal(1, sound!.PlayCount);
        // The count over the whole audio system shows that the click did not start a second sound
        // elsewhere.
        Assert.Equal(1, rig.Rt.Audio.TotalPlays);
    }

    [Fact]
    public void Centre_of_a_control_is_reported_in_reference_coordinates_and_unknown_names_are_not_found()
    {
        var rig = new UiRig(r => r.Button("Play", r.Canvas("C"), 100, 100, 100, 60));
        Assert.True(rig.Rt.Ui.TryGetCentre("Play", out var centre));
        // Position plus half the size: 100 + 100 / 2 = 150 and 100 + 60 / 2 = 130.
        Assert.Equal(new Vector2(150, 130), centre);
        Assert.False(rig.Rt.Ui.TryGetCentre("Nothing", out _));
        Assert.False(rig.Rt.Ui.WouldReceiveClick("Nothing"));
    }

    [Fact]
    public void A_clip_hides_children_outside_it_from_the_pointer()
    {
        var rig = new UiRig(r =>
        {
            var c = r.Canvas("C");
            var viewport = r.Box("Viewport", c, 0, 0, 200, 200, image: false);
            viewport.Add<UiClip>();
            r.Button("Inside", viewport, 0, 0, 100, 100);
            // It starts at 300 in a viewport that is 200 wide, so it lies wholly outside the clip.
            // It is active and uncovered, which leaves the clip as the reason it gets no click.
            r.Button("Outside", viewport, 300, 0, 100, 100);
        });
        Assert.True(rig.Rt.Ui.WouldReceiveClick("Inside"));
        Assert.False(rig.Rt.Ui.WouldReceiveClick("Outside"));
    }
}
