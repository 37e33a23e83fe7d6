/*
 * Covers the player's key bindings first as a value and then as the input state reads keys through
 * them. KeyBindings.With hands back bindings and leaves Default as it was, so tests can chain it
 * from there. Rig supplies a harness whose HeldKeys source the tests edit between frames; a change
 * to its Down set is seen only once a frame has run. The capture tests follow a key from the
 * request to listen until it is released and pressed anew.
 */
namespace ArenaStrike.Engine.Tests;

/// <summary>The player's keys: one key an action, swaps instead of doubles, fixed keys never bound, and the input read through them.</summary>
public class KeyBindingTests
{
    private static (Harness H, HeldKeys Keys, InputState Input) Rig()
    {
        var h = new Harness();
        var keys = new HeldKeys();
        h.Runtime.Input.AddSource(keys);
        return (h, keys, h.Runtime.Input);
    }

    [Theory]
    [InlineData(BoundAction.Attack, Key.F, BoundAction.Attack, Key.LeftControl)] // a free key: nobody else changes
    [InlineData(BoundAction.Attack, Key.Space, BoundAction.Jump, Key.LeftControl)] // jump's key: jump takes attack's old one
    [InlineData(BoundAction.MoveLeft, Key.D, BoundAction.MoveRight, Key.A)]
    [InlineData(BoundAction.Jump, Key.Space, BoundAction.Jump, Key.Space)] // its own key: nothing changes
    public void A_key_already_in_use_is_swapped_so_that_no_key_is_doubled(BoundAction action, Key key, BoundAction other, Key otherKey)
    {
        var next = KeyBindings.Default.With(action, key);

        Assert.Equal(key, next[action]);
        // Where a row names the same action twice, its last column is not compared.
        if (other != action) Assert.Equal(otherKey, next[other]);
        // As many different keys as actions means that no two actions share one, including those
        // the row does not mention.
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(a => next[a]).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.G)]
    [InlineData(Key.F11)]
    [InlineData(Key.UpArrow)]
    [InlineData(Key.Return)]
    [InlineData(Key.None)]
    [InlineData((Key)999)]
    public void A_fixed_or_unknown_key_is_never_bound(Key key)
    {
        // A refused key gives back the same instance, not an equal copy, so a caller can tell by
        // reference that nothing changed.
        Assert.Same(KeyBindings.Default, KeyBindings.Default.With(BoundAction.Attack, key));
        Assert.False(KeyBindings.IsBindable(key));
    }

    [Fact]
    public void Rebound_keys_drive_the_named_buttons_and_axes_and_the_old_keys_no_longer_do()
    {
        var (h, keys, input) = Rig();
        input.Bindings = KeyBindings.Default.With(BoundAction.Attack, Key.F).With(BoundAction.Jump, Key.J).With(BoundAction.MoveForward, Key.I);

        // The three keys these actions had by default; held together, they must now do nothing.
        keys.Down.UnionWith([Key.LeftControl, Key.Space, Key.W]);
        h.Frames(1);
        Assert.Equal((false, false, 0f, 0f), (input.ButtonHeld("Fire1"), input.ButtonHeld("Jump"), input.Axis("Jump"), input.Axis("Vertical")));

        keys.Down.Clear();
        keys.Down.UnionWith([Key.F, Key.J, Key.I]);
        h.Frames(1);
        Assert.Equal((true, true, 1f, 1f), (input.ButtonDown("Fire1"), input.ButtonDown("Jump"), input.Axis("Jump"), input.Axis("Vertical")));

        keys.Down.Clear();
        // The up arrow cannot be rebound and drives the axis beside the bound key, so it still
        // works after forward has moved to I.
        keys.Down.Add(Key.UpArrow);
        h.Frames(1);
        Assert.Equal(1f, input.Axis("Vertical"));
    }

    [Fact]
    public void A_captured_key_goes_to_the_listener_alone_and_stays_hidden_until_it_is_released()
    {
        var (h, keys, input) = Rig();
        keys.Down.Add(Key.Space); // held before listening: not taken
        h.Frames(1);
        input.CaptureNextKey();
        h.Frames(1);
        Assert.True(input.Capturing);
        // None means that no key has come yet; asking does not end the capture.
        Assert.Equal(Key.None, input.TakeCapturedKey());

        keys.Down.Add(Key.Escape);
        h.Frames(1);
        Assert.False(input.Capturing);
        Assert.Equal(Key.Escape, input.TakeCapturedKey());
        // Taking the key empties it, so a second call finds none.
        Assert.Equal(Key.None, input.TakeCapturedKey());
        Assert.False(input.KeyDown(Key.Escape) || input.KeyHeld(Key.Escape));
        // Only the captured key is hidden; Space, held all along, still reads as held.
        Assert.True(input.KeyHeld(Key.Space));

        // Escape stays down for three more frames and must not surface late. Its release is hidden
        // as well, and only a fresh press counts as input again.
        h.Frames(3);
        Assert.False(input.KeyDown(Key.Escape) || input.KeyHeld(Key.Escape));
        keys.Down.Remove(Key.Escape);
        h.Frames(1);
        Assert.False(input.KeyUp(Key.Escape));
        keys.Down.Add(Key.Escape);
        h.Frames(1);
        Assert.True(input.KeyDown(Key.Escape));
    }

    [Fact]
    public void A_cancelled_capture_takes_no_key()
    {
        var (h, keys, input) = Rig();
        input.CaptureNextKey();
        input.CancelCapture();
        // The key comes after the cancel, so it must reach the game as an ordinary press.
        keys.Down.Add(Key.F);
        h.Frames(1);

        Assert.Equal(Key.None, input.TakeCapturedKey());
        Assert.True(input.KeyDown(Key.F));
    }
}
