using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// What a camera can see: the pyramid of its field of view from its eye, cut at its far plane. Tells whether a
/// ball can show, erring on the side of showing: a ball that touches the pyramid's planes counts as seen.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toLocal;
    private readonly float _tanX, _tanY, _slackX, _slackY, _far;

    /// <param name="aspect">Width over height of the view the camera draws into.</param>
    public ViewVolume(Camera camera, float aspect)
    {
        _eye = camera.Transform.Position;
        _toLocal = Quaternion.Inverse(camera.Transform.Rotation);
        _tanY = camera.ViewTangent;
        _tanX = _tanY * aspect;
        // A plane of the pyramid leans out by its tangent: a ball of radius r is clear of it only beyond r × √(1 + tan²).
        _slackX = MathF.Sqrt(1f + _tanX * _tanX);
        _slackY = MathF.Sqrt(1f + _tanY * _tanY);
        _far = camera.Far;
    }

    /// <summary>True when some of the ball at <paramref name="centre"/> with <paramref name="radius"/> may lie in view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - _eye, _toLocal);
        if (local.Z < -radius || local.Z > _far + radius) return false;
        return MathF.Abs(local.X) - local.Z * _tanX <= radius * _slackX
            && MathF.Abs(local.Y) - local.Z * _tanY <= radius * _slackY;
    }

    /// <summary>The most <paramref name="model"/> stretches any length (or more, never less): a ball of radius r about the origin ends up within r times this of its centre.</summary>
    public static float MostStretch(in Matrix4x4 model)
    {
        var x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        var y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        var z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return MathF.Sqrt(x + y + z);
    }
}
