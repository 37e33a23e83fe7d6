using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>Spins its object in its own frame: <see cref="xSpeed"/>, <see cref="ySpeed"/> and <see cref="zSpeed"/> degrees per second of game time about its own X, Y and Z axes.</summary>
public sealed class KunaiRotation : Behaviour
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;

    protected override void OnUpdate()
    {
        var dt = Time.Delta;
        Transform.Rotate(new Vector3(xSpeed * dt, ySpeed * dt, zSpeed * dt));
    }
}
