/*
 * Plays keys, pad buttons, a stick and a pointer into a small UI and checks where the focus goes,
 * what is clicked and which presses are left for play. The constructor builds the screen through
 * `UiRig` and adds `Held` as an input source; a test then changes what is held and runs frames, as
 * nothing held is noticed until a frame polls it. Results are read from three places: `Focused`,
 * the rig's `Clicks`, and the `Seen` list of `PlayWatcher`. xUnit makes a new instance for each
 * test, so no focus or held key carries over.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>
/// The keyboard and gamepad focus on a small screen: a row of three buttons (Left, Middle, Right at y 100), one
/// below (Below at y 300), and a card that can cover them with its own button (CardButton).
/// </summary>
public class UiFocusTests
{
    /// <summary>Keys and pad buttons held by the test, and a stick.</summary>
    private sealed class Held : IInputSource
    {
        public readonly HashSet<Key> Keys = new();
        public readonly HashSet<PadButton> Pad = new();
        public Vector2 Stick;

        /// <summary>
        /// What is held is reported again on each poll until the test lets go. A stick at rest
        /// writes nothing, so the frame's axes keep what they already had.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            foreach (var k in Keys) frame.Keys[(int)k] = true;
            foreach (var b in Pad) frame.Pad[(int)b] = true;
            if (Stick != Vector2.Zero) (frame.Horizontal, frame.Vertical) = (Stick.X, Stick.Y);
        }
    }

    /// <summary>Notes, at update time (after the UI routing), the presses that were left for play.</summary>
    private sealed class PlayWatcher : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void OnUpdate()
        {
            if (Input.ButtonDown("Jump")) Seen.Add("Jump");
            if (Input.ButtonDown("Fire1")) Seen.Add("Fire1");
            if (Input.KeyDown(Key.RightArrow)) Seen.Add("Right");
            if (Input.KeyDown(Key.Escape)) Seen.Add("Escape");
        }
    }

    private readonly Held _held = new();
    private readonly UiRig _rig;
    /// <summary>
    /// Filled by the callback given to `UiRig` in the constructor, hence the `null!`.
    /// </summary>
    private UiButton _left = null!, _middle = null!, _right = null!, _below = null!, _cardButton = null!;
    private SceneObject _card = null!, _canvas = null!;
    private PlayWatcher _watcher = null!;

    public UiFocusTests()
    {
        _rig = new UiRig(r =>
        {
            _canvas = r.Canvas("Canvas");
            _left = r.Button("Left", _canvas, 100, 100, 100, 50);
            _middle = r.Button("Middle", _canvas, 300, 100, 100, 50);
            _right = r.Button("Right", _canvas, 500, 100, 100, 50);
            _below = r.Button("Below", _canvas, 280, 300, 100, 50);
            _card = r.Box("Card", _canvas, 0, 0, 1280, 720);
            _cardButton = r.Button("CardButton", _card, 600, 500, 100, 50);
            // The card spans the whole 1280 × 720 screen, so it would cover the four buttons; it
            // starts hidden and tests show it when they need it.
            _card.SetActive(false);
            _watcher = r.World.Create("Watcher").Add<PlayWatcher>();
        });
        _rig.Rt.Input.AddSource(_held);
    }

    private Behaviour? Focused => _rig.Rt.Ui.Focus.Current;

    /// <summary>
    /// One frame with the key down and one with it up. Without the second, two taps of the same key
    /// in a row would look like one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        _held.Keys.Add(key);
        _rig.Frame();
        _held.Keys.Remove(key);
        _rig.Frame();
    }

    private void Tap(PadButton button)
    {
        _held.Pad.Add(button);
        _rig.Frame();
        _held.Pad.Remove(button);
        _rig.Frame();
    }

    [Fact]
    public void Without_a_main_action_the_focus_lands_on_the_first_control_in_reading_order()
    {
        // No frame is run here: the focus has already landed by the time the rig is built.
        Assert.Equal(_left, Focused);
    }

    [Fact]
    public void The_focus_lands_on_the_main_action_and_of_several_on_the_last_in_reading_order()
    {
        // Clears the focus that landed on Left during construction, so that the next frame chooses
        // anew. Below, at y 300, comes after Middle, at y 100, in reading order.
        _rig.Rt.Ui.Focus.Set(null);
        _middle.MainAction = _below.MainAction = true;
        _rig.Frame();
        Assert.Equal(_below, Focused);
    }

    [Fact]
    public void A_main_action_that_shows_later_takes_over_a_landed_focus_but_never_one_the_player_moved()
    {
        // With Below hidden the focus stays on Left, where it merely landed, so the main action
        // may take it once it shows.
        _below.Object.SetActive(false);
        _below.MainAction = true;
        _rig.Frame();
        _below.Object.SetActive(true);
        _rig.Frame();
        Assert.Equal(_below, Focused);

        // This move makes Middle the player's choice. Below then hides and shows again as before,
        // but this time the focus must stay.
        Tap(Key.UpArrow);
        _below.Object.SetActive(false);
        _rig.Frame();
        _below.Object.SetActive(true);
        _rig.Frames(2);
        Assert.Equal(_middle, Focused);
    }

    /// <summary>
    /// The centres explain the choices: Middle (350, 125), Right (550, 125), Below (330, 325). From
    /// Below, Middle is 20 to the right but 200 up, so the right arrow passes it over, while Right
    /// is 220 to the right and 200 up and is taken.
    /// </summary>
    [Theory]
    [InlineData("Left", Key.RightArrow, "Middle")]
    [InlineData("Middle", Key.RightArrow, "Right")]
    [InlineData("Middle", Key.LeftArrow, "Left")]
    [InlineData("Middle", Key.DownArrow, "Below")]   // straight below, not Left or Right, which lie nearer on the diagonal
    [InlineData("Right", Key.DownArrow, "Below")]
    [InlineData("Below", Key.UpArrow, "Middle")]     // the one it overlaps sideways
    [InlineData("Below", Key.RightArrow, "Right")]   // Middle lies more aside than ahead
    [InlineData("Below", Key.DownArrow, "Below")]    // nothing lies below: the focus stays
    [InlineData("Right", Key.RightArrow, "Right")]
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way(string from, Key key, string to)
    {
        _rig.Rt.Ui.Focus.Set(_rig.World.Find(from)!.Get<UiButton>());
        Tap(key);
        Assert.Equal(to, Focused!.Object.Name);
    }

    [Fact]
    public void An_arrow_that_moves_the_focus_is_used_up_and_one_with_nowhere_to_go_is_left_to_the_game()
    {
        Tap(Key.RightArrow);
        Assert.Equal(_middle, Focused);
        Assert.Empty(_watcher.Seen);

        // Right is the last of its row, so this press finds no target and reaches the watcher.
        _rig.Rt.Ui.Focus.Set(_right);
        Tap(Key.RightArrow);
        Assert.Equal(["Right"], _watcher.Seen);
    }

    [Fact]
    public void The_D_pad_and_the_stick_move_the_focus_and_a_held_direction_repeats_after_a_pause()
    {
        Tap(PadButton.DpadRight);
        Assert.Equal(_middle, Focused);

        _held.Stick = new Vector2(-0.9f, 0.1f);
        _rig.Frame();
        Assert.Equal(_left, Focused);
        // Swinging from left to right counts as a new direction and moves at once, without waiting
        // for the repeat.
        _held.Stick = new Vector2(1f, 0f);
        _rig.Frame();
        Assert.Equal(_middle, Focused);
        _rig.Frames(10, 0.02f);                                  // 0.2 s: not yet repeating
        Assert.Equal(_middle, Focused);
        // The hold now lasts 0.2 + 0.24 = 0.44 s, enough for one repeat, from Middle to Right.
        // Further repeats would not show, as nothing lies beyond Right.
        _rig.Frames(12, 0.02f);                                  // past the 0.4 s pause
        Assert.Equal(_right, Focused);
        _held.Stick = new Vector2(0.3f, 0f);                     // within the threshold: no direction
        _rig.Frame();
        _held.Stick = new Vector2(0f, -1f);                      // stick down
        _rig.Frame();
        Assert.Equal(_below, Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_walk_the_reading_order_and_wrap_round()
    {
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            seen.Add(Focused!.Object.Name);
        }
        // Shift stays held through both frames of the tap. The focus is back on Left after four
        // Tabs, so one step backwards wraps to Below.
        _held.Keys.Add(Key.LeftShift);
        Tap(Key.Tab);
        seen.Add(Focused!.Object.Name);

        Assert.Equal(["Middle", "Right", "Below", "Left", "Below"], seen);
    }

    [Theory]
    [InlineData(Key.Return, null, "")]
    [InlineData(Key.Space, null, "")]               // Space also jumps in play: the press is used up
    [InlineData(Key.None, PadButton.A, "")]          // as is the pad's A, which attacks
    public void Return_space_and_the_pads_A_press_the_focused_button_and_play_never_sees_the_press(Key key, PadButton? pad, string leftForPlay)
    {
        _rig.Rt.Ui.Focus.Set(_middle);
        // The pad row passes `Key.None`, which is not tapped; the rows without a pad button tap
        // their key.
        if (pad is { } b) Tap(b);
        else Tap(key);

        Assert.Equal(["Middle"], _rig.Clicks);
        Assert.Equal(leftForPlay, string.Join(' ', _watcher.Seen));
    }

    [Fact]
    public void A_control_that_takes_no_focus_is_never_focused_and_with_none_left_no_key_presses_anything()
    {
        // CardButton needs no change, since its card is hidden. The focus must be cleared as well,
        // to drop the one that landed in the constructor.
        foreach (var b in new[] { _left, _middle, _right, _below }) b.TakesFocus = false;
        _rig.Rt.Ui.Focus.Set(null);
        _rig.Frame();
        Tap(Key.Space);
        Tap(PadButton.A);

        Assert.Null(Focused);
        Assert.Empty(_rig.Clicks);
        // With no button to press, Space arrives in play as Jump and the pad's A as Fire1.
        Assert.Equal(["Jump", "Fire1"], _watcher.Seen);
    }

    [Fact]
    public void A_card_takes_the_focus_and_closing_it_gives_the_focus_back_where_it_was()
    {
        // Right is chosen because it is not where a fresh focus would land; coming back to Left
        // would show that the place had been forgotten.
        _rig.Rt.Ui.Focus.Set(_right);
        _card.SetActive(true);
        _rig.Frame();
        Assert.Equal(_cardButton, Focused);
        Assert.False(_rig.Rt.Ui.Focus.CanFocus(_right));

        _card.SetActive(false);
        _rig.Frame();
        Assert.Equal(_right, Focused);
    }

    [Fact]
    public void A_pointer_that_moves_onto_a_button_brings_the_focus_and_one_lying_still_does_not_take_it_back()
    {
        // The centre of Right. The pointer stays there for the rest of the test, so the three
        // frames after the arrow show that only its movement counts.
        _rig.Pointer.Position = new Vector2(550, 125);
        _rig.Frame();
        Assert.Equal(_right, Focused);

        Tap(Key.LeftArrow);
        _rig.Frames(3);
        Assert.Equal(_middle, Focused);
    }

    [Fact]
    public void The_back_key_and_the_pads_B_press_the_back_action_that_shows_but_not_one_under_a_card()
    {
        _left.BackAction = true;
        // Three presses, three clicks: Escape, the pad's B and Start each press Left, although the
        // focus plays no part in it.
        Tap(Key.Escape);
        Tap(PadButton.B);
        Tap(PadButton.Start);
        Assert.Equal(["Left", "Left", "Left"], _rig.Clicks);
        Assert.Equal(["Escape", "Escape"], _watcher.Seen);   // Escape (and Start, which counts as it) still reaches the game; B is used up

        _card.SetActive(true);
        _rig.Frame();
        Tap(Key.Escape);
        // Still the three clicks from before: the card covers Left, so its back action is out of
        // reach.
        Assert.Equal(3, _rig.Clicks.Count);
    }

    [Fact]
    public void On_a_canvas_whose_keys_belong_to_play_only_tab_and_return_work_the_focus()
    {
        // The arrow, Space and A now go to play untouched. Tab still moves from Left to Middle,
        // which the click by Return confirms.
        _canvas.Get<Canvas>()!.PlayKeys = true;
        Tap(Key.RightArrow);
        Tap(Key.Space);
        Tap(PadButton.A);
        Assert.Equal(_left, Focused);
        Assert.Empty(_rig.Clicks);
        Assert.Equal(["Right", "Jump", "Fire1"], _watcher.Seen);

        Tap(Key.Tab);
        Tap(Key.Return);
        Assert.Equal(["Middle"], _rig.Clicks);
    }

    [Fact]
    public void A_button_that_turns_non_interactable_loses_the_focus_to_the_first_control()
    {
        _rig.Rt.Ui.Focus.Set(_right);
        _right.Interactable = false;
        _rig.Frame();
        Assert.Equal(_left, Focused);
        // Unlike a card that closes, a button that becomes usable again does not get the focus
        // back.
        _right.Interactable = true;
        _rig.Frame();
        Assert.Equal(_left, Focused);
    }

    [Fact]
    public void A_suspended_focus_leaves_every_key_to_the_game_and_stays_put()
    {
        // Unlike `Set(null)`, suspending keeps the current control, so Left is still focused after
        // the presses have gone to play.
        _rig.Rt.Ui.Focus.Suspended = true;
        Tap(Key.RightArrow);
        Tap(Key.Space);
        Tap(PadButton.A);

        Assert.Equal(_left, Focused);
        Assert.Empty(_rig.Clicks);
        Assert.Equal(["Right", "Jump", "Fire1"], _watcher.Seen);
    }

    [Fact]
    public void The_mark_surrounds_the_focused_control_in_the_mark_colour()
    {
        _rig.Rt.Ui.Focus.MarkColor = new Color(0.1f, 0.2f, 0.3f);
        Assert.True(_rig.Rt.Ui.Focus.TryGetMark(out var mark));
        // The same numbers Left was placed with: the mark carries the control's own rectangle,
        // without a margin.
        Assert.Equal(new ScreenRect(100, 100, 100, 50), mark.Rect);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), mark.Color);
        Assert.False(mark.Clipped);

        _rig.Rt.Ui.Focus.Set(null);
        // Clearing the focus is not enough, because the next frame would let it land on Left again
        // and the mark would return.
        foreach (var b in new[] { _left, _middle, _right, _below }) b.TakesFocus = false;
        _rig.Frame();
        Assert.False(_rig.Rt.Ui.Focus.TryGetMark(out _));
    }
}
