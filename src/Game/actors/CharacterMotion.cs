using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Flight-style control of the <see cref="RigidBody"/> on its object, at every fixed physics step: the axes
/// "Horizontal" roll (gain <see cref="PYR"/>[0]) and yaw (<see cref="PYR"/>[1]), "Vertical" pitches
/// (<see cref="PYR"/>[2]) and "Jump" thrusts along the body's own forward axis (gain <see cref="force"/>); every
/// torque and force is a continuous one in the body's own frame, scaled by its mass. With <see cref="lettersOnly"/>
/// roll, yaw and pitch come from W A S D alone, for a scene whose arrow keys (and stick) drive something else. <see cref="locVel"/> and
/// <see cref="speed"/> report the body's velocity in its own frame, taken at the start of each step.
/// Without a rigid body or three gains it writes one error line when it starts and does nothing.
/// </summary>
public sealed class CharacterMotion : Behaviour
{
    /// <summary>Thrust gain: newtons per kilogram at full "Jump".</summary>
    public int force = 30;

    /// <summary>Output: the body's forward speed in its own frame.</summary>
    public float speed;

    /// <summary>Output: the body's velocity in its own frame.</summary>
    public Vector3 locVel;

    /// <summary>Torque gains per kilogram: roll, yaw, pitch.</summary>
    public List<float> PYR = new();

    /// <summary>Steer by D/A (roll and yaw) and W/S (pitch) only, instead of the shared axes "Horizontal" and "Vertical".</summary>
    public bool lettersOnly;

    private RigidBody? _body;

    protected override void OnStart()
    {
        _body = Get<RigidBody>();
        if (_body == null || PYR.Count < 3)
        {
            Log.Error($"{this}: needs a rigid body on its object and three gains in PYR (roll, yaw, pitch); it does not fly");
            _body = null;
        }
    }

    protected override void OnFixedStep()
    {
        if (_body == null) return;
        var m = _body.Mass;
        var horizontal = lettersOnly ? Keys(Key.D, Key.A) : Input.Axis("Horizontal");
        var vertical = lettersOnly ? Keys(Key.W, Key.S) : Input.Axis("Vertical");
        var jump = Input.Axis("Jump");
        locVel = Transform.InverseTransformDirection(_body.Velocity);
        _body.AddTorque(new Vector3(0f, 0f, -(horizontal * PYR[0] * m)), ForceSpace.Own);
        _body.AddTorque(new Vector3(0f, horizontal * PYR[1] * m, 0f), ForceSpace.Own);
        _body.AddTorque(new Vector3(vertical * PYR[2] * m, 0f, 0f), ForceSpace.Own);
        speed = locVel.Z;
        _body.AddForce(new Vector3(0f, 0f, jump * force * m), ForceSpace.Own);
    }

    private float Keys(Key positive, Key negative) => (Input.KeyHeld(positive) ? 1f : 0f) - (Input.KeyHeld(negative) ? 1f : 0f);
}
