using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Builds one scene's content. A scene recipe declares its work as steps; a blocking load runs them all
/// at the end of the frame, an asynchronous load runs one step per frame, and the load's progress is the
/// share of steps done. Objects made here stay asleep until the scene replaces the current one.
/// </summary>
public sealed class SceneBuilder
{
    private readonly List<(string Label, Action Work)> _steps = new();

    internal SceneBuilder(World world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }
    public Scene Scene { get; }
    public Runtime Runtime => World.Runtime;

    internal IReadOnlyList<(string Label, Action Work)> Steps => _steps;

    /// <summary>Declares one unit of build work; steps run in declaration order.</summary>
    public void Step(string label, Action work) => _steps.Add((label, work));

    /// <summary>A new root object (or a child of <paramref name="parent"/>) at a local position.</summary>
    public SceneObject Object(string name, Transform? parent = null, Vector3 position = default)
    {
        var o = World.Create(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>A template: a blueprint that never runs and is only copied (<see cref="World.Copy(SceneObject, Transform?)"/>).</summary>
    public SceneObject Template(string name)
    {
        var o = World.Create(name, null, template: true);
        return o;
    }
}
