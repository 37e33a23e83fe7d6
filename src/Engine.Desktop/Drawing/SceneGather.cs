using System.Numerics;
using System.Runtime.InteropServices;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// One frame's list of what to draw, gathered from the current and persistent scenes: the first active light,
/// the first active sky, opaque shapes with their drawing-frame matrices, see-through shapes sorted far to near, live particle
/// bursts and soft sprites. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneGather
{
    /// <summary>A shape to draw: its drawing-frame matrix, its squared distance from the eye, its centre in the world and the most its pose stretches it.</summary>
    public readonly record struct Item(ShapeRenderer Renderer, Matrix4x4 Model, float Distance, Vector3 Centre = default, float Stretch = float.PositiveInfinity);

    private static readonly Comparison<Item> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    public List<Item> Opaque { get; } = new(256);
    public List<Item> SeeThrough { get; } = new(32);
    public List<ParticleBurst> Bursts { get; } = new(16);
    public List<SoftSprite> Sprites { get; } = new(16);
    public DirectionalLight? Light { get; private set; }
    public Sky? Sky { get; private set; }

    /// <summary>Nothing to draw in 3D: no shapes, no live particles and no sprites.</summary>
    public bool IsEmpty => Opaque.Count == 0 && SeeThrough.Count == 0 && Bursts.Count == 0 && Sprites.Count == 0;

    public bool HasShadowCasters { get; private set; }

    public void Collect(World world, Vector3 eye)
    {
        Opaque.Clear();
        SeeThrough.Clear();
        Bursts.Clear();
        Sprites.Clear();
        Light = null;
        Sky = null;
        HasShadowCasters = false;
        Collect(world.Current, eye);
        Collect(world.Persistent, eye);
        if (SeeThrough.Count > 1) CollectionsMarshal.AsSpan(SeeThrough).Sort(FarToNear);
    }

    private void Collect(Scene scene, Vector3 eye)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var components = o.ComponentList;
            if (components.Count == 0 || !o.ActiveInHierarchy) continue;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case ShapeRenderer { IsRemoved: false } r:
                        Add(r, eye);
                        break;
                    case ParticleBurst { IsRemoved: false, Enabled: true, IsFinished: false } burst:
                        Bursts.Add(burst);
                        break;
                    case SoftSprite { IsRemoved: false } sprite:
                        if (sprite.Color.A > 0.002f) Sprites.Add(sprite);
                        break;
                    case DirectionalLight { IsRemoved: false } light:
                        Light ??= light;
                        break;
                    case Sky { IsRemoved: false } sky:
                        Sky ??= sky;
                        break;
                }
            }
        }
    }

    private void Add(ShapeRenderer r, Vector3 eye)
    {
        var world = r.Transform.LocalToWorld;
        var item = new Item(r, DrawingFrame.Model(world), Vector3.DistanceSquared(world.Translation, eye), world.Translation, ViewVolume.MostStretch(world));
        if (r.Material.Color.A < 0.999f) SeeThrough.Add(item);
        else
        {
            Opaque.Add(item);
            HasShadowCasters |= r.CastsShadow;
        }
    }
}
