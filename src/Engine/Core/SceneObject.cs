namespace ArenaStrike.Engine;

/// <summary>
/// A named thing in a scene: a transform, a tag, an active flag and an ordered list of components.
/// Create objects through <see cref="World.Create(string, Transform?)"/> or a scene builder; never construct them directly.
/// All members are main-thread only.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    internal SceneObject(World world, Scene scene, string name)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }

    /// <summary>Creation order across the whole run; lower is older.</summary>
    public long Id { get; }

    public string Name { get; set; }

    /// <summary>The scene that owns the object; persistent objects belong to the world's persistent scene.</summary>
    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    /// <summary>True once the object has been destroyed: every reference check treats it as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destruction is pending for the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Template objects are blueprints for <see cref="World.Copy(SceneObject, Transform?)"/>: they never wake, update, draw or collide.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>Physics layer; <see cref="Layers.IgnoreRaycast"/> hides the object's colliders from casts.</summary>
    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            World.Tags.Move(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active here and in every parent, and in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate || !Scene.IsLive) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>
    /// Changes the own active flag. Behaviours below that become active wake (first time) and are enabled;
    /// those that become inactive are disabled and their routines stop.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.Lifecycle.ActiveChanged(this, isActive);
    }

    internal void SetActiveQuiet(bool value) => _activeSelf = value;

    /// <summary>Adds a component; its wake runs at once when the object is active in a live scene.</summary>
    public T Add<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set its fields before it wakes.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        c.Bind(this);
        configure(c);
        ComponentList.Add(c);
        World.Lifecycle.Attached(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.Bind(this);
        ComponentList.Add(c);
        World.Lifecycle.Attached(c);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsRemoved) return t;
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or on the nearest parent that has one.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or anywhere below it, depth first.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var c = Get<T>();
        if (c != null) return c;
        foreach (var child in Transform.Children)
        {
            c = child.Object.GetInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public void GetAllInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsRemoved) into.Add(t);
        foreach (var child in Transform.Children) child.Object.GetAllInChildren(into);
    }

    public override string ToString() => Name;
}
