using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Poses a two-part limb at build time so that its end rests on a point: a hand on a grip, say.</summary>
public static class LimbReach
{
    /// <summary>
    /// Turns <paramref name="upper"/> (a pivot whose part hangs down its −Y, <paramref name="upperLength"/> long, with
    /// <paramref name="lower"/> at its end, whose part hangs <paramref name="lowerLength"/> down its own −Y) so that
    /// the lower part's end touches <paramref name="target"/>, the middle joint bending toward <paramref name="bend"/>.
    /// Both points are in the frame of <paramref name="upper"/>'s parent. A point out of reach is reached toward;
    /// one on the upper pivot itself leaves the limb as it is.
    /// </summary>
    public static void Reach(Transform upper, Transform lower, float upperLength, float lowerLength, Vector3 target, Vector3 bend)
    {
        var d = target - upper.LocalPosition;
        var distance = d.Length();
        if (distance < 1e-4f) return;
        var along = d / distance;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-3f, (upperLength + lowerLength) * 0.999f);
        var cos = (upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var side = bend - along * Vector3.Dot(bend, along);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Perpendicular(along);
        var elbow = (along * cos + side * sin) * upperLength;
        var upperTurn = FromDown(Vector3.Normalize(elbow));
        upper.LocalRotation = upperTurn;
        lower.LocalRotation = Quaternion.Inverse(upperTurn) * FromDown(Vector3.Normalize(along * distance - elbow));
    }

    private static Quaternion FromDown(Vector3 to) => Turn(-Vector3.UnitY, to);

    /// <summary>The shortest turn that takes the unit vector <paramref name="from"/> to the unit vector <paramref name="to"/>.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Perpendicular(from), MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.X) < 0.9f ? Vector3.Cross(v, Vector3.UnitX) : Vector3.Cross(v, Vector3.UnitY));
}
