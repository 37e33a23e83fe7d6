using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Every scene object of the run: the current scene, the persistent scene (objects that survive loads)
/// and a scene being built by a load. Creation, look-up, copying and destruction go through here.
/// Main thread only.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<(SceneObject Target, double Due)> _timedDestroy = new();
    private readonly List<SceneObject> _scratch = new();
    private long _nextObjectId;
    private long _nextComponentSequence;

    internal World(Runtime runtime)
    {
        Runtime = runtime;
        Lifecycle = new Lifecycle(this);
        Persistent = new Scene("Persistent", -1, live: true);
        Current = new Scene("Empty", -1, live: true);
    }

    public Runtime Runtime { get; }
    internal Lifecycle Lifecycle { get; }
    internal TagIndex Tags { get; } = new();

    /// <summary>The scene that is playing.</summary>
    public Scene Current { get; internal set; }

    /// <summary>Objects marked with <see cref="MakePersistent"/> live here.</summary>
    public Scene Persistent { get; }

    /// <summary>While a scene builder runs, new root objects go to the scene it builds.</summary>
    internal Scene? Building { get; set; }

    internal long NextObjectId() => ++_nextObjectId;
    internal long NextComponentSequence() => ++_nextComponentSequence;

    /// <summary>Creates an active object, as a child of <paramref name="parent"/> or as a root of the current (or building) scene.</summary>
    public SceneObject Create(string name, Transform? parent = null) => Create(name, parent, template: false);

    internal SceneObject Create(string name, Transform? parent, bool template)
    {
        var scene = parent?.Object.Scene ?? Building ?? Current;
        var o = new SceneObject(this, scene, name) { IsTemplate = template || (parent?.Object.IsTemplate ?? false) };
        if (parent != null) o.Transform.SetParentQuiet(parent);
        scene.AddObject(o);
        Tags.Add(o);
        return o;
    }

    /// <summary>Moves the object's whole tree (from its root) into the persistent scene, so that it survives every scene load.</summary>
    public void MakePersistent(SceneObject o)
    {
        var root = o.Transform;
        while (root.Parent != null) root = root.Parent;
        MoveToScene(root.Object, Persistent);
    }

    internal void MoveToScene(SceneObject o, Scene scene)
    {
        if (o.Scene == scene) return;
        o.Scene.RemoveObject(o);
        o.Scene = scene;
        scene.AddObject(o);
        foreach (var child in o.Transform.Children) MoveToScene(child.Object, scene);
    }

    /// <summary>The first active object with the tag, in creation order, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Tags.FirstActive(tag);

    /// <summary>Every active object with the tag, in creation order, added to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Tags.AllActive(tag, into);

    /// <summary>Every active object with the tag, in creation order, in a new list.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var all = new List<SceneObject>();
        Tags.AllActive(tag, all);
        return all;
    }

    /// <summary>The first active object with this name (exact match) in the current, then the persistent scene, or null.</summary>
    public SceneObject? Find(string name) => FindIn(Current, name) ?? FindIn(Persistent, name);

    private static SceneObject? FindIn(Scene scene, string name)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>
    /// Copies a template (or any object) with all its components, field values and children, and places
    /// the copy at a world pose. References that point inside the original point into the copy; references
    /// outside it are kept. The copy is active when the original is active itself, and wakes at once when it
    /// lands in a playing scene.
    /// </summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(this, original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Lifecycle.Arrived(copy);
        return copy;
    }

    /// <summary>As the other copy, keeping the original's local position, rotation and scale (relative to <paramref name="parent"/>).</summary>
    public SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        var copy = ObjectCopier.Copy(this, original, parent);
        Lifecycle.Arrived(copy);
        return copy;
    }

    /// <summary>Destroys the object and everything below it at the end of this frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.IsDestroyed || o.IsDestroying) return;
        o.IsDestroying = true;
        _pendingDestroy.Add(o);
    }

    /// <summary>Destroys the object and everything below it at the end of the frame in which <paramref name="delay"/> seconds of scaled time have passed.</summary>
    public void Destroy(SceneObject? o, float delay)
    {
        if (o == null || o.IsDestroyed) return;
        if (delay <= 0) { Destroy(o); return; }
        _timedDestroy.Add((o, Runtime.Clock.Exact + delay));
    }

    internal void RunTimedDestroys()
    {
        var now = Runtime.Clock.DueBy;
        for (var i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroy[i];
            if (due > now && !target.IsDestroyed) continue;
            Destroy(target);
            _timedDestroy.RemoveAt(i);
        }
    }

    internal void FlushDestroys()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    /// <summary>
    /// Tears down a whole scene at once (scene replacement, an abandoned load). The scene stops playing first,
    /// so that objects made by destroyed calls during the teardown never wake; they are torn down with it.
    /// </summary>
    internal void DestroyScene(Scene scene)
    {
        scene.IsLive = false;
        while (scene.Roots.Count > 0)
        {
            _scratch.Clear();
            foreach (var root in scene.Roots) _scratch.Add(root.Object);
            foreach (var o in _scratch) DestroyNow(o);
        }
        _scratch.Clear();
        scene.Clear();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        for (var i = o.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(o.Transform.GetChild(i).Object);
        Lifecycle.Destroying(o);
        o.IsDestroyed = true;
        Tags.Destroyed(o);
        o.Scene.ObjectDestroyed();
        o.Transform.Parent?.DetachChild(o.Transform);
    }
}
