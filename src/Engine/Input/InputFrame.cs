using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// What an input source reports for one frame: which keys and mouse buttons are held, where the pointer
/// is (reference-UI coordinates: 1280 × 720, origin top left), and axis overrides (a gamepad stick, a script).
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.KeypadEnter + 1;
    public const int PadButtonCount = (int)PadButton.DpadRight + 1;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] Mouse = new bool[3];

    /// <summary>The gamepad's buttons held this frame, by <see cref="PadButton"/>.</summary>
    public readonly bool[] Pad = new bool[PadButtonCount];
    public Vector2 Pointer;
    public Vector2 ScrollDelta;

    /// <summary>Gamepad or scripted axis values; NaN means "not driven", so the keyboard decides.</summary>
    public float Horizontal = float.NaN, Vertical = float.NaN, Jump = float.NaN, LookX = float.NaN, LookY = float.NaN;

    /// <summary>Extra "Fire1" and "Jump" presses from a driver that plays as a gamepad would (the autopilot).</summary>
    public bool PadFire, PadJump;

    /// <summary>The window did not have the focus this frame (set from the runner's report, not by sources).</summary>
    public bool Unfocused;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Mouse);
        Array.Clear(Pad);
        ScrollDelta = default;
        Horizontal = Vertical = Jump = LookX = LookY = float.NaN;
        PadFire = PadJump = Unfocused = false;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(Mouse, other.Mouse, 3);
        Array.Copy(Pad, other.Pad, PadButtonCount);
        other.Pointer = Pointer;
        other.ScrollDelta = ScrollDelta;
        other.Horizontal = Horizontal; other.Vertical = Vertical; other.Jump = Jump;
        other.LookX = LookX; other.LookY = LookY;
        other.PadFire = PadFire; other.PadJump = PadJump;
        other.Unfocused = Unfocused;
    }
}

/// <summary>Fills the input of one frame. Called on the main thread at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
