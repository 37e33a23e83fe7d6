/*
 * Keeps one list per tag, which look-ups scan from oldest to newest, testing active state at call
 * time. Add and Move fill the lists, while Destroyed counts dead entries until a purge pays off.
 */
namespace ArenaStrike.Engine;

/// <summary>
/// Objects by tag, in creation order, so that tag look-ups cost only the objects with that tag.
/// Destroyed objects are skipped and dropped lazily, once they are a good share of their list.
/// </summary>
internal sealed class TagIndex
{
    private sealed class Entries
    {
        public readonly List<SceneObject> Objects = new();
        public int Destroyed;
    }

    private readonly Dictionary<string, Entries> _byTag = new(StringComparer.Ordinal);

    /// <summary>
    /// Appends without comparing Ids, so creation order holds only if the object is newer than
    /// those already listed.
    /// </summary>
    public void Add(SceneObject o) => EntriesFor(o.Tag).Objects.Add(o);

    public void Destroyed(SceneObject o)
    {
        if (!_byTag.TryGetValue(o.Tag, out var e)) return;
        // With 17 destroyed, a list of 33 is purged (34 > 33) but one of 34 waits.
        if (++e.Destroyed > 16 && e.Destroyed * 2 > e.Objects.Count)
        {
            e.Objects.RemoveAll(static x => x.IsDestroyed);
            e.Destroyed = 0;
        }
    }

    public void Move(SceneObject o, string from, string to)
    {
        if (_byTag.TryGetValue(from, out var old))
        {
            var at = old.Objects.LastIndexOf(o);
            if (at >= 0) old.Objects.RemoveAt(at);
        }
        var target = EntriesFor(to).Objects;
        // Steps back past newer objects: Id 5 going into 2, 4, 9 lands at index 2.
        var i = target.Count;
        while (i > 0 && target[i - 1].Id > o.Id) i--;
        target.Insert(i, o);
    }

    public SceneObject? FirstActive(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var e)) return null;
        var list = e.Objects;
        // ActiveInHierarchy is false for destroyed objects, so entries awaiting a purge are passed
        // over.
        for (var i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void AllActive(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var e)) return;
        var list = e.Objects;
        for (var i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) into.Add(list[i]);
    }

    private Entries EntriesFor(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var e)) _byTag[tag] = e = new Entries();
        return e;
    }
}
