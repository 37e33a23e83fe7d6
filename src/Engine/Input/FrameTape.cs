namespace ArenaStrike.Engine;

/// <summary>
/// The encoding of a run of frames as the game read them: per frame one byte saying what differs from the frame
/// before (its <see cref="Changed"/> bits), then only what differs, in bit order. Keys are the count and the
/// indices of the keys that flipped; mouse buttons, the autopilot's presses and the window's lost focus share one byte; the pad's buttons
/// are a 16-bit mask; pointer and scroll are two floats each; the axes are a mask byte and the floats of those
/// that changed; then the frame's unscaled duration (a byte 4 and a float when a float holds it exactly, else 8 and a double) and
/// its time scale (a float). A frame that differs in nothing
/// is not written alone: a run of them is one 0 byte and the run's length. Counts and lengths are unsigned
/// LEB128 numbers; floats are their four bytes, low first (NaN kept as it is).
/// </summary>
public static class FrameTape
{
    [Flags]
    public enum Changed : byte
    {
        None = 0,
        Keys = 1,
        Buttons = 2,
        Pad = 4,
        Pointer = 8,
        Scroll = 16,
        Axes = 32,
        Duration = 64,
        Scale = 128,
    }

    /// <summary>The axes in their bit order in the axes mask.</summary>
    internal static float Axis(InputFrame f, int i) => i switch
    {
        0 => f.Horizontal,
        1 => f.Vertical,
        2 => f.Jump,
        3 => f.LookX,
        _ => f.LookY,
    };

    internal static void SetAxis(InputFrame f, int i, float v)
    {
        switch (i)
        {
            case 0: f.Horizontal = v; break;
            case 1: f.Vertical = v; break;
            case 2: f.Jump = v; break;
            case 3: f.LookX = v; break;
            default: f.LookY = v; break;
        }
    }

    internal const int AxisCount = 5;

    internal static byte Buttons(InputFrame f) =>
        (byte)((f.Mouse[0] ? 1 : 0) | (f.Mouse[1] ? 2 : 0) | (f.Mouse[2] ? 4 : 0) | (f.PadFire ? 8 : 0) | (f.PadJump ? 16 : 0) | (f.Unfocused ? 32 : 0));

    internal static void SetButtons(InputFrame f, byte b)
    {
        f.Mouse[0] = (b & 1) != 0;
        f.Mouse[1] = (b & 2) != 0;
        f.Mouse[2] = (b & 4) != 0;
        f.PadFire = (b & 8) != 0;
        f.PadJump = (b & 16) != 0;
        f.Unfocused = (b & 32) != 0;
    }

    internal static ushort PadMask(InputFrame f)
    {
        var mask = 0;
        for (var i = 0; i < InputFrame.PadButtonCount; i++)
            if (f.Pad[i]) mask |= 1 << i;
        return (ushort)mask;
    }

    /// <summary>Bitwise float equality: NaN equals NaN, 0 and −0 differ, so a frame comes back exactly as it went.</summary>
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
