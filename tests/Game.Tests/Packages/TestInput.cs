using ArenaStrike.Engine;

namespace ArenaStrike.Game.Tests.Packages;

/// <summary>Input held by the test: the movement axes, jump and the fire button.</summary>
internal sealed class TestInput : IInputSource
{
    public float Horizontal = float.NaN, Vertical = float.NaN, Jump = float.NaN;
    public bool Fire;

    public void Poll(InputFrame frame)
    {
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        frame.Jump = Jump;
        frame.PadFire = Fire;
    }
}
