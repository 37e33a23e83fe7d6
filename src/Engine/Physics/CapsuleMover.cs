using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// A kinematic upright capsule moved only by <see cref="Move"/>: it slides along colliders and never
/// passes through them; forces do not push it. The object's position is the capsule's centre.
/// </summary>
public sealed class CapsuleMover : Component
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>Set by every <see cref="Move"/>: true when that move touched ground below the capsule.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The displacement actually made by the last move.</summary>
    public Vector3 LastMotion { get; internal set; }

    /// <summary>Moves by <paramref name="displacement"/> (world units), sliding along whatever it meets.</summary>
    public void Move(Vector3 displacement) => Runtime.Physics.MoveCapsule(this, displacement);
}
