using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>
/// Base of every scripted component. The engine calls the overridable steps below; override only
/// what you need: per-frame, after-update and fixed-step calls go only to types that override them
/// (detected once per type), in component creation order.
///
/// Lifecycle of one behaviour:
/// <list type="number">
/// <item><see cref="Component.OnWake"/> once, when added to an active object or when its object first becomes active.</item>
/// <item><see cref="OnEnabled"/> whenever it becomes enabled and active (right after wake the first time).</item>
/// <item><see cref="OnStart"/> once, at step 4 of the first frame in which it is enabled and active, before its first update.</item>
/// <item><see cref="OnUpdate"/>, <see cref="OnAfterUpdate"/>, <see cref="OnFixedStep"/> while enabled and active.</item>
/// <item><see cref="OnDisabled"/> when disabled or deactivated; deactivation also stops its routines.</item>
/// <item><see cref="Component.OnDestroyed"/> once when its object is destroyed; its delayed calls and routines end.</item>
/// </list>
///
/// One frame, in order: (1) clock; (2) queued messages for named objects; (3) fixed steps of 0.02 s of
/// scaled time: <see cref="OnFixedStep"/>, physics step, contact and trigger notifications; (4) pending
/// starts; (5) pointer and UI events; (6) <see cref="OnUpdate"/>; (7) due delayed calls, then routines
/// whose wait is over; (8) animators advance, then <see cref="OnAfterUpdate"/>; (9) end-of-frame routine
/// steps, deferred destruction, a pending scene replacement, preference flush, drawing.
///
/// All calls happen on the main thread. An exception escaping any of them is logged as one error line
/// naming the object and the component, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool Running;
    internal bool StartQueued;
    internal RoutineSet? Routines;

    /// <summary>Disabled behaviours get no start, update, after-update or fixed-step calls.</summary>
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

    /// <summary>
    /// Calls the parameterless operation named <paramref name="operation"/> on this component after
    /// <paramref name="delay"/> seconds of scaled time. An unknown name is one error line here, nothing more.
    /// </summary>
    public void Schedule(string operation, float delay) => World.Runtime.DelayedCalls.Add(this, operation, delay, -1f);

    /// <summary>As <see cref="Schedule"/>, then again every <paramref name="interval"/> seconds while the component lives.</summary>
    public void ScheduleRepeating(string operation, float delay, float interval) =>
        World.Runtime.DelayedCalls.Add(this, operation, delay, MathF.Max(interval, 0.0001f));

    /// <summary>Cancels every pending call of <paramref name="operation"/> on this component.</summary>
    public void CancelScheduled(string operation) => World.Runtime.DelayedCalls.Cancel(this, operation);

    public bool IsScheduled(string operation) => World.Runtime.DelayedCalls.IsPending(this, operation);

    /// <summary>
    /// Starts a cooperative routine owned by this behaviour. Its first step runs now, inside this call.
    /// A step yields <c>null</c> (next frame), <see cref="Wait.Seconds"/>, <see cref="Wait.EndOfFrame"/>
    /// or another <see cref="Routine"/> (until it finishes). Routines stop when the object is destroyed or deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        Routines ??= new RoutineSet();
        var r = new Routine(this, steps);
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
        Routines = null;
    }
}
