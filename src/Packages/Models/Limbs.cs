using System.Numerics;
using ArenaStrike.Engine;
using static ArenaStrike.Packages.ModelParts;

namespace ArenaStrike.Packages;

/// <summary>
/// The jointed legs and arms that <see cref="BodyMotion"/> poses: a pivot at the hip or shoulder, a tapered upper
/// part hanging down its −Y, a pivot at the knee or elbow and a tapered lower part below it. Left is −X.
/// </summary>
public static class Limbs
{
    /// <summary>How one limb looks: its parts' lengths and widest width, and its colour.</summary>
    public readonly record struct Build(float Upper, float Lower, float Width, Color Color);

    /// <summary>A leg from the hip at <paramref name="hip"/> (model frame); returns the knee pivot, for the foot.</summary>
    public static Transform Leg(Transform model, float side, Vector3 hip, Build leg)
    {
        var thigh = Pivot(model, side < 0 ? BodyMotion.Joints.LegL : BodyMotion.Joints.LegR, hip).Transform;
        Add(thigh, "Thigh", Shape.Limb, leg.Color, new(0, -leg.Upper / 2f, 0), new(leg.Width, leg.Upper / 2f, leg.Width * 1.1f));
        var knee = Pivot(thigh, side < 0 ? BodyMotion.Joints.ShinL : BodyMotion.Joints.ShinR, new(0, -leg.Upper, 0)).Transform;
        Add(knee, "Shin", Shape.Limb, leg.Color, new(0, -leg.Lower / 2f, 0), new(leg.Width * 0.85f, leg.Lower / 2f, leg.Width * 0.9f));
        return knee;
    }

    /// <summary>An arm from the shoulder at <paramref name="shoulder"/> (torso frame); returns the shoulder and elbow pivots.</summary>
    public static (Transform Shoulder, Transform Elbow) Arm(Transform torso, float side, Vector3 shoulder, Build arm)
    {
        var upper = Pivot(torso, side < 0 ? BodyMotion.Joints.ArmL : BodyMotion.Joints.ArmR, shoulder).Transform;
        Add(upper, "UpperArm", Shape.Limb, arm.Color, new(0, -arm.Upper / 2f, 0), new(arm.Width, arm.Upper / 2f, arm.Width));
        var elbow = Pivot(upper, side < 0 ? BodyMotion.Joints.ForearmL : BodyMotion.Joints.ForearmR, new(0, -arm.Upper, 0)).Transform;
        Add(elbow, "Forearm", Shape.Limb, arm.Color, new(0, -arm.Lower / 2f, 0), new(arm.Width * 0.9f, arm.Lower / 2f, arm.Width * 0.9f));
        return (upper, elbow);
    }

    /// <summary>Rests the arm's hand on <paramref name="hand"/> (torso frame), the elbow bending out and back.</summary>
    public static void Hold(Transform shoulder, Transform elbow, Build arm, float side, Vector3 hand) =>
        LimbReach.Reach(shoulder, elbow, arm.Upper, arm.Lower, hand, new Vector3(side * 0.6f, -0.3f, -1f));
}
