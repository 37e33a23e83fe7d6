using ArenaStrike.Engine;

namespace ArenaStrike.Game.Autopilot;

/// <summary>
/// A beginner's play: the hero stands where the level starts it and holds attack the whole time, never moving the
/// sticks. It reports attack at every poll, also in menus, so it is meant for a level opened directly.
/// </summary>
public sealed class HoldAttack : IInputSource
{
    public void Poll(InputFrame frame) => frame.PadFire = true;
}
