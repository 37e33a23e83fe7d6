using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>Turns the listener up to full when its scene starts: a scene reached from a level's panel would stay muted.</summary>
public sealed class FullVolume : Behaviour
{
    protected override void OnStart() => Runtime.Audio.ListenerVolume = 1f;
}
