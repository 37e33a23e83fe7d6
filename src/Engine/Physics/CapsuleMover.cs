using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArenaStrike.Engine;

/// <summary>
/// A kinematic upright capsule moved only by <see cref="Move"/>: it slides along colliders and never passes
/// through them, however long the move; forces do not push it, but moving bodies collide with it as with
/// a wall. The capsule's centre is the object's position plus <see cref="Collider.Center"/> (times the
/// object's scale, along the world axes: the capsule never tilts). A mover is always solid:
/// <see cref="Collider.IsTrigger"/> has no effect on it. It ignores colliders on its own object and below it.
/// </summary>
public sealed class CapsuleMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 50f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>End to end, including both caps.</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    /// <summary>Steepest slope, in degrees, that counts as ground; steeper surfaces are walls.</summary>
    public float SlopeLimit { get => _slopeLimit; set => _slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Set by every <see cref="Move"/> that moves: true when that move touched ground below the capsule. A zero move leaves it as it was.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The displacement actually made by the last move.</summary>
    public Vector3 LastMotion { get; internal set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units), sliding along whatever it meets. Does nothing
    /// while the mover takes no part in physics (inactive object) and for a displacement that is not finite.
    /// Main thread only; allocates nothing.
    /// </summary>
    public void Move(Vector3 displacement) => Body?.Physics.MoveCapsule(this, displacement);

    // Where the last move left the capsule resting on static ground, and the static version it saw then (−1: not resting).
    internal long RestVersion = -1;
    internal Vector3 RestCenter;

    internal override bool IsSolid => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleGeometry.Create(this, _radius, _height, scale);
}
