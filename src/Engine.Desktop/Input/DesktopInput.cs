using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Keyboard, mouse and the first gamepad as an input source. Keys and buttons add to what other sources
/// (an input script) report. The pointer follows the mouse only when the mouse moves or a button is held, so a
/// scripted pointer is not overwritten by a mouse that lies still.
/// Gamepad: left stick → "Horizontal"/"Vertical", right stick → look axes, A → "Fire1", B → "Jump", Start → Escape
/// (pause and back), the shoulder buttons → "LeftShoulder" and "RightShoulder",
/// D-pad → the arrow keys (settings sliders).
/// </summary>
internal sealed class DesktopInput(GameWindow window) : IInputSource
{
    private const int Pad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public void Poll(InputFrame frame)
    {
        foreach (var key in Keys)
        {
            if (key == Key.None) continue;
            if (Raylib.IsKeyDown(KeyMap.ToKeyboard(key))) frame.Keys[(int)key] = true;
        }
        var anyButton = false;
        for (var b = 0; b < frame.Mouse.Length; b++)
        {
            if (!Raylib.IsMouseButtonDown((MouseButton)b)) continue;
            frame.Mouse[b] = true;
            anyButton = true;
        }
        if (anyButton || Raylib.GetMouseDelta() != Vector2.Zero) frame.Pointer = window.View.ToReference(Raylib.GetMousePosition());
        frame.ScrollDelta += Raylib.GetMouseWheelMoveV();
        if (Raylib.IsGamepadAvailable(Pad)) PollPad(frame);
    }

    private static void PollPad(InputFrame frame)
    {
        Drive(ref frame.Horizontal, StickShaping.Axis(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)));
        Drive(ref frame.Vertical, StickShaping.Axis(-Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        Drive(ref frame.LookX, StickShaping.Axis(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX)));
        Drive(ref frame.LookY, StickShaping.Axis(-Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)) frame.PadFire = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight)) frame.PadJump = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight)) frame.Keys[(int)Key.Escape] = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1)) frame.PadLeftShoulder = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1)) frame.PadRightShoulder = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) frame.Keys[(int)Key.UpArrow] = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) frame.Keys[(int)Key.DownArrow] = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) frame.Keys[(int)Key.LeftArrow] = true;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) frame.Keys[(int)Key.RightArrow] = true;
    }

    /// <summary>A stick inside its dead zone leaves the axis to the other sources.</summary>
    private static void Drive(ref float axis, float stick)
    {
        if (float.IsNaN(stick)) return;
        axis = float.IsNaN(axis) ? stick : Math.Clamp(axis + stick, -1f, 1f);
    }
}
