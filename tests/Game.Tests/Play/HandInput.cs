using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Keys and a pointer that a test holds by hand; polled at the start of every frame.</summary>
internal sealed class HandInput : IInputSource
{
    public readonly HashSet<Key> Keys = new();
    public Vector2 Pointer;
    public bool Pressed;

    public void Poll(InputFrame frame)
    {
        foreach (var k in Keys) frame.Keys[(int)k] = true;
        frame.Pointer = Pointer;
        frame.Mouse[0] |= Pressed;
    }
}
