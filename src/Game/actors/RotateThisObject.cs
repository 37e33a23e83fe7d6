using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>Turns its object about the world up axis through its own position, <see cref="speed"/> degrees per second of game time.</summary>
public sealed class RotateThisObject : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float speed;

    protected override void OnUpdate() => Transform.RotateWorld(Vector3.UnitY, speed * Time.Delta);
}
