using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// What an input source reports for one frame: which keys and mouse buttons are held, where the pointer
/// is (reference-UI coordinates: 1280 × 720, origin top left), and axis overrides (a gamepad stick, a script).
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.KeypadEnter + 1;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] Mouse = new bool[3];
    public Vector2 Pointer;
    public Vector2 ScrollDelta;

    /// <summary>Gamepad or scripted axis values; NaN means "not driven", so the keyboard decides.</summary>
    public float Horizontal = float.NaN, Vertical = float.NaN, Jump = float.NaN, LookX = float.NaN, LookY = float.NaN;

    /// <summary>Extra "Fire1" and "Jump" presses from a gamepad.</summary>
    public bool PadFire, PadJump;

    /// <summary>The gamepad's shoulder buttons (the named buttons "LeftShoulder" and "RightShoulder").</summary>
    public bool PadLeftShoulder, PadRightShoulder;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Mouse);
        ScrollDelta = default;
        Horizontal = Vertical = Jump = LookX = LookY = float.NaN;
        PadFire = PadJump = PadLeftShoulder = PadRightShoulder = false;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(Mouse, other.Mouse, 3);
        other.Pointer = Pointer;
        other.ScrollDelta = ScrollDelta;
        other.Horizontal = Horizontal; other.Vertical = Vertical; other.Jump = Jump;
        other.LookX = LookX; other.LookY = LookY;
        other.PadFire = PadFire; other.PadJump = PadJump;
        other.PadLeftShoulder = PadLeftShoulder; other.PadRightShoulder = PadRightShoulder;
    }
}

/// <summary>Fills the input of one frame. Called on the main thread at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
