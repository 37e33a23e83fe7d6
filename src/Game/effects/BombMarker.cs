using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Shows where a falling bomb will land: a red disc on the first surface straight below it that grows and
/// darkens as the bomb comes down, so a player can see it coming and step aside. Placed after all updates,
/// from one ray a frame; hidden when nothing lies below.
/// </summary>
public sealed class BombMarker : Behaviour
{
    /// <summary>Height above the surface at which the disc is at its faintest and smallest.</summary>
    public const float WarningHeight = 200f;

    public Transform? Disc;

    private ShapeRenderer? _shape;

    protected override void OnWake() => _shape = Disc?.Object.Get<ShapeRenderer>();

    protected override void OnAfterUpdate()
    {
        if (Disc.IsMissing()) return;
        var from = Transform.Position;
        var below = Runtime.Physics.Raycast(from, -Vector3.UnitY, float.PositiveInfinity, out var hit);
        if (below != Disc!.Object.ActiveSelf) Disc.Object.SetActive(below);
        if (!below) return;
        var near = 1f - Maths.Clamp01(hit.Distance / WarningHeight);
        var size = 1.5f + 3f * near * near;
        Disc.Position = hit.Point + new Vector3(0f, 0.04f, 0f);
        Disc.Rotation = Quaternion.Identity;
        Disc.LocalScale = new Vector3(size, 0.02f, size);
        if (_shape != null) _shape.Material.Color = _shape.Material.Color.WithAlpha(0.3f + 0.45f * near);
    }
}
