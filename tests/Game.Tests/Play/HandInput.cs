using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Keys, gamepad buttons and a pointer that a test holds by hand; polled at the start of every frame.</summary>
internal sealed class HandInput : IInputSource
{
    public readonly HashSet<Key> Keys = new();
    public readonly HashSet<PadButton> Pad = new();
    public Vector2 Pointer;
    public bool Pressed;

    public void Poll(InputFrame frame)
    {
        foreach (var k in Keys) frame.Keys[(int)k] = true;
        foreach (var b in Pad) frame.Pad[(int)b] = true;
        frame.Pointer = Pointer;
        frame.Mouse[0] |= Pressed;
    }
}
