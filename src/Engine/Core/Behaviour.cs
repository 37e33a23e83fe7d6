using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>
/// Base of every scripted component. The engine calls the overridable steps below; override only
/// what you need: per-frame, after-update and fixed-step calls go only to types that override them
/// (detected once per type), in component creation order.
///
/// Lifecycle of one behaviour:
/// <list type="number">
/// <item><see cref="Component.OnWake"/> once, when added to an active object in a playing scene, or when its object first becomes active there.</item>
/// <item><see cref="OnEnabled"/> whenever it becomes enabled and active (right after wake the first time).</item>
/// <item><see cref="OnStart"/> once, at step 4 of the first frame that begins while it is enabled and active, before its first update.</item>
/// <item><see cref="OnUpdate"/>, <see cref="OnAfterUpdate"/>, <see cref="OnFixedStep"/> while enabled and active, from that frame on.</item>
/// <item><see cref="OnDisabled"/> when disabled or deactivated; deactivation also stops its routines.</item>
/// <item><see cref="Component.OnDestroyed"/> once when its object is destroyed; its delayed calls and routines end.</item>
/// </list>
///
/// One frame, in order:
/// <list type="number">
/// <item>Clock: frame time (real, or fixed with --fixed-step) capped at 1/3 s; scaled time = frame time × time scale. Input sources are polled.</item>
/// <item>Messages queued for named objects (from any thread) are delivered.</item>
/// <item>Fixed steps of 0.02 s of scaled time, as many as are due: <see cref="OnFixedStep"/>, the physics step, then contact and trigger notifications.</item>
/// <item>Behaviours that have not started yet start (<see cref="OnStart"/>).</item>
/// <item>Pointer and UI events (press, click, drag).</item>
/// <item><see cref="OnUpdate"/>, in creation order.</item>
/// <item>Due delayed calls (<see cref="Schedule"/>), then routines whose wait is over.</item>
/// <item>Animators advance, then <see cref="OnAfterUpdate"/>, in creation order.</item>
/// <item>End of frame: routines waiting for <see cref="Wait.EndOfFrame"/>, deferred destruction, a pending scene
/// replacement, the preference store flush, then the runner draws.</item>
/// </list>
///
/// All calls happen on the main thread. An exception escaping any of them is logged as one error line
/// naming the object and the component, and the frame goes on with the next call.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool Running;
    internal bool StartQueued;
    internal int PendingCalls;
    internal RoutineSet? Routines;
    internal BehaviourTraits? Traits;
    private CallSlot _updateSlot, _afterUpdateSlot, _fixedStepSlot;

    /// <summary>Disabled behaviours get no start, update, after-update or fixed-step calls; their routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsMissing || !Woken) return;
            if (value && Object.ActiveInHierarchy) World.Lifecycle.Enable(this);
            else if (!value && Running) World.Lifecycle.Disable(this, stopRoutines: false);
        }
    }

    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnAfterUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }

    /// <summary>A solid contact with another collider began (once per new contact), raised after the physics step.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>Another collider is inside one of this object's trigger volumes; raised at every fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallAfterUpdate() => OnAfterUpdate();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();

    internal ref CallSlot SlotIn(CallKind kind)
    {
        switch (kind)
        {
            case CallKind.Update: return ref _updateSlot;
            case CallKind.AfterUpdate: return ref _afterUpdateSlot;
            default: return ref _fixedStepSlot;
        }
    }

    /// <summary>
    /// Calls the parameterless operation named <paramref name="operation"/> on this component after
    /// <paramref name="delay"/> seconds of scaled time, at step 7 of the frame in which it falls due.
    /// The name is looked up once per type and cached; an unknown name is one error line here, nothing more.
    /// </summary>
    public void Schedule(string operation, float delay) => World.Runtime.DelayedCalls.Add(this, operation, delay, 0f);

    /// <summary>
    /// As <see cref="Schedule"/>, then again every <paramref name="interval"/> seconds while the component
    /// lives (at most once per frame; repetitions that a long frame skipped over are dropped, not bunched).
    /// </summary>
    public void ScheduleRepeating(string operation, float delay, float interval) =>
        World.Runtime.DelayedCalls.Add(this, operation, delay, MathF.Max(interval, DelayedCalls.MinimumInterval));

    /// <summary>Cancels every pending call of <paramref name="operation"/> on this component.</summary>
    public void CancelScheduled(string operation) => World.Runtime.DelayedCalls.Cancel(this, operation);

    public bool IsScheduled(string operation) => World.Runtime.DelayedCalls.IsPending(this, operation);

    /// <summary>
    /// Starts a cooperative routine owned by this behaviour. Its first step runs now, inside this call.
    /// A step yields <c>null</c> (resume next frame), a <see cref="Wait"/> (scaled seconds or the end of the
    /// frame; a Wait can be kept and yielded again), another <see cref="Routine"/> or an <see cref="IEnumerator"/>
    /// (started as a routine; resume once it has finished). Routines stop when the object is destroyed or
    /// deactivated. Starting one on an inactive object is one error line and the routine never runs.
    /// <para>
    /// With <paramref name="reuse"/>, a routine of this behaviour that has finished and is no longer waiting
    /// anywhere, the routine object is started again instead of a new one being made (so a routine started
    /// over and over allocates nothing for itself); anything still waiting on it then waits on the new run.
    /// Otherwise a new routine is made.
    /// </para>
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse = null)
    {
        Routine r;
        if (reuse != null && reuse.CanReuse(this))
        {
            r = reuse;
            r.Reuse(steps);
        }
        else r = new Routine(this, steps);
        if (IsMissing || !Object.ActiveInHierarchy)
        {
            Runtime.Log.Error($"{this}: cannot start a routine while the object is inactive");
            r.IsDone = true;
            return r;
        }
        Routines ??= new RoutineSet();
        Routines.Add(r);
        World.Runtime.RoutineRunner.Begin(r);
        return r;
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopRoutines() => Routines?.StopAll();

    private protected override void ResetRuntimeState()
    {
        Started = false;
        Running = false;
        StartQueued = false;
        PendingCalls = 0;
        Routines = null;
        _updateSlot = _afterUpdateSlot = _fixedStepSlot = default;
    }
}
