using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Click-to-destroy ray: every frame it casts a ray from its object's position along the world +Z axis (not its
/// facing) for at most 100 units and keeps the hit in <see cref="other"/>. No hit: it writes "ray not hitting" to the
/// debug log, every such frame. A hit while the primary mouse button is held: the object hit is destroyed, so a held
/// button takes one object a frame along the ray. Place it where nothing within its reach matters but its targets.
/// </summary>
public sealed class NewBehaviourScript : Behaviour
{
    public const float Reach = 100f;

    /// <summary>The last hit of the ray.</summary>
    public RayHit other;

    protected override void OnUpdate()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, Vector3.UnitZ, Reach, out other))
        {
            Log.Info("ray not hitting");
            return;
        }
        if (Input.MouseHeld(0)) World.Destroy(other.Object);
    }
}
