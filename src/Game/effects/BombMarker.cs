using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Shows where a falling bomb will land: a red target (a flat plane, lit like the ground it lies on) on the first
/// surface straight below it that grows and darkens as the bomb comes down, so a player can see it coming and step aside. Placed after all updates;
/// the surface is looked for with one ray every <see cref="CastInterval"/> seconds (the bomb falls straight, so
/// only what moves under it changes it); hidden while nothing lies below.
/// </summary>
public sealed class BombMarker : Behaviour
{
    /// <summary>Height above the surface at which the disc is at its faintest and smallest.</summary>
    public const float WarningHeight = 200f;

    public const float CastInterval = 0.1f;

    public const float BeamHeight = 18f, BeamWidth = 1f;

    public Transform? Disc;
    public Transform? Beam;

    private ShapeRenderer? _shape, _beam;
    private bool _below;
    private Vector3 _surface;
    private float _nextCast = float.NegativeInfinity;

    protected override void OnWake() => Show(Disc, Beam);

    /// <summary>Shows the landing point with <paramref name="disc"/> and <paramref name="beam"/> from the next update on; without a disc nothing is shown.</summary>
    public void Show(Transform? disc, Transform? beam)
    {
        Disc = disc;
        Beam = beam;
        _shape = disc?.Object.Get<ShapeRenderer>();
        _beam = beam?.Object.Get<ShapeRenderer>();
    }

    protected override void OnAfterUpdate()
    {
        if (Disc.IsMissing()) return;
        var from = Transform.Position;
        if (Time.Now >= _nextCast)
        {
            _nextCast = Time.Now + CastInterval;
            _below = Runtime.Physics.Raycast(from, -Vector3.UnitY, float.PositiveInfinity, out var hit);
            _surface = hit.Point;
        }
        if (_below != Disc!.Object.ActiveSelf) Disc.Object.SetActive(_below);
        if (Beam != null && _below != Beam.Object.ActiveSelf) Beam.Object.SetActive(_below);
        if (!_below) return;
        var near = 1f - Maths.Clamp01((from.Y - _surface.Y) / WarningHeight);
        var size = 1.5f + 3f * near * near;
        Disc.Position = new Vector3(from.X, _surface.Y + 0.04f, from.Z);
        Disc.Rotation = Quaternion.Identity;
        Disc.LocalScale = new Vector3(size / DecalTextures.PlaneSide, 1f, size / DecalTextures.PlaneSide);
        if (_shape != null) _shape.Material.Color = _shape.Material.Color.WithAlpha(0.3f + 0.45f * near);
        if (Beam == null) return;
        Beam.Position = new Vector3(from.X, _surface.Y + BeamHeight / 2f, from.Z);
        Beam.Rotation = Quaternion.Identity;
        if (_beam != null) _beam.Material.Color = _beam.Material.Color.WithAlpha(0.32f * (1f - near * near));
    }
}
