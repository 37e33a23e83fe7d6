using System.Collections;

namespace ArenaStrike.Engine;

/// <summary>
/// Advances routines: at step 7 every routine whose wait is over (next frame, scaled seconds, another
/// routine finished) takes one step; at step 9 those waiting for the end of the frame do. A routine
/// started during a pass takes its next step in a later pass. Waiting costs no allocation.
/// <para>
/// Routines waiting on time sit in a heap by due time and cost nothing per frame until due; those waiting
/// for the next frame, for another routine or for the end of the frame are kept in lists. Within a pass the
/// due routines step in one fixed order of all waiting routines: a routine started outside a pass comes
/// last, one started during a pass comes just before the routine whose step started it. That order is a
/// linked list with increasing labels, so the due routines of a pass can be merged by label.
/// </para>
/// Main thread only.
/// </summary>
internal sealed class RoutineRunner
{
    private const long Spacing = 1L << 20;

    private readonly Runtime _runtime;
    private List<Routine> _polled = new();
    private List<Routine> _polledSpare = new();
    private List<Routine> _endOfFrame = new();
    private List<Routine> _endOfFrameSpare = new();
    private readonly List<Routine> _timeDue = new();
    private readonly DueHeap<Routine> _heap = new(64);
    private readonly Predicate<Routine> _ended;
    private int _heapCountAfterSweep;
    private Routine? _head, _tail;
    private Routine? _stepping;

    private static readonly Comparison<Routine> ByLabel = (a, b) => a.Label.CompareTo(b.Label);

    public RoutineRunner(Runtime runtime)
    {
        _runtime = runtime;
        _ended = Ended;
    }

    /// <summary>Runs the first step inside the caller, then keeps the routine if it waits.</summary>
    public void Begin(Routine r)
    {
        Step(r);
        if (r.IsDone) return;
        Link(r);
        Place(r);
    }

    /// <summary>Step 7: routines waiting for the next frame, a time or another routine.</summary>
    public void RunDue()
    {
        var now = _runtime.Clock.DueBy;
        var frame = _runtime.Clock.FrameCount;
        _timeDue.Clear();
        while (_heap.Count > 0 && _heap.TopDue <= now) _timeDue.Add(_heap.Pop());
        if (_timeDue.Count > 1) _timeDue.Sort(ByLabel);

        var polled = _polled;
        _polled = _polledSpare;
        SortIfNeeded(polled);
        int i = 0, j = 0;
        while (i < polled.Count || j < _timeDue.Count)
        {
            Routine r;
            if (j == _timeDue.Count || (i < polled.Count && polled[i].Label < _timeDue[j].Label))
            {
                r = polled[i++];
                if (Ended(r)) continue;
                var due = r.Kind == Routine.Waiting.NextFrame ? frame >= r.ResumeFrame : r.Other!.IsDone;
                if (!due)
                {
                    _polled.Add(r);
                    continue;
                }
            }
            else
            {
                r = _timeDue[j++];
                if (Ended(r)) continue;
            }
            Run(r);
        }
        polled.Clear();
        _polledSpare = polled;
        _timeDue.Clear();
        if (_heap.Count > 64 && _heap.Count > 2 * _heapCountAfterSweep) SweepHeap();
    }

    /// <summary>Step 9: routines waiting for the end of the frame.</summary>
    public void RunEndOfFrame()
    {
        var list = _endOfFrame;
        _endOfFrame = _endOfFrameSpare;
        SortIfNeeded(list);
        foreach (var r in list)
            if (!Ended(r)) Run(r);
        list.Clear();
        _endOfFrameSpare = list;
    }

    /// <summary>True (and the routine leaves the order) when it was stopped or its owner is gone.</summary>
    private bool Ended(Routine r)
    {
        if (!r.IsDone && r.Owner.IsMissing) r.IsDone = true;
        if (!r.IsDone) return false;
        Unlink(r);
        return true;
    }

    private void Run(Routine r)
    {
        var outer = _stepping;
        _stepping = r;
        Step(r);
        _stepping = outer;
        if (r.IsDone) Unlink(r);
        else Place(r);
    }

    private void Place(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.Waiting.Until: _heap.Push(r, r.Until); break;
            case Routine.Waiting.EndOfFrame: _endOfFrame.Add(r); break;
            default: _polled.Add(r); break;
        }
    }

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
            case SecondsWait s:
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

    // ---- the order of all waiting routines ------------------------------------------------------

    /// <summary>At the end, or (during a pass) just before the routine whose step started this one.</summary>
    private void Link(Routine r)
    {
        var before = _stepping is { Linked: true } s ? s : null;
        if (before == null)
        {
            r.Prev = _tail;
            r.Next = null;
            r.Label = _tail == null ? 0 : _tail.Label + Spacing;
            if (_tail != null) _tail.Next = r; else _head = r;
            _tail = r;
        }
        else
        {
            var low = before.Prev?.Label ?? before.Label - Spacing;
            if (before.Label - low < 2)
            {
                Relabel();
                low = before.Prev?.Label ?? before.Label - Spacing;
            }
            r.Label = low + (before.Label - low) / 2;
            r.Prev = before.Prev;
            r.Next = before;
            if (before.Prev != null) before.Prev.Next = r; else _head = r;
            before.Prev = r;
        }
        r.Linked = true;
    }

    private void Unlink(Routine r)
    {
        if (!r.Linked) return;
        if (r.Prev != null) r.Prev.Next = r.Next; else _head = r.Next;
        if (r.Next != null) r.Next.Prev = r.Prev; else _tail = r.Prev;
        r.Prev = r.Next = null;
        r.Linked = false;
    }

    /// <summary>Spreads the labels out again; the order, and so every sorted list, stays as it was.</summary>
    private void Relabel()
    {
        long label = 0;
        for (var r = _head; r != null; r = r.Next, label += Spacing) r.Label = label;
    }

    private static void SortIfNeeded(List<Routine> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i - 1].Label <= list[i].Label) continue;
            list.Sort(ByLabel);
            return;
        }
    }

    /// <summary>Drops stopped routines and those of destroyed owners, so long waits do not keep them alive.</summary>
    private void SweepHeap()
    {
        _heap.RemoveWhere(_ended);
        _heapCountAfterSweep = _heap.Count;
    }
}
