using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Packages;

/// <summary>Input held by the test: the movement axes, jump, the fire button, the mouse buttons and the pointer.</summary>
internal sealed class TestInput : IInputSource
{
    public float Horizontal = float.NaN, Vertical = float.NaN, Jump = float.NaN;
    public bool Fire;
    public bool LeftMouse, RightMouse;
    public Vector2 Pointer;

    public void Poll(InputFrame frame)
    {
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        frame.Jump = Jump;
        frame.PadFire = Fire;
        frame.Mouse[0] = LeftMouse;
        frame.Mouse[1] = RightMouse;
        frame.Pointer = Pointer;
    }
}
