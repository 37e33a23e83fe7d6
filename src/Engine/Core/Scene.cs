namespace ArenaStrike.Engine;

/// <summary>
/// A set of scene objects loaded together. Only live scenes run: a scene under construction by an
/// asynchronous load is not live until it replaces the current one.
/// </summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();
    private readonly List<Transform> _roots = new();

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

    public IReadOnlyList<Transform> Roots => _roots;

    internal void AddObject(SceneObject o)
    {
        Objects.Add(o);
        if (o.Transform.Parent == null) _roots.Add(o.Transform);
    }

    internal void RemoveObject(SceneObject o)
    {
        Objects.Remove(o);
        _roots.Remove(o.Transform);
    }

    internal void RootChanged(Transform t)
    {
        if (t.Parent == null) { if (!_roots.Contains(t)) _roots.Add(t); }
        else _roots.Remove(t);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
