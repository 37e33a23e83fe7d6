using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>A control on a host card: <see cref="Press"/> runs what the card bound to it.</summary>
public sealed class HostControl : Behaviour
{
    public Action? Pressed { get; set; }

    public void Press() => Pressed?.Invoke();
}
