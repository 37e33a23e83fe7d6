using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Keyboard, mouse and the first gamepad as an input source. Keys and buttons add to what other sources
/// (an input script) report. The pointer follows the mouse only when the mouse moves or a button is held, so a
/// scripted pointer is not overwritten by a mouse that lies still.
/// Gamepad: left stick → "Horizontal"/"Vertical", right stick → look axes, and its buttons as they are
/// (<see cref="PadButton"/>; what each one drives is the engine's <see cref="InputState"/>).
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
        for (var b = 0; b < InputFrame.PadButtonCount; b++)
            if (Raylib.IsGamepadButtonDown(Pad, KeyMap.ToGamepad((PadButton)b))) frame.Pad[b] = true;
    }

    /// <summary>A stick inside its dead zone leaves the axis to the other sources.</summary>
    private static void Drive(ref float axis, float stick)
    {
        if (float.IsNaN(stick)) return;
        axis = float.IsNaN(axis) ? stick : Math.Clamp(axis + stick, -1f, 1f);
    }
}
