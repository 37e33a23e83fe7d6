using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Effects;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// Solid, drawn scene pieces for level building: every block blocks movement and sight, and carries the
/// ground tag, so a bomb that lands on it goes off.
/// </summary>
internal static class SceneBlocks
{
    /// <summary>A solid box <paramref name="size"/> long on each axis with its base centre at <paramref name="foot"/>, plain or with a <paramref name="finish"/>.</summary>
    public static SceneObject Box(SceneBuilder b, Transform parent, string name, Vector3 foot, Vector3 size, Color color, float yaw = 0f, SurfaceFinish? finish = null)
    {
        var o = b.Object(name, parent, foot + new Vector3(0, size.Y / 2f, 0));
        o.Transform.LocalScale = size;
        if (yaw != 0f) o.Transform.LocalRotation = Maths.FromEuler(0, yaw, 0);
        o.Tag = EffectTemplates.GroundTag;
        o.Add<ShapeRenderer>(r => { r.Shape = Shape.Box; r.Material = new Material { Color = color }; finish?.Apply(r.Material); });
        o.Add<BoxCollider>();
        return o;
    }

    /// <summary>A drawn shape with no collider (decoration on top of solid pieces).</summary>
    public static SceneObject Trim(SceneBuilder b, Transform parent, string name, Shape shape, Vector3 centre, Vector3 scale, Color color, float emission = 0f, SurfaceFinish? finish = null)
    {
        var o = b.Object(name, parent, centre);
        o.Transform.LocalScale = scale;
        o.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Material = new Material { Color = color, Emission = emission };
            r.CastsShadow = emission == 0f;
            finish?.Apply(r.Material);
        });
        return o;
    }

    /// <summary>A solid upright cylinder (pillar, tank, tree trunk) of <paramref name="diameter"/> and <paramref name="height"/> on <paramref name="foot"/>.</summary>
    public static SceneObject Pillar(SceneBuilder b, Transform parent, string name, Vector3 foot, float diameter, float height, Color color, SurfaceFinish? finish = null)
    {
        var o = b.Object(name, parent, foot + new Vector3(0, height / 2f, 0));
        o.Transform.LocalScale = new Vector3(diameter, height / 2f, diameter);
        o.Tag = EffectTemplates.GroundTag;
        o.Add<ShapeRenderer>(r => { r.Shape = Shape.Cylinder; r.Material = new Material { Color = color }; finish?.ApplyRound(r.Material, diameter, height); });
        o.Add<BoxCollider>(c => c.Size = new Vector3(0.9f, 2f, 0.9f));
        return o;
    }

    /// <summary>A wooden crate of boards with a darker band round it.</summary>
    public static SceneObject Crate(SceneBuilder b, Transform parent, string name, Vector3 foot, float size, float yaw = 0f)
    {
        var crate = Box(b, parent, name, foot, new Vector3(size, size, size), ArenaPalette.Wood, yaw, SurfaceFinish.Planks);
        Trim(b, crate.Transform, "Band", Shape.Box, Vector3.Zero, new Vector3(1.02f, 0.18f, 1.02f), ArenaPalette.WoodDark, finish: SurfaceFinish.Planks);
        return crate;
    }

    /// <summary>A concrete barrier with a hazard stripe along the top.</summary>
    public static SceneObject Barrier(SceneBuilder b, Transform parent, string name, Vector3 foot, float length, float yaw = 0f)
    {
        var wall = Box(b, parent, name, foot, new Vector3(length, 1.4f, 0.8f), ArenaPalette.Concrete, yaw, SurfaceFinish.Concrete with { Bevel = 0.14f });
        Trim(b, wall.Transform, "Stripe", Shape.Box, new Vector3(0, 0.42f, 0), new Vector3(1.01f, 0.12f, 1.03f), ArenaPalette.Hazard);
        return wall;
    }

    /// <summary>A tall wall section of blockwork under a concrete coping (hides a standing character).</summary>
    public static SceneObject CoverWall(SceneBuilder b, Transform parent, string name, Vector3 foot, float length, float yaw = 0f)
    {
        var wall = Box(b, parent, name, foot, new Vector3(length, 3.2f, 1f), ArenaPalette.Wall, yaw, SurfaceFinish.Blocks);
        Trim(b, wall.Transform, "Cap", Shape.Box, new Vector3(0, 0.5f, 0), new Vector3(1.04f, 0.06f, 1.2f), ArenaPalette.WallCap, finish: SurfaceFinish.Concrete with { Bevel = 0.06f });
        return wall;
    }
}
