namespace ArenaStrike.Engine;

/// <summary>
/// Something attached to a scene object. Plain components (colliders, renderables, UI widgets) are data
/// that engine systems read; game logic derives from <see cref="Behaviour"/>.
/// A component belongs to exactly one object for its whole life.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>Order of creation across the run; per-frame calls go out in this order.</summary>
    internal long Sequence;
    internal bool Woken;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => Object.Transform;

    /// <summary>True once the component was removed or its object destroyed: "missing" to reference checks.</summary>
    public bool IsRemoved { get; internal set; }
    public bool IsMissing => IsRemoved || _object == null || _object.IsDestroyed;

    public Runtime Runtime => Object.World.Runtime;
    protected World World => Object.World;
    protected Clock Time => Object.World.Runtime.Clock;
    protected DebugLog Log => Object.World.Runtime.Log;
    protected PreferenceStore Prefs => Object.World.Runtime.Prefs;
    protected InputState Input => Object.World.Runtime.Input;
    protected AppServices App => Object.World.Runtime.App;
    protected Rng Random => Object.World.Runtime.Random;
    protected SceneDirector Scenes => Object.World.Runtime.Scenes;

    public T? Get<T>() where T : class => Object.Get<T>();
    public T? GetInParent<T>() where T : class => Object.GetInParent<T>();

    internal void Bind(SceneObject owner)
    {
        _object = owner;
        Sequence = owner.World.NextComponentSequence();
    }

    /// <summary>Runs once: when the component is added to an active object, or when its object first becomes active.</summary>
    protected internal virtual void OnWake() { }

    /// <summary>Runs once when the object is destroyed (only for components that woke).</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy right after a template copy, with the original; fix up what a field copy cannot.</summary>
    protected internal virtual void OnCopied(Component original, CopyMap map) { }

    internal Component ShallowClone() => (Component)MemberwiseClone();

    internal void ResetForCopy()
    {
        _object = null;
        Woken = false;
        IsRemoved = false;
        ResetRuntimeState();
    }

    private protected virtual void ResetRuntimeState() { }

    public override string ToString() => _object == null ? GetType().Name : $"{_object.Name}/{GetType().Name}";
}

/// <summary>Lets a component that belongs to the engine see whether an object reference survived.</summary>
public static class MissingChecks
{
    /// <summary>True for null and for destroyed objects.</summary>
    public static bool IsMissing(this SceneObject? o) => o == null || o.IsDestroyed;

    /// <summary>True for null, removed components and components of destroyed objects.</summary>
    public static bool IsMissing(this Component? c) => c == null || c.IsMissing;

    /// <summary>True for null and for transforms of destroyed objects.</summary>
    public static bool IsMissing(this Transform? t) => t == null || t.Object.IsDestroyed;
}
