namespace ArenaStrike.Engine;

/// <summary>
/// Wakes, enables, starts, disables and tears down components as objects come and go, and keeps the
/// per-frame call lists (in component creation order). Every call into a component is guarded: an
/// exception becomes one error line. Main thread only.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Component> _scratch = new();

    public Lifecycle(World world) => _world = world;

    public CallList Updates { get; } = new(CallKind.Update);
    public CallList AfterUpdates { get; } = new(CallKind.AfterUpdate);
    public CallList FixedSteps { get; } = new(CallKind.FixedStep);

    /// <summary>Systems (physics, UI, animation, audio) hook component arrival and departure here.</summary>
    public event Action<Component>? ComponentWoke;
    public event Action<Component>? ComponentGone;

    /// <summary>An already woken component's object became active (true) or inactive (false) in the hierarchy.</summary>
    public event Action<Component, bool>? ComponentActiveChanged;

    /// <summary>A component was just added to an object: it wakes at once when the object is active in a playing scene.</summary>
    public void Attached(Component c)
    {
        if (c.Object.ActiveInHierarchy) Wake(c);
    }

    /// <summary>A freshly copied object or a scene that just began playing: wake what is active, depth first.</summary>
    public void Arrived(SceneObject o)
    {
        if (o.ActiveInHierarchy) WakeTree(o);
    }

    public void ActiveChanged(SceneObject o, bool active)
    {
        if (active) WakeTree(o);
        else SleepTree(o);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var from = _scratch.Count;
        _scratch.AddRange(o.ComponentList);
        for (var i = from; i < _scratch.Count && o.ActiveInHierarchy; i++)
        {
            var c = _scratch[i];
            if (c.IsRemoved) continue;
            if (!c.Woken) { Wake(c); continue; }
            ComponentActiveChanged?.Invoke(c, true);
            if (c is Behaviour { Enabled: true, Running: false } b) Enable(b);
        }
        _scratch.RemoveRange(from, _scratch.Count - from);
        for (var i = 0; i < o.Transform.ChildCount && o.ActiveInHierarchy; i++) WakeTree(o.Transform.GetChild(i).Object);
    }

    /// <summary>Disables the running behaviours of <paramref name="o"/> (whose own flag may just have been cleared) and of the active objects below it.</summary>
    private void SleepTree(SceneObject o)
    {
        var list = o.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Woken && !c.IsRemoved) ComponentActiveChanged?.Invoke(c, false);
            if (c is Behaviour { Running: true } b) Disable(b, stopRoutines: true);
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).Object;
            if (child.ActiveSelf) SleepTree(child);
        }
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
        if (b.Started) List(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Guard.Run(b, static x => ((Behaviour)x).CallEnabled());
    }

    public void Disable(Behaviour b, bool stopRoutines)
    {
        if (!b.Running) return;
        b.Running = false;
        if (b.Started) Unlist(b);
        if (stopRoutines) b.Routines?.StopAll();
        Guard.Run(b, static x => ((Behaviour)x).CallDisabled());
    }

    /// <summary>A started behaviour began running: it joins the call lists of the steps its type overrides.</summary>
    private void List(Behaviour b)
    {
        var traits = b.Traits ??= BehaviourTraits.Of(b.GetType());
        if (traits.Update) Updates.Add(b);
        if (traits.AfterUpdate) AfterUpdates.Add(b);
        if (traits.FixedStep) FixedSteps.Add(b);
    }

    private void Unlist(Behaviour b)
    {
        var traits = b.Traits!;
        if (traits.Update) Updates.Remove(b);
        if (traits.AfterUpdate) AfterUpdates.Remove(b);
        if (traits.FixedStep) FixedSteps.Remove(b);
    }

    /// <summary>Step 4 of the frame: start every behaviour that is running and has not started, in the order they were enabled.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.Running) continue;
            b.Started = true;
            List(b);
            Guard.Run(b, static x => ((Behaviour)x).CallStart());
        }
        _startQueue.Clear();
    }

    /// <summary>The object is being destroyed: disable, end routines and delayed calls, then the destroyed call.</summary>
    public void Destroying(SceneObject o)
    {
        var list = o.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsRemoved) continue;
            if (c is Behaviour b)
            {
                if (b.Running) Disable(b, stopRoutines: true);
                b.Routines?.StopAll();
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

    /// <summary>Between phases: merge late arrivals into the call lists and drop stopped behaviours.</summary>
    public void SettleCallLists()
    {
        Updates.Settle();
        AfterUpdates.Settle();
        FixedSteps.Settle();
    }
}
