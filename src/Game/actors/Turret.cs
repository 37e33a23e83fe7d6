using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Turns a turret's <see cref="yaw"/> part and its <see cref="pitch"/> parts so that they follow <see cref="target"/>,
/// each axis through a critically damped smoothing over <see cref="dampSpeed"/> seconds at no more than its
/// maximum speed, always along the shorter arc. The yaw part turns about its own z axis, which the model points
/// up, with angle 0 on the world's heading 0; the pitch parts, the yaw part's children, all tilt about their own
/// x axes to the first one's elevation. Without a target or a yaw part, or with no pitch array, it idles.
/// <see cref="SetUp"/> finds the parts in the expected hierarchy: turret object, one base, one yaw part, the
/// pitch parts below it. Main thread only; one step per frame in scaled time.
/// </summary>
public sealed class Turret : Behaviour
{
    /// <summary>The object tracked.</summary>
    public Transform? target;

    /// <summary>The turret's base (found by <see cref="SetUp"/>; not used while tracking).</summary>
    public Transform? pivot;

    /// <summary>The part that turns horizontally.</summary>
    public Transform? yaw;

    /// <summary>The parts that tilt vertically, all to the same angle.</summary>
    public Transform[]? pitch;

    public bool enableYaw = true;
    public bool enablePitch = true;

    /// <summary>Maximum horizontal turn speed, degrees per second.</summary>
    public float yawSpeed = 10;

    /// <summary>Maximum vertical turn speed, degrees per second.</summary>
    public float pitchSpeed = 10;

    /// <summary>Smoothing time of both axes, seconds.</summary>
    public float dampSpeed = 0.1f;

    /// <summary>Current horizontal angular velocity of the smoothing, degrees per second.</summary>
    public float yawVelocity { get; private set; }

    /// <summary>Current vertical angular velocity of the smoothing, degrees per second.</summary>
    public float pitchVelocity { get; private set; }

    /// <summary>
    /// The hierarchy set-up, run when the component is put on a turret: an only child of the turret object
    /// becomes <see cref="pivot"/>, an only child of that becomes <see cref="yaw"/>, and the yaw part's children,
    /// in order, become <see cref="pitch"/>. A step that finds other than exactly one child stops the set-up and
    /// leaves the later fields as they were.
    /// </summary>
    public void SetUp()
    {
        if (Transform.ChildCount != 1) return;
        pivot = Transform.GetChild(0);
        if (pivot.ChildCount != 1) return;
        yaw = pivot.GetChild(0);
        var parts = new Transform[yaw.ChildCount];
        for (var i = 0; i < parts.Length; i++) parts[i] = yaw.GetChild(i);
        pitch = parts;
    }

    protected override void OnUpdate()
    {
        if (target.IsMissing() || yaw.IsMissing() || pitch == null) return;
        var dt = Time.Delta;
        var aim = target!.Position;
        if (enableYaw)
        {
            var goal = Maths.ToEuler(Maths.LookRotation(aim - yaw!.Position)).Y;
            var angles = yaw.LocalEulerAngles;
            var velocity = yawVelocity;
            var z = Maths.SmoothDampAngle(angles.Z, goal, ref velocity, dampSpeed, yawSpeed, dt);
            yawVelocity = velocity;
            yaw.LocalEulerAngles = new Vector3(angles.X, angles.Y, z);
        }
        if (enablePitch && pitch.Length > 0 && !pitch[0].IsMissing())
        {
            var first = pitch[0];
            var goal = Maths.ToEuler(Maths.LookRotation(aim - first.Position)).X;
            var angles = first.LocalEulerAngles;
            var velocity = pitchVelocity;
            var x = Maths.SmoothDampAngle(angles.X, goal, ref velocity, dampSpeed, pitchSpeed, dt);
            pitchVelocity = velocity;
            var tilted = new Vector3(x, angles.Y, angles.Z);
            for (var i = 0; i < pitch.Length; i++)
                if (!pitch[i].IsMissing()) pitch[i].LocalEulerAngles = tilted;
        }
    }
}
