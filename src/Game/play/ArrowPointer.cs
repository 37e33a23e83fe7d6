using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Play;

/// <summary>
/// Turns its object smoothly so that its backward axis points at <see cref="L1_target"/>: the arrow model
/// is built pointing along −Z. Runs after every per-frame update, so it sees where things moved this frame.
/// </summary>
public sealed class ArrowPointer : Behaviour
{
    public Transform L1_target = null!;

    /// <summary>Turning rate: the interpolation factor of one frame is the scaled frame time times this.</summary>
    public float RotationSpeed;

    private Quaternion _lookRotation = Quaternion.Identity;
    private Vector3 _direction;

    /// <summary>From now on the arrow points at <paramref name="target"/>.</summary>
    public void ChangeTarget(SceneObject target) => L1_target = target.Transform;

    protected override void OnAfterUpdate()
    {
        _direction = L1_target.Position - Transform.Position;
        _lookRotation = Maths.LookRotation(-_direction, Vector3.UnitY);
        Transform.Rotation = Maths.Slerp(Transform.Rotation, _lookRotation, Time.Delta * RotationSpeed);
    }
}
