using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Makes the object's colliders a moving body driven by the physics step. The transform and the body
/// stay in step both ways: moving the transform teleports the body, the step moves the transform.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    internal Vector3 PendingForce, PendingTorque, PendingImpulse;

    /// <summary>A continuous force for the next fixed step (newtons), in world axes or the body's own.</summary>
    public void AddForce(Vector3 force, ForceSpace space = ForceSpace.World) =>
        PendingForce += space == ForceSpace.World ? force : Transform.TransformDirection(force);

    public void AddTorque(Vector3 torque, ForceSpace space = ForceSpace.World) =>
        PendingTorque += space == ForceSpace.World ? torque : Transform.TransformDirection(torque);

    /// <summary>An instant change of momentum (world axes).</summary>
    public void AddImpulse(Vector3 impulse) => PendingImpulse += impulse;
}
