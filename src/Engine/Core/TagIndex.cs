namespace ArenaStrike.Engine;

/// <summary>Objects by tag, in creation order, so that tag look-ups cost only the objects with that tag.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(SceneObject o) => ListFor(o.Tag).Add(o);

    public void Remove(SceneObject o)
    {
        if (_byTag.TryGetValue(o.Tag, out var list)) list.Remove(o);
    }

    public void Move(SceneObject o, string from, string to)
    {
        if (_byTag.TryGetValue(from, out var list)) list.Remove(o);
        var target = ListFor(to);
        var i = target.Count;
        while (i > 0 && target[i - 1].Id > o.Id) i--;
        target.Insert(i, o);
    }

    public SceneObject? FirstActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (var i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    public void AllActive(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.ActiveInHierarchy) into.Add(o);
    }

    private List<SceneObject> ListFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }
}
