using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The level's bullet marks: a mark template (a dark pit in a scorched ring, flat on its up axis, gone after
/// <see cref="BulletHole.lifeTime"/> 15 s) and the <see cref="ShotMarker"/> object "BulletMarks" that puts one
/// wherever a hero's shot strikes a fixed surface.
/// </summary>
internal static class BulletMarks
{
    private static readonly Color Scorch = Color.FromHex(0x2A2622);
    private static readonly Color Pit = Color.FromHex(0x0E0D0C);

    public static void Build(SceneBuilder b, SceneObject[] heroes)
    {
        var mark = b.Template("BulletMark");
        mark.Layer = Layers.IgnoreRaycast;
        SceneBlocks.Trim(b, mark.Transform, "Scorch", Shape.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.003f, 0.34f), Scorch).Layer = Layers.IgnoreRaycast;
        SceneBlocks.Trim(b, mark.Transform, "Pit", Shape.Cylinder, new Vector3(0, 0.002f, 0), new Vector3(0.13f, 0.003f, 0.13f), Pit).Layer = Layers.IgnoreRaycast;
        mark.Add<BulletHole>();
        foreach (var part in mark.Transform.Children) part.Object.Get<ShapeRenderer>()!.CastsShadow = false;

        b.Object("BulletMarks").Add<ShotMarker>(m => { m.Heroes = heroes; m.Mark = mark; });
    }
}
