using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>An effect's own particle burst: made once, switched off, and set off again wherever it is needed.</summary>
internal static class BurstObject
{
    /// <summary>An inactive child of <paramref name="parent"/> that casts are not stopped by, holding one burst.</summary>
    public static SceneObject Make(World world, Transform parent, string name, Action<ParticleBurst> configure)
    {
        var o = world.Create(name, parent);
        o.Layer = Layers.IgnoreRaycast;
        o.Add(configure);
        o.SetActive(false);
        return o;
    }

    /// <summary>Bursts from <paramref name="at"/>: a burst starts again each time its object is switched on.</summary>
    public static void Fire(SceneObject burst, Vector3 at)
    {
        burst.SetActive(false);
        burst.Transform.Position = at;
        burst.SetActive(true);
    }
}
