using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Turns its object by 1 degree about its own X (right) axis at every fixed physics step, so its speed follows the
/// step rate: 50° a second at the 0.02 s step, and nothing while the game is stopped.
/// </summary>
public sealed class LightRot : Behaviour
{
    protected override void OnFixedStep() => Transform.Rotate(new Vector3(1f, 0f, 0f));
}
