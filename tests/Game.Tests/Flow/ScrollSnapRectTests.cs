/*
 * Exercises a paged scroll view through SnapRig, which builds one view on the real engine and
 * feeds it a scripted pointer. Each test describes its view in a SnapSetup, then swipes or clicks
 * and compares the page number, the content position, the icons, the sound count and the log. Page
 * positions follow from the layout: three 800-unit pages sit at -800, 0 and 800, and the content
 * moves to the opposite value to show one. Most tests call Settle after a release or click,
 * because the page number changes at once while the content still has to glide there.
 */
using System.Numerics;

namespace ArenaStrike.Game.Tests.Flow;

public class ScrollSnapRectTests
{
    private static string[] Warnings(SnapRig rig) => rig.Log.Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The cases pin both edges of each band of mission numbers: 0 to 4 is page 0, 5 to 12 page 1,
    /// 13 to 20 page 2, 21 to 27 page 3, 28 to 34 page 4, and from 35 page 5. A stored 0 beats the
    /// scene's starting page 3. Other tests use mission 5 simply to start on page 1.
    /// </summary>
    [Theory]
    [InlineData(null, 6, 0, 0)]
    [InlineData(0, 6, 3, 0)]
    [InlineData(4, 6, 0, 0)]
    [InlineData(5, 6, 0, 1)]
    [InlineData(12, 6, 0, 1)]
    [InlineData(13, 6, 0, 2)]
    [InlineData(20, 6, 0, 2)]
    [InlineData(21, 6, 0, 3)]
    [InlineData(27, 6, 0, 3)]
    [InlineData(28, 6, 0, 4)]
    [InlineData(34, 6, 0, 4)]
    [InlineData(35, 6, 0, 5)]
    [InlineData(40, 6, 0, 5)]
    [InlineData(40, 3, 0, 2)]      // past the last page: the last page
    [InlineData(-1, 6, 3, 3)]      // negative: the scene's starting page
    [InlineData(-20, 3, 7, 2)]     // ... clamped like any other
    public void The_starting_page_comes_from_MissionSelected_and_is_shown_at_once_without_a_sound(int? mission, int pages, int sceneStart, int expected)
    {
        var rig = new SnapRig(new SnapSetup { Pages = pages, Mission = mission, StartingPage = sceneStart });
        Assert.Equal(expected, rig.Page);
        // The rig has run a single frame, so a view that glided to its first page would still be
        // on the way.
        Assert.Equal(rig.PositionOf(expected), rig.Content!.AnchoredPosition);
        Assert.Equal(rig.ViewRect.ScreenRect, rig.Pages[expected].ScreenRect);
        rig.Step(10);
        Assert.Equal(rig.PositionOf(expected), rig.Content.AnchoredPosition);
        Assert.Equal(0, rig.Sound!.PlayCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pages_are_laid_out_edge_to_edge_in_whole_units_halved_by_truncation(bool horizontal)
    {
        // A page size of 801.9 counts as 801; three pages make 2,403, whose half is 1,201.
        var rig = new SnapRig(new SnapSetup { Size = 801.9f, Horizontal = horizontal, Vertical = !horizontal });
        // With whole halves the first page's centre is 400 - 1201 = -801 and the second's 400 +
        // 801 - 1201 = 0. In a column the sign is turned round, so page 0 lies at +801, at the
        // top.
        var offsets = new[] { -801f, 0f, 801f };
        for (var i = 0; i < 3; i++)
            Assert.Equal(horizontal ? new Vector2(offsets[i], 0f) : new Vector2(0f, -offsets[i]), rig.Pages[i].AnchoredPosition);
        Assert.Equal(horizontal ? new Vector2(2403f, 0f) : new Vector2(0f, 2403f), rig.Content!.SizeDelta);
        Assert.Empty(Warnings(rig));
    }

    /// <summary>
    /// Swipe first moves 10 units to begin the drag. Those move the content too but do not count
    /// towards the 100 a fast swipe must exceed, which is why -100 fails and -101 passes. In the
    /// -1300 case the content goes from 1200 to 1200 - 1310 = -110, nearest to page 2 at -400,
    /// whereas a fast swipe would have stopped at page 1. In a column of 600-unit pages, 260 units
    /// is under half a page and 410 is over it.
    /// </summary>
    [Theory]
    // pages, mission (starting page), pointer movement after the drag began (+ right or down), frames until release, page
    [InlineData(false, 3, 5, -150f, 10, 2)]   // 0.2 s, 150 units: one page on although page 1 is the nearest
    [InlineData(false, 3, 5, 150f, 10, 0)]    // ... and back the other way
    [InlineData(false, 3, 5, -150f, 14, 2)]   // 0.28 s: still fast
    [InlineData(false, 3, 5, -150f, 16, 1)]   // 0.32 s: the nearest page
    [InlineData(false, 3, 5, -100f, 5, 1)]    // not more than 100 units: no fast swipe
    [InlineData(false, 3, 5, -101f, 5, 2)]
    [InlineData(false, 4, 0, -1300f, 10, 2)]  // longer than the page: the nearest page, not the next one
    [InlineData(false, 3, 0, -150f, 10, 1)]
    [InlineData(false, 3, 0, 150f, 10, 0)]    // back from the first page: stays there
    [InlineData(true, 3, 5, -150f, 10, 2)]    // a column: up is on
    [InlineData(true, 3, 5, 150f, 10, 0)]
    [InlineData(true, 3, 5, -250f, 20, 1)]
    [InlineData(true, 3, 0, -400f, 30, 1)]    // a slow drag past half a page
    public void A_release_glides_to_the_next_page_after_a_fast_swipe_and_to_the_nearest_otherwise(bool column, int pages, int mission, float by, int frames, int expected)
    {
        var rig = new SnapRig(new SnapSetup { Pages = pages, Mission = mission, Horizontal = !column, Vertical = column, Size = column ? 600f : 800f });
        rig.Swipe(by, frames);
        Assert.Equal(expected, rig.Page);
        Assert.Equal(1, rig.Sound!.PlayCount);
        Assert.True(rig.Settle(), $"rests at {rig.Content!.AnchoredPosition}, page {expected} is at {rig.PositionOf(expected)}");
        Assert.Equal(rig.ViewRect.ScreenRect, rig.Pages[expected].ScreenRect);
        // Counted again after the glide, so the sound belongs to the release and not to the
        // arrival.
        Assert.Equal(1, rig.Sound.PlayCount);
    }

    [Theory]
    [InlineData(5, 400f)]   // from page 1 to exactly half way: page 0, not the current page
    [InlineData(0, -400f)]
    public void A_release_exactly_between_two_pages_goes_to_the_lower_one(int mission, float by)
    {
        var rig = new SnapRig(new SnapSetup { Pages = 2, Mission = mission });
        // Swipe adds its own 10 units, so 390 is passed to move the content by 400. The button
        // stays held so that the position can be checked before the release.
        rig.Swipe(by - 10f * MathF.Sign(by), frames: 40, release: false);
        // The two pages rest at 400 and -400, so a content position of exactly zero is what makes
        // this a tie.
        Assert.Equal(Vector2.Zero, rig.Content!.AnchoredPosition);
        rig.Pointer.Held = false;
        rig.Step();
        Assert.Equal(0, rig.Page);
        Assert.True(rig.Settle());
    }

    [Fact]
    public void Next_and_previous_step_one_page_and_play_the_sound_also_when_the_page_stays_at_an_end()
    {
        var rig = new SnapRig(new SnapSetup());
        rig.Next.Click();
        Assert.Equal(1, rig.Page);
        rig.Step(3);
        rig.Next.Click();   // during the glide: a new target
        // The step counts from the page already aimed at, not from where the content is: 1 becomes
        // 2 although the view has hardly left page 0.
        Assert.Equal(2, rig.Page);
        Assert.True(rig.Settle());
        rig.Next.Click();
        Assert.Equal((2, 3), (rig.Page, rig.Sound!.PlayCount));
        Assert.True(rig.Settle());
        Assert.Equal(rig.PositionOf(2), rig.Content!.AnchoredPosition);

        for (var i = 0; i < 3; i++) rig.Prev.Click();
        // Three clicks back from page 2 go 1, 0, 0, and the one that changes nothing still plays,
        // which makes six sounds with the three before.
        Assert.Equal((0, 6), (rig.Page, rig.Sound.PlayCount));
        Assert.True(rig.Settle());
    }

    [Fact]
    public void A_new_drag_stops_a_glide_where_it_is()
    {
        // Without inertia nothing but the glide or the pointer can move the content, so the final
        // position can be compared exactly.
        var rig = new SnapRig(new SnapSetup { Inertia = false });
        rig.Next.Click();
        rig.Step(3);
        rig.Pointer.Position = rig.Centre;
        rig.Pointer.Held = true;
        rig.Step();
        // Read after the press but before any movement; the two checks below make sure the glide
        // was really caught between pages.
        var caught = rig.Content!.AnchoredPosition;
        Assert.NotEqual(rig.PositionOf(0), caught);
        Assert.NotEqual(rig.PositionOf(1), caught);
        rig.Pointer.Position += new Vector2(20f, 0f);
        rig.Step();                     // the drag begins: the glide stops, the content follows the pointer
        // Twenty more frames with the pointer at rest would show a glide that was still running.
        rig.Step(20);
        Assert.Equal(caught + new Vector2(20f, 0f), rig.Content.AnchoredPosition);
    }

    [Fact]
    public void At_time_scale_0_the_glide_stands_still_while_the_swipe_is_still_timed_on_real_time()
    {
        var rig = new SnapRig(new SnapSetup { Mission = 5, Inertia = false });
        rig.Runtime.Clock.Scale = 0f;
        rig.Swipe(-150f, frames: 25);   // 0.5 s of real time: no fast swipe, though no game time passed
        Assert.Equal(1, rig.Page);
        // The content still stands 160 units off page 1 from the first swipe. Another 160 makes
        // 320, less than half a page, so only the fast-swipe rule can lead to page 2.
        rig.Swipe(-150f, frames: 10);
        Assert.Equal(2, rig.Page);
        var released = rig.Content!.AnchoredPosition;
        // A hundred frames are 2 s of real time, plenty for a glide that wrongly ran on it.
        rig.Step(100);
        Assert.Equal(released, rig.Content.AnchoredPosition);

        rig.Runtime.Clock.Scale = 1f;
        Assert.True(rig.Settle(2f));
        Assert.Equal(rig.PositionOf(2), rig.Content.AnchoredPosition);
    }

    [Fact]
    public void The_icon_of_the_nearest_page_shows_the_selected_sprite_at_its_native_size_while_dragging_and_gliding()
    {
        var rig = new SnapRig(new SnapSetup());
        Assert.Equal("on off off", rig.IconSprites());
        Assert.Equal(new Vector2(30f, 10f), rig.Icons[0].SizeDelta);

        // The drag covers 510 units with the start, past the half-way mark at 400, so the icon
        // changes while the pointer is still down.
        rig.Swipe(-500f, frames: 40, release: false);
        Assert.Equal("off on off", rig.IconSprites());
        // The icon that loses the selection must shrink back to the 10-unit sprite, not keep the
        // 30-unit width.
        Assert.Equal(new Vector2(10f, 10f), rig.Icons[0].SizeDelta);
        Assert.Equal(new Vector2(30f, 10f), rig.Icons[1].SizeDelta);

        rig.Pointer.Held = false;
        rig.Step();
        rig.Next.Click();
        rig.Step();
        Assert.Equal("off on off", rig.IconSprites());   // the glide has not passed half way yet
        Assert.True(rig.Settle());
        Assert.Equal("off off on", rig.IconSprites());
        // Icons 0, 1 and 2 are selected in turn, and the bare numbers logged run one behind, with
        // -1 before the first. Three entries also show that the work is done once per change, not
        // once per frame.
        Assert.Equal(["-1", "0", "1"], rig.Log.Lines.Where(l => l is "-1" or "0" or "1"));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; C# rejects a less accessible
    /// type there.
    /// </summary>
    public enum Flaw { BothDirections, NoDirection, FewerIcons, MoreIcons, NoIconParent, IconWithoutImage }

    [Theory]
    [InlineData(Flaw.BothDirections, "Confusing setting of horizontal/vertical direction. Default set to horizontal.")]
    [InlineData(Flaw.NoDirection, "Confusing setting of horizontal/vertical direction. Default set to horizontal.")]
    [InlineData(Flaw.FewerIcons, "Different count of pages and selection icons - will not show page selection")]
    [InlineData(Flaw.MoreIcons, "Different count of pages and selection icons - will not show page selection")]
    [InlineData(Flaw.NoIconParent, "Different count of pages and selection icons - will not show page selection")]
    [InlineData(Flaw.IconWithoutImage, "Page selection icon at position 1 is missing Image component")]
    public void A_doubtful_setup_is_one_warning_at_start_and_the_view_still_pages(Flaw flaw, string warning)
    {
        // Each flaw changes one property of a well-formed setup. With both directions on,
        // Horizontal keeps its default of true, so the rig still swipes sideways.
        var rig = new SnapRig(flaw switch
        {
            Flaw.BothDirections => new SnapSetup { Vertical = true },
            Flaw.NoDirection => new SnapSetup { Horizontal = false },
            Flaw.FewerIcons => new SnapSetup { Icons = 2 },
            Flaw.MoreIcons => new SnapSetup { Icons = 4 },
            Flaw.NoIconParent => new SnapSetup { IconParent = false },
            _ => new SnapSetup { IconWithoutImage = 1 },
        });
        // Taken before any paging, since the case with a missing image compares the icons before
        // and after.
        var iconsAtStart = rig.IconSprites();
        rig.Next.Click();
        Assert.True(rig.Settle());
        Assert.Equal(1, rig.Page);
        if (flaw == Flaw.NoDirection) rig.Next.Click();   // nothing can be dragged
        else rig.Swipe(-150f, frames: 10);
        Assert.True(rig.Settle());
        Assert.Equal(2, rig.Page);

        // Checked after all the paging, so a warning repeated on a later frame or page change
        // would fail.
        Assert.Equal(["warning: " + warning], Warnings(rig));
        Assert.Empty(rig.Log.Errors);
        var icons = rig.IconSprites();
        switch (flaw)
        {
            case Flaw.BothDirections or Flaw.NoDirection:
                Assert.Equal("off off on", icons);
                break;
            case Flaw.IconWithoutImage:
                // The dash is the icon without an image; its neighbours still follow the page from
                // 0 to 2.
                Assert.Equal(("on - off", "off - on"), (iconsAtStart, icons));
                break;
            default:
                // These three flaws turn the page selection off altogether, so no icon may ever
                // take the selected sprite, even on page 2.
                Assert.DoesNotContain("on", icons.Split(' '));
                break;
        }
    }

    public enum Missing { Pages, Sound, PagesAndSound, Content }

    [Theory]
    [InlineData(Missing.Pages, "PagedView/ScrollSnapRect: needs at least one page under the scroll view's content; paging is off")]
    [InlineData(Missing.Sound, "PagedView/ScrollSnapRect: needs a change sound; paging is off")]
    [InlineData(Missing.PagesAndSound, "PagedView/ScrollSnapRect: needs at least one page under the scroll view's content and a change sound; paging is off")]
    [InlineData(Missing.Content, "PagedView/ScrollSnapRect: needs a scroll view with content on the object; paging is off")]
    public void Without_pages_or_a_change_sound_the_view_reports_one_error_at_start_and_stays_idle(Missing missing, string error)
    {
        // Two things missing at once must still give a single error that names both, not one error
        // each.
        var rig = new SnapRig(missing switch
        {
            Missing.Pages => new SnapSetup { Pages = 0 },
            Missing.Sound => new SnapSetup { Sound = false },
            Missing.PagesAndSound => new SnapSetup { Pages = 0, Sound = false },
            _ => new SnapSetup { Content = false },
        });
        Assert.False(rig.Snap.Enabled);
        // Null when the view has no content, so the position is compared only in the case where
        // just the sound is missing.
        var content = rig.Content?.AnchoredPosition;

        rig.Swipe(-150f, frames: 10);
        rig.Next.Click();
        rig.Prev.Click();
        // Sixty frames, or 1.2 s, give a view that had reacted to the swipe or clicks time to show
        // it.
        rig.Step(60);

        Assert.Equal(["error: " + error], rig.Log.Errors);
        Assert.Equal(0, rig.Page);
        Assert.Equal(0, rig.Sound?.PlayCount ?? 0);
        if (missing == Missing.Sound) Assert.NotEqual(content, rig.Content!.AnchoredPosition);   // the scroll view still scrolls
        // No handler on the button means the view never subscribed, rather than subscribing and
        // then ignoring clicks.
        Assert.Equal(0, rig.Next.HandlerCount);
    }
}
