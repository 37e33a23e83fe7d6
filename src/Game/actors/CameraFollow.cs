using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Follows <see cref="target"/> across the ground plane, keeping the X and Z offsets it had when it started and its
/// own height and rotation: every frame it moves toward (target X + <see cref="XOffset"/>, own Y, target Z +
/// <see cref="ZOffset"/>) by 20 × the frame time of the way (all of it at 0.05 s or more). Scaled time: it stands
/// still while the game is stopped. Without a target it writes one error line when it starts and stays put.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Share of the way to the goal taken per second of frame time.</summary>
    public const float Rate = 20f;

    public Transform? target;

    /// <summary>Own X minus the target's X, taken when the component starts.</summary>
    public float XOffset;

    /// <summary>Own Z minus the target's Z, taken when the component starts.</summary>
    public float ZOffset;

    protected override void OnStart()
    {
        if (target.IsMissing())
        {
            Log.Error($"{this}: needs a target to follow; it stays where it is");
            return;
        }
        XOffset = Transform.Position.X - target!.Position.X;
        ZOffset = Transform.Position.Z - target.Position.Z;
    }

    protected override void OnUpdate()
    {
        if (target.IsMissing()) return;
        var at = Transform.Position;
        var t = target!.Position;
        var goal = new Vector3(t.X + XOffset, at.Y, t.Z + ZOffset);
        Transform.Position = Maths.Lerp(at, goal, Rate * Time.Delta);
    }
}
