namespace ArenaStrike.Engine;

/// <summary>
/// The scenes of the game and their loading. Scenes in the build order have indices 0, 1, …; scenes
/// outside it have index −1 and are loaded by name. Every load replaces the current scene (objects made
/// persistent survive); static fields are never touched. Main thread only.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, (int Index, Action<SceneBuilder> Recipe)> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = new();
    private readonly List<Transform> _arrivals = new();
    private PendingLoad? _pending;

    private sealed class PendingLoad
    {
        public required Scene Scene;
        public required SceneBuilder Builder;
        public required LoadHandle Handle;
        public required bool Blocking;
    }

    internal SceneDirector(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Registers a scene; <paramref name="buildIndex"/> −1 keeps it out of the build order. The recipe runs
    /// when a load starts: it declares build steps (<see cref="SceneBuilder.Step"/>) that a load then carries out.
    /// </summary>
    public void Add(string name, int buildIndex, Action<SceneBuilder> recipe)
    {
        _byName[name] = (buildIndex, recipe);
        if (buildIndex < 0) return;
        while (_buildOrder.Count <= buildIndex) _buildOrder.Add("");
        _buildOrder[buildIndex] = name;
    }

    /// <summary>The build index of the scene that is playing (−1 outside the build order).</summary>
    public int CurrentBuildIndex => _runtime.World.Current.BuildIndex;

    public string CurrentName => _runtime.World.Current.Name;

    /// <summary>
    /// Raised with a scene's name when it replaces the current one, after the old scene is gone and before any of
    /// the new scene's objects wakes (so before anything in it has read the clock, the input or a random number).
    /// </summary>
    public event Action<string>? Arriving;

    /// <summary>True while a load has been requested and its scene has not replaced the current one yet.</summary>
    public bool IsLoading => _pending != null;

    /// <summary>Blocking load: the scene is built and replaces the current one at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (NameOf(buildIndex) is { } name) Start(name, blocking: true);
    }

    public void Load(string name) => Start(name, blocking: true);

    /// <summary>Asynchronous load: built step by step over the next frames; null (and one error line) for an unknown scene.</summary>
    public LoadHandle? LoadAsync(int buildIndex) => NameOf(buildIndex) is { } name ? Start(name, blocking: false) : null;

    public LoadHandle? LoadAsync(string name) => Start(name, blocking: false);

    /// <summary>Replaces everything at once, now: used to open the first scene before the first frame.</summary>
    public void Open(string name)
    {
        Start(name, blocking: true);
        Advance();
    }

    private string? NameOf(int index)
    {
        if (index >= 0 && index < _buildOrder.Count && _buildOrder[index] != "") return _buildOrder[index];
        _runtime.Log.Error($"no scene with build index {index} to load");
        return null;
    }

    private LoadHandle? Start(string name, bool blocking)
    {
        if (!_byName.TryGetValue(name, out var entry))
        {
            _runtime.Log.Error($"no scene \"{name}\" to load");
            return null;
        }
        var world = _runtime.World;
        var scene = new Scene(name, entry.Index, live: false);
        var builder = new SceneBuilder(world, scene);
        var previous = world.Building;
        world.Building = scene;
        try { entry.Recipe(builder); }
        catch (Exception e)
        {
            _runtime.Log.Error($"scene {name}: {e.GetType().Name}: {e.Message}");
            world.DestroyScene(scene);
            return null;
        }
        finally { world.Building = previous; }
        if (_pending != null) Abandon(_pending);
        _pending = new PendingLoad { Scene = scene, Builder = builder, Handle = new LoadHandle(name, builder.Steps.Count), Blocking = blocking };
        return _pending.Handle;
    }

    /// <summary>Step 9: build the pending scene (all of it, or one step), and replace the current scene when complete.</summary>
    internal void Advance()
    {
        var p = _pending;
        if (p == null) return;
        var world = _runtime.World;
        var previous = world.Building;
        world.Building = p.Scene;
        try
        {
            do
            {
                if (p.Handle.StepsDone >= p.Builder.Steps.Count) break;
                var (label, work) = p.Builder.Steps[p.Handle.StepsDone];
                try { work(); }
                catch (Exception e) { _runtime.Log.Error($"scene {p.Scene.Name}, step {label}: {e.GetType().Name}: {e.Message}"); }
                p.Handle.StepsDone++;
            } while (p.Blocking);
        }
        finally { world.Building = previous; }
        if (p.Handle.StepsDone < p.Builder.Steps.Count) return;
        _pending = null;
        Replace(p);
    }

    private void Replace(PendingLoad p)
    {
        var world = _runtime.World;
        world.DestroyScene(world.Current);
        Arriving?.Invoke(p.Scene.Name);
        world.Current = p.Scene;
        p.Scene.IsLive = true;
        _arrivals.AddRange(p.Scene.Roots);
        foreach (var root in _arrivals) world.Lifecycle.Arrived(root.Object);
        _arrivals.Clear();
        p.Handle.IsDone = true;
    }

    private void Abandon(PendingLoad p)
    {
        _runtime.World.DestroyScene(p.Scene);
        _pending = null;
    }
}
