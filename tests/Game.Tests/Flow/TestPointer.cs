using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>A scripted pointer: the primary button goes down and up where the test says.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputFrame frame)
    {
        frame.Pointer = Position;
        frame.Mouse[0] = Held;
    }
}
