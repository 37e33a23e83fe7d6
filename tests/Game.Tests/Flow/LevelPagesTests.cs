/*
 * Tests the two-page level list through each way of turning it: arrow buttons, keys, shoulder
 * buttons, wheel, drag and input script. OpenLevelPanel prepares the record and clicks through to
 * the panel, and a private input source holds keys or scrolling until a test clears them. Most
 * tests then let the glide finish and compare the page index, the clickable level buttons and the
 * page-turn sound count. The static MenuManger.levelno shows whether a level was started, 0
 * meaning none was.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class LevelPagesTests
{
    /// <summary>A key, the gamepad's shoulder buttons and the wheel, held while set.</summary>
    private sealed class Pad : IInputSource
    {
        public Key Key;
        public bool LeftShoulder, RightShoulder;
        public Vector2 Scroll;

        /// <summary>
        /// Adds to the frame what is set here. A key is only ever pressed and never cleared, so
        /// keys held by another source survive, and scrolling is summed, whereas the two shoulder
        /// buttons are overwritten.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            if (Key != Key.None) frame.Keys[(int)Key] = true;
            frame.Pad[(int)PadButton.LeftShoulder] = LeftShoulder;
            frame.Pad[(int)PadButton.RightShoulder] = RightShoulder;
            frame.ScrollDelta += Scroll;
        }
    }

    private readonly FlowGame _game = new();
    private readonly Pad _pad = new();

    /// <summary>
    /// Looked up on each use, and Find throws for an inactive object, so this works only while the
    /// level panel is open.
    /// </summary>
    private ScrollSnapRect Pager => _game.Find("LevelScroll").Get<ScrollSnapRect>()!;
    private AudioSource PageTurn => _game.Find("PageTurnSound").Get<AudioSource>()!;

    /// <summary>The main menu with <paramref name="record"/> levels cleared, on the level panel.</summary>
    private void OpenLevelPanel(int record)
    {
        // To be called once per test, since each call would add the pad as another source and
        // count its scrolling twice.
        _game.Runtime.Input.AddSource(_pad);
        // Stored before the menu opens, so the cards are built with this record.
        _game.Prefs.SetInt("levelscleared", record);
        _game.OpenMenu();
        _game.Click("PlayButton");
        _game.Click("AcceptButton");
        _game.Run(0.3f);
    }

    /// <summary>
    /// A button must be on the visible page and unlocked to appear here. With a record of 9 all ten
    /// levels are unlocked, so the list then shows just which page is in view.
    /// </summary>
    private int[] ClickableLevels() =>
        Enumerable.Range(1, MainMenuScene.LevelCount).Where(k => _game.Runtime.Ui.WouldReceiveClick($"LevelButton{k}")).ToArray();

    private string Dots() => $"{Dot(1)} {Dot(2)}";

    /// <summary>
    /// The sprite's name tells the dots apart, page-dot-current for the page in view and page-dot
    /// for the other.
    /// </summary>
    private string Dot(int page) => _game.Find($"LevelPageDot{page}").Get<UiImage>()!.Sprite!.Name;

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> evenly over <paramref name="frames"/> frames, releases in the last.</summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        _game.Pointer.Position = from;
        _game.Pointer.Held = true;
        _game.Step();
        // The first frame presses without moving, and the last one both reaches the end point and
        // releases. With -150 over 10 frames the pointer moves 15 a frame, and the whole drag
        // takes 11 frames.
        for (var i = 1; i <= frames; i++)
        {
            _game.Pointer.Position = from + by * i / frames;
            _game.Pointer.Held = i < frames;
            _game.Step();
        }
    }

    private Vector2 CentreOf(string name)
    {
        Assert.True(_game.Runtime.Ui.TryGetCentre(name, out var centre));
        return centre;
    }

    [Fact]
    public void The_page_arrow_toward_an_end_of_the_list_fades_while_that_page_shows_and_stays_clickable()
    {
        OpenLevelPanel(record: 9);
        (float Prev, float Next) Alphas() => (_game.Find("LevelPrevPageButton").Get<CanvasGroup>()!.Alpha, _game.Find("LevelNextPageButton").Get<CanvasGroup>()!.Alpha);
        Assert.True(Alphas().Prev < 0.5f);
        Assert.Equal(1f, Alphas().Next);

        _game.Click("LevelNextPageButton");
        // Waits for the turn to finish, as the fade and the click test are read on the page at
        // rest.
        _game.Run(0.6f);
        Assert.Equal(1f, Alphas().Prev);
        Assert.True(Alphas().Next < 0.5f);
        Assert.True(_game.Runtime.Ui.WouldReceiveClick("LevelNextPageButton"));
    }

    [Fact]
    public void The_level_panel_opens_on_page_1_with_levels_1_to_5_and_keeps_the_buttons_in_level_order_under_levelsbtn()
    {
        OpenLevelPanel(record: 9);
        Assert.Equal([1, 2, 3, 4, 5], ClickableLevels());
        Assert.Equal(0, Pager._currentPage);
        Assert.Equal("page-dot-current page-dot", Dots());
        // The buttons of both pages share this one parent, so the child index plus 1 has to give
        // the level number across the page break.
        var buttons = _game.Menu.levelsbtn.Transform;
        Assert.Equal(MainMenuScene.LevelCount, buttons.ChildCount);
        for (var k = 0; k < buttons.ChildCount; k++) Assert.Equal($"LevelButton{k + 1}", buttons.GetChild(k).Object.Name);
        // Showing the first page is not a page turn and must stay silent.
        Assert.Equal(0, PageTurn.PlayCount);
        Assert.DoesNotContain(_game.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    public enum Step { Buttons, ArrowKeys, Shoulders }

    [Theory]
    [InlineData(Step.Buttons)]
    [InlineData(Step.ArrowKeys)]
    [InlineData(Step.Shoulders)]
    public void The_page_buttons_the_arrow_keys_and_the_shoulder_buttons_turn_one_page_with_the_page_turn_sound(Step how)
    {
        OpenLevelPanel(record: 9);
        void Turn(bool forward)
        {
            switch (how)
            {
                case Step.Buttons:
                    _game.Click(forward ? "LevelNextPageButton" : "LevelPrevPageButton");
                    break;
                case Step.ArrowKeys: // from the level at that end of the row, as the arrows page only there
                    var end = forward ? ClickableLevels().Max() : ClickableLevels().Min();
                    // Focus is placed on the outermost level of the visible page, so the arrow has
                    // no neighbour to move to and turns the page instead.
                    _game.Runtime.Ui.Focus.Set(_game.Find($"LevelButton{end}").Get<UiButton>());
                    _pad.Key = forward ? Key.RightArrow : Key.LeftArrow;
                    _game.Step(3);
                    _pad.Key = Key.None;
                    break;
                default:
                    if (forward) _pad.RightShoulder = true;
                    else _pad.LeftShoulder = true;
                    // Held for three frames, yet it must turn one page only: a turn per frame
                    // would break the sound count at the end.
                    _game.Step(3);
                    _pad.LeftShoulder = _pad.RightShoulder = false;
                    break;
            }
            // Lets the glide come to rest, because the clickable levels are read straight
            // afterwards.
            _game.Run(0.8f);
        }

        Turn(forward: true);
        Assert.Equal([6, 7, 8, 9, 10], ClickableLevels());
        Assert.Equal("page-dot page-dot-current", Dots());
        Turn(forward: true);   // the last page stays, the sound plays
        Assert.Equal([6, 7, 8, 9, 10], ClickableLevels());
        Turn(forward: false);
        Assert.Equal([1, 2, 3, 4, 5], ClickableLevels());
        Assert.Equal("page-dot-current page-dot", Dots());
        // Two turns forward and one back give three sounds, even though the second stayed on the
        // last page.
        Assert.Equal(3, PageTurn.PlayCount);
    }

    [Fact]
    public void The_wheel_over_the_list_turns_one_page_a_notch_and_one_page_a_trackpad_gesture()
    {
        OpenLevelPanel(record: 9);
        // The scroll amount is delivered again on every frame until it is reset.
        void Scroll(Vector2 by, int frames)
        {
            _pad.Scroll = by;
            _game.Step(frames);
            _pad.Scroll = Vector2.Zero;
            _game.Run(0.8f);
        }

        // The title lies outside the list, so a notch there must neither turn the page nor play
        // the sound.
        _game.Pointer.Position = CentreOf("LevelTitle");
        Scroll(new Vector2(0f, -1f), 1);
        Assert.Equal((0, 0), (Pager._currentPage, PageTurn.PlayCount));

        _game.Pointer.Position = CentreOf("LevelButton3");
        Scroll(new Vector2(0f, -1f), 1);   // a notch down
        Assert.Equal((1, 1), (Pager._currentPage, PageTurn.PlayCount));
        Scroll(new Vector2(0f, 1f), 1);    // and up
        Assert.Equal((0, 2), (Pager._currentPage, PageTurn.PlayCount));
        // Adds up to 6 units of scrolling over 0.8 s, which would be several pages if each unit
        // counted, but one unbroken gesture may turn only one.
        Scroll(new Vector2(-0.15f, 0f), 40);   // a long two-finger swipe to the right
        Assert.Equal((1, 3), (Pager._currentPage, PageTurn.PlayCount));
        Assert.Equal([6, 7, 8, 9, 10], ClickableLevels());
    }

    [Fact]
    public void The_keys_turn_no_page_while_the_level_panel_is_closed()
    {
        OpenLevelPanel(record: 9);
        _game.Click("LevelBackButton");
        _pad.Key = Key.RightArrow;
        _pad.RightShoulder = true;
        _game.Step(3);
        _pad.Key = Key.None;
        _pad.RightShoulder = false;
        // Reopens the panel to show that the input given while it was closed was neither obeyed
        // nor saved up for later.
        _game.Click("AcceptButton");
        _game.Run(0.8f);
        Assert.Equal([1, 2, 3, 4, 5], ClickableLevels());
        Assert.Equal(0, PageTurn.PlayCount);
    }

    [Theory]
    [InlineData(-150f, 10, 1)]   // a fast swipe
    [InlineData(-500f, 40, 1)]   // a slow drag past half a page
    [InlineData(-300f, 40, 0)]   // a slow drag short of half a page springs back
    [InlineData(150f, 10, 0)]    // the wrong way on the first page
    public void A_drag_over_the_level_buttons_pages_the_list_clicks_nothing_and_comes_to_rest_within_a_second(float by, int frames, int page)
    {
        OpenLevelPanel(record: 9);
        Drag(CentreOf("LevelButton3"), new Vector2(by, 0f), frames);
        // The page is chosen on release, before the list has glided there.
        Assert.Equal(page, Pager._currentPage);
        var released = _game.Runtime.Clock.UnscaledNow;
        var content = _game.Find("LevelPages").Get<UiRect>()!;
        // The two resting places are 424 and -424, so a page is 848 wide and half of it is 424: a
        // slow drag of 500 passes that and 300 does not. The exact comparison needs the glide to
        // end precisely on its target.
        Assert.True(_game.RunUntil(() => content.AnchoredPosition.X == (page == 0 ? 424f : -424f), 1f),
            $"still moving {_game.Runtime.Clock.UnscaledNow - released:0.00} s after the release, at {content.AnchoredPosition.X}");
        // The drag began on LevelButton3, so a release wrongly taken as a click would have started
        // level 3 or shown the loading panel.
        Assert.Equal(0, MenuManger.levelno);
        Assert.True(_game.Menu.levels.ActiveSelf);
        Assert.False(_game.Menu.loading.ActiveSelf);
        Assert.Equal(page == 0 ? [1, 2, 3, 4, 5] : [6, 7, 8, 9, 10], ClickableLevels());
    }

    [Fact]
    public void Level_7_starts_from_page_2_while_the_locked_levels_there_take_no_click()
    {
        // A record of 6 opens levels up to 7, so page 2 holds two open levels and three locked
        // ones.
        OpenLevelPanel(record: 6);
        _game.Click("LevelNextPageButton");
        _game.Run(0.8f);
        Assert.Equal([6, 7], ClickableLevels());
        // The press is made by hand because Click fails at once on a control that would not
        // receive it, and here the refusal is what is being tested.
        _game.Pointer.Position = CentreOf("LevelButton8");
        _game.Pointer.Held = true;
        _game.Step();
        _game.Pointer.Held = false;
        _game.Step();
        Assert.Equal(0, MenuManger.levelno);

        _game.Click("LevelButton7");
        Assert.Equal(7, MenuManger.levelno);
        Assert.True(_game.RunUntil(() => _game.SceneName == LevelScene.Name, 2f));
        Assert.True(_game.IsActive("Level7"));
    }

    [Theory]
    [InlineData("+1 press LevelNextPageButton")]
    [InlineData("+1 key RightArrow")]
    public void A_script_s_wait_for_a_level_button_the_list_glides_to_is_met_only_when_the_press_after_it_starts_the_level(string paging)
    {
        OpenLevelPanel(record: 9);
        // The wait is followed by the press with no delay. Were it met while the button was still
        // gliding in, the press could miss it and level 6 would not start.
        var player = new ScriptPlayer(_game.Runtime, InputScript.Parse($"{paging}\n+0 wait LevelButton6 300\n+0 press LevelButton6\n", out var error)!);
        Assert.Null(error);
        _game.Runtime.Input.Script = player;

        Assert.True(_game.RunUntil(() => player.Finished || player.Failed, 10f));
        // Joins the logged errors into the failure message, so a failed script shows why it
        // stopped.
        Assert.False(player.Failed, string.Join("\n", _game.Log.Errors));
        Assert.Equal(6, MenuManger.levelno);
        Assert.True(_game.RunUntil(() => _game.SceneName == LevelScene.Name, 2f));
        Assert.True(_game.IsActive("Level6"));
    }

    [Fact]
    public void An_input_script_drag_over_the_list_pages_it_as_a_mouse_would()
    {
        OpenLevelPanel(record: 9);
        // The drag runs 440 to the left, just over half of the 848-wide page, so the list must
        // settle on page 2 without starting a level.
        _game.Runtime.Input.Script = new ScriptPlayer(_game.Runtime, InputScript.Parse("+1 drag 900 340 460 340 40\n", out var error)!);
        Assert.Null(error);
        _game.Run(2f);
        Assert.Equal(1, Pager._currentPage);
        Assert.Equal([6, 7, 8, 9, 10], ClickableLevels());
        Assert.Equal(0, MenuManger.levelno);
    }
}
