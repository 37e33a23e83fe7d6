namespace ArenaStrike.Engine;

/// <summary>
/// Wakes, enables, starts, disables and tears down components as objects come and go, and keeps the
/// per-frame call lists (in component creation order). Every call into a component is guarded: an
/// exception becomes one error line.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _startQueue = new();

    public Lifecycle(World world) => _world = world;

    public CallList Updates { get; } = new();
    public CallList AfterUpdates { get; } = new();
    public CallList FixedSteps { get; } = new();

    /// <summary>Systems (physics, UI, animation, audio) hook component arrival and departure here.</summary>
    public event Action<Component>? ComponentWoke;
    public event Action<Component>? ComponentGone;

    /// <summary>An already woken component's object became active (true) or inactive (false) in the hierarchy.</summary>
    public event Action<Component, bool>? ComponentActiveChanged;

    public void Attached(Component c)
    {
        var o = c.Object;
        if (o.IsTemplate || !o.ActiveInHierarchy) return;
        Wake(c);
    }

    /// <summary>A freshly copied or freshly activated scene: wake what is active, depth first.</summary>
    public void Arrived(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        WakeTree(o);
    }

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (o.IsTemplate) return;
        if (active) WakeTree(o);
        else SleepTree(o, root: true);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        // By index over the components present now: a wake may activate other objects (re-entering here)
        // or add components, which wake on their own when added.
        var list = o.ComponentList;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsRemoved || !o.ActiveInHierarchy) continue;
            if (!c.Woken) { Wake(c); continue; }
            ComponentActiveChanged?.Invoke(c, true);
            if (c is Behaviour b && b.Enabled && !b.Running) Enable(b);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) WakeTree(o.Transform.GetChild(i).Object);
    }

    private void SleepTree(SceneObject o, bool root = false)
    {
        // The object just deactivated may have cleared its own flag; one below with its flag off was asleep already.
        if (!root && !o.ActiveSelf) return;
        foreach (var c in o.ComponentList)
        {
            if (c.Woken && !c.IsRemoved) ComponentActiveChanged?.Invoke(c, false);
            if (c is Behaviour { Running: true } b) Disable(b, stopRoutines: true);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++) SleepTree(o.Transform.GetChild(i).Object);
    }

    private void Wake(Component c)
    {
        c.Woken = true;
        Guard.Run(c, static x => x.OnWake());
        ComponentWoke?.Invoke(c);
        if (c is Behaviour { Enabled: true } b && !b.IsMissing && b.Object.ActiveInHierarchy) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.Running) return;
        b.Running = true;
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        var traits = BehaviourTraits.Of(b.GetType());
        if (traits.Update) Updates.Add(b);
        if (traits.AfterUpdate) AfterUpdates.Add(b);
        if (traits.FixedStep) FixedSteps.Add(b);
        Guard.Run(b, static x => ((Behaviour)x).CallEnabled());
    }

    public void Disable(Behaviour b, bool stopRoutines)
    {
        if (!b.Running) return;
        b.Running = false;
        if (stopRoutines) b.Routines?.StopAll();
        Guard.Run(b, static x => ((Behaviour)x).CallDisabled());
    }

    /// <summary>Step 4 of the frame: start every behaviour that is running and has not started.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.Running || b.IsMissing) continue;
            b.Started = true;
            Guard.Run(b, static x => ((Behaviour)x).CallStart());
        }
        _startQueue.Clear();
    }

    public void Destroying(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c is Behaviour b)
            {
                if (b.Running) Disable(b, stopRoutines: true);
                b.Routines?.StopAll();
                Updates.Remove(b);
                AfterUpdates.Remove(b);
                FixedSteps.Remove(b);
                _world.Runtime.DelayedCalls.CancelAll(b);
            }
            if (c.Woken)
            {
                Guard.Run(c, static x => x.OnDestroyed());
                ComponentGone?.Invoke(c);
            }
            c.IsRemoved = true;
        }
    }

    public void Compact()
    {
        Updates.Compact();
        AfterUpdates.Compact();
        FixedSteps.Compact();
    }
}
