namespace ArenaStrike.Engine;

/// <summary>
/// A set of scene objects loaded together. Only live scenes run: a scene under construction by a load
/// is not live until it replaces the current one. Destroyed objects leave the scene's lists lazily, so a
/// burst of destruction costs no more than one pass over the scene.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Transform> _roots = new();
    private int _destroyed;

    internal Scene(string name, int buildIndex, bool live)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>Position in the build order; −1 for scenes outside it and for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLive { get; internal set; }

    /// <summary>Objects of this scene in creation order (destroyed ones excluded).</summary>
    internal List<SceneObject> Objects
    {
        get
        {
            DropDestroyed();
            return _objects;
        }
    }

    /// <summary>Top-level transforms of this scene in the order they became top-level.</summary>
    public IReadOnlyList<Transform> Roots
    {
        get
        {
            DropDestroyed();
            return _roots;
        }
    }

    internal void AddObject(SceneObject o)
    {
        _objects.Add(o);
        if (o.Transform.Parent == null) _roots.Add(o.Transform);
    }

    /// <summary>The object moves to another scene (it is not destroyed).</summary>
    internal void RemoveObject(SceneObject o)
    {
        _objects.Remove(o);
        _roots.Remove(o.Transform);
    }

    internal void ObjectDestroyed() => _destroyed++;

    internal void RootChanged(Transform t)
    {
        if (t.Parent == null) { if (!_roots.Contains(t)) _roots.Add(t); }
        else _roots.Remove(t);
    }

    /// <summary>Forgets every object at once (scene replacement, after they were destroyed).</summary>
    internal void Clear()
    {
        _objects.Clear();
        _roots.Clear();
        _destroyed = 0;
    }

    private void DropDestroyed()
    {
        if (_destroyed == 0) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _roots.RemoveAll(static t => t.Object.IsDestroyed);
        _destroyed = 0;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
