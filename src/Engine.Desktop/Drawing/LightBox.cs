using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The box the sun's shadow map sees, in the drawing frame: <see cref="Radius"/> metres either side of
/// <see cref="Focus"/> across the light, from <see cref="Near"/> to <see cref="Far"/> metres along it, measured
/// from the light's eye half the depth range before the focus.
/// </summary>
internal readonly record struct LightBox(Vector3 Focus, Vector3 Direction, Vector3 Right, Vector3 Up, float Radius, float Near, float Far)
{
    public Vector3 Eye => Focus - Direction * ((Near + Far) / 2f);

    /// <summary>
    /// The box for a light shining along <paramref name="direction"/> (unit length) around <paramref name="focus"/>,
    /// the focus snapped to a grid of <paramref name="step"/> metres in the light's own axes: a focus that moves
    /// within one cell gives the same box, so what was drawn for it stays valid and its texels stay put.
    /// </summary>
    public static LightBox Around(Vector3 focus, Vector3 direction, float step, float radius, float near, float far)
    {
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(direction, up));
        var upInPlane = Vector3.Cross(right, direction);
        float Snap(float v) => MathF.Round(v / step) * step;
        var snapped = right * Snap(Vector3.Dot(focus, right)) + upInPlane * Snap(Vector3.Dot(focus, upInPlane)) + direction * Snap(Vector3.Dot(focus, direction));
        return new LightBox(snapped, direction, right, upInPlane, radius, near, far);
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> of radius <paramref name="radius"/> can cast into the box (anything between the light and the box can).</summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        var d = centre - Focus;
        if (MathF.Abs(Vector3.Dot(d, Right)) > Radius + radius) return false;
        if (MathF.Abs(Vector3.Dot(d, Up)) > Radius + radius) return false;
        var along = Vector3.Dot(centre - Eye, Direction);
        return along > Near - radius && along < Far + radius;
    }
}
