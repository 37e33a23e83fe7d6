using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Effects;

/// <summary>
/// Gives a falling bomb its looks once it comes within <see cref="Sight.Range"/> of the camera: a copy of
/// <see cref="Look"/> (casing, fins, warning light, smoke trail, ground marker disc and beam) below the bomb,
/// handed to its <see cref="BombFuse"/> and <see cref="BombMarker"/>. Checked when the bomb arrives and at every
/// update until then; a dressed bomb stays dressed. A bomb out of sight is a bare body, its fall and blast unchanged.
/// </summary>
public sealed class BombDressing : Behaviour
{
    public const string LightName = "WarningLight", TrailName = "Trail", DiscName = "LandingMarker", BeamName = "MarkerBeam";

    public SceneObject? Look;

    private bool _dressed;

    protected override void OnWake() => DressWhenNear();

    protected override void OnUpdate() => DressWhenNear();

    private void DressWhenNear()
    {
        if (_dressed || Look.IsMissing() || !Sight.Near(World, Transform.Position)) return;
        _dressed = true;
        var look = World.Copy(Look!, Transform).Transform;
        var fuse = Get<BombFuse>();
        if (fuse != null)
        {
            fuse.Light = ModelParts.FindBelow(look, LightName)?.Object.Get<ShapeRenderer>();
            fuse.Trail = ModelParts.FindBelow(look, TrailName);
        }
        Get<BombMarker>()?.Show(ModelParts.FindBelow(look, DiscName), ModelParts.FindBelow(look, BeamName));
    }
}
