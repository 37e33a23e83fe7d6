using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Small helpers that put coloured shapes together into a model.</summary>
public static class ModelParts
{
    /// <summary>A shape of <paramref name="shape"/> as a child of <paramref name="parent"/>, at a local pose and size.</summary>
    public static SceneObject Add(Transform parent, string name, Shape shape, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, float emission = 0f, bool shadow = true)
    {
        var o = parent.Object.World.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        o.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.CastsShadow = shadow;
            r.Material = new Material { Color = color, Emission = emission };
        });
        return o;
    }

    /// <summary>An empty child used as a pivot or a marker.</summary>
    public static SceneObject Pivot(Transform parent, string name, Vector3 position)
    {
        var o = parent.Object.World.Create(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, depth first; null when there is none.</summary>
    public static Transform? FindBelow(Transform root, string name)
    {
        if (root.Object.Name == name) return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var t = FindBelow(root.GetChild(i), name);
            if (t != null) return t;
        }
        return null;
    }
}
