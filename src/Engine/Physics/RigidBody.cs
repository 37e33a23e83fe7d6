using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArenaStrike.Engine;

/// <summary>
/// Makes the object a moving body driven by the physics step, carrying the solid colliders on its object
/// and below it (down to the next rigid body). The transform and the body stay in step both ways: moving
/// the transform teleports the body, the step moves the transform. Velocities and forces are in world
/// units per second; angular ones in radians per second about the axis they point along.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = SpinSettle;
    private float _bounciness;
    private bool _planar;
    private bool _continuous;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    /// <summary>The simulation body while this rigid body takes part (active object, not destroyed); null otherwise.</summary>
    internal PhysicsBody? Body;

    /// <summary>Kilograms; a value that is not a positive number is refused with one error line and changes nothing.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"{Object.Name}/RigidBody: mass must be a positive number, not {value}");
                return;
            }
            _mass = value;
            Body?.Jitter.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Share of its speed the body loses per second, as a rate: after t seconds with no force the speed is
    /// e^(−Drag·t) of what it was. 0 (the default) keeps straight motion undamped; negative values count as 0.
    /// </summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>As <see cref="Drag"/>, for spin; the default lets tumbling settle by about 5 % a second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>
    /// How much of its speed into a surface the body keeps when it bounces off: 0 (the default) none, 1 all; clamped
    /// to 0..1. Of two bodies that meet, the bouncier one decides.
    /// </summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    /// <summary>
    /// True: the body moves only across the ground plane (world X and Z, at the height it has) and turns only about
    /// the world up axis, whatever pushes it: a puck or a hovering drone. Forces and contacts along other axes are dropped.
    /// </summary>
    public bool StaysLevel
    {
        get => _planar;
        set { _planar = value; ApplyMaterial(); }
    }

    /// <summary>
    /// Continuous collision: each step the body's path is checked for surfaces it would cross, so a fast body (a
    /// falling bomb) meets a thin floor or roof instead of passing through it between two steps. Its contact with
    /// such a surface may begin a step before the shapes touch. Costs more per step; off by default.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body != null) Body.Jitter.EnableCcd = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.Jitter.Velocity = value.ToJ();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.Jitter.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>
    /// A continuous force (newtons) acting over the whole of the next fixed step, given in world axes or the
    /// body's own. Forces add up until that step. Ignored while the body takes no part in physics.
    /// </summary>
    public void AddForce(Vector3 force, ForceSpace space = ForceSpace.World)
    {
        if (Body != null) _pendingForce += space == ForceSpace.World ? force : Transform.TransformDirection(force);
    }

    /// <summary>A continuous torque (newton metres) over the next fixed step, in world axes or the body's own.</summary>
    public void AddTorque(Vector3 torque, ForceSpace space = ForceSpace.World)
    {
        if (Body != null) _pendingTorque += space == ForceSpace.World ? torque : Transform.TransformDirection(torque);
    }

    /// <summary>An instant change of momentum (world axes, newton seconds), applied now.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null) return;
        var j = impulse.ToJ();
        Body.Jitter.ApplyImpulse(j);
    }

    internal void Joined(PhysicsBody body)
    {
        Body = body;
        var b = body.Jitter;
        b.AffectedByGravity = _useGravity;
        ApplyMaterial();
        b.EnableCcd = _continuous;
        b.Velocity = _velocity.ToJ();
        b.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>No drag on straight motion by default; a slight one on spin, so tumbling settles.</summary>
    private const float SpinSettle = 0.05f;

    private void ApplyMaterial()
    {
        if (Body == null) return;
        var b = Body.Jitter;
        var step = Runtime.Clock.FixedStep;
        b.Damping = (1f - MathF.Exp(-_drag * step), 1f - MathF.Exp(-_angularDrag * step));
        b.Restitution = _bounciness;
        b.AllowedMotion = _planar ? MotionAxes.PlaneXZ : MotionAxes.All;
    }

    /// <summary>The body leaves: its velocities stay on the component for when it joins again.</summary>
    internal void Left()
    {
        _velocity = Body!.Jitter.Velocity.ToNumerics();
        _angularVelocity = Body.Jitter.AngularVelocity.ToNumerics();
        _pendingForce = _pendingTorque = Vector3.Zero;
        Body = null;
    }

    /// <summary>Turns the forces and torques gathered since the last step into velocity changes over <paramref name="dt"/>.</summary>
    internal void ApplyForces(float dt)
    {
        if (_pendingForce == Vector3.Zero && _pendingTorque == Vector3.Zero) return;
        var b = Body!.Jitter;
        b.SetActivationState(true);
        ref var data = ref b.Data;
        var force = (_pendingForce * dt).ToJ();
        var torque = (_pendingTorque * dt).ToJ();
        b.Velocity += JVector.Multiply(force, data.InverseMassVector);
        b.AngularVelocity += JVector.Transform(torque, data.InverseInertiaWorld);
        _pendingForce = _pendingTorque = Vector3.Zero;
    }

    private protected override void ResetRuntimeState()
    {
        Body = null;
        _pendingForce = _pendingTorque = Vector3.Zero;
    }
}
