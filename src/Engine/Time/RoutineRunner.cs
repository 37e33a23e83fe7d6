using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>
/// Advances routines: at step 7 every routine whose wait is over (next frame, scaled seconds, another
/// routine finished) takes one step; at step 9 those waiting for the end of the frame do. A routine
/// started during a pass takes its next step in a later pass. Waiting costs no allocation.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private List<Routine> _active = new();
    private List<Routine> _next = new();

    public RoutineRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Runs the first step inside the caller, then keeps the routine if it waits.</summary>
    public void Begin(Routine r)
    {
        Step(r);
        if (!r.IsDone) _active.Add(r);
    }

    public void RunDue() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var now = _runtime.Clock.DueBy;
        var frame = _runtime.Clock.FrameCount;
        var list = _active;
        _active = _next;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsDone && r.Owner.IsMissing) r.IsDone = true;
            if (r.IsDone) continue;
            if (IsDue(r, endOfFrame, now, frame)) Step(r);
            if (!r.IsDone) _active.Add(r);
        }
        list.Clear();
        _next = list;
    }

    private static bool IsDue(Routine r, bool endOfFrame, double now, long frame) => r.Kind switch
    {
        Routine.Waiting.EndOfFrame => endOfFrame,
        Routine.Waiting.NextFrame => !endOfFrame && frame >= r.ResumeFrame,
        Routine.Waiting.Until => !endOfFrame && now >= r.Until,
        _ => !endOfFrame && r.Other!.IsDone,
    };

    private void Step(Routine r)
    {
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            Guard.Report(r.Owner, e);
            more = false;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }
        switch (r.Steps.Current)
        {
            case Wait.ScaledSeconds s:
                r.Kind = Routine.Waiting.Until;
                r.Until = _runtime.Clock.Exact + s.Duration;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.Waiting.EndOfFrame;
                break;
            case Routine other:
                r.Kind = Routine.Waiting.Other;
                r.Other = other;
                break;
            case IEnumerator nested:
                r.Kind = Routine.Waiting.Other;
                r.Other = r.Owner.StartRoutine(nested);
                break;
            default:
                r.Kind = Routine.Waiting.NextFrame;
                r.ResumeFrame = _runtime.Clock.FrameCount + 1;
                break;
        }
    }
}
