/*
 * Checks that the pad's two shoulder buttons reach the input state as named buttons and set off
 * none of the other controls tested. Shoulders is a fake source whose flags are copied into the
 * pad array when it is polled, so a flag set by the test counts from the next frame the harness
 * runs.
 */
namespace ArenaStrike.Engine.Tests;

public class InputButtonTests
{
    private sealed class Shoulders : IInputSource
    {
        public bool Left, Right;

        public void Poll(InputFrame frame)
        {
            frame.Pad[(int)PadButton.LeftShoulder] = Left;
            frame.Pad[(int)PadButton.RightShoulder] = Right;
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_pads_shoulder_buttons_are_the_named_buttons_LeftShoulder_and_RightShoulder_and_press_nothing_else(bool left, bool right)
    {
        var h = new Harness();
        var pad = new Shoulders();
        h.Runtime.Input.AddSource(pad);
        var input = h.Runtime.Input;
        // A frame with both buttons up gives the next frame a change from up to down to report.
        h.Frames(1);
        pad.Left = left;
        pad.Right = right;
        h.Frames(1);
        Assert.Equal((left, right), (input.ButtonDown("LeftShoulder"), input.ButtonDown("RightShoulder")));
        Assert.False(input.ButtonHeld("Fire1") || input.ButtonHeld("Jump") || input.KeyHeld(Key.LeftArrow) || input.KeyHeld(Key.RightArrow));
        // Nothing changes in this frame, so held stays true while down, which lasts one frame, is
        // false again.
        h.Frames(1);
        Assert.Equal((left, right), (input.ButtonHeld("LeftShoulder"), input.ButtonHeld("RightShoulder")));
        Assert.False(input.ButtonDown("LeftShoulder") || input.ButtonDown("RightShoulder"));
        pad.Left = pad.Right = false;
        h.Frames(1);
        Assert.Equal((left, right), (input.ButtonUp("LeftShoulder"), input.ButtonUp("RightShoulder")));
    }
}
