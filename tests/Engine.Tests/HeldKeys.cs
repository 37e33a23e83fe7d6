namespace ArenaStrike.Engine.Tests;

/// <summary>Keys a test holds down by hand; polled at the start of every frame.</summary>
internal sealed class HeldKeys : IInputSource
{
    public readonly HashSet<Key> Down = new();

    public void Poll(InputFrame frame)
    {
        foreach (var k in Down) frame.Keys[(int)k] = true;
    }
}
