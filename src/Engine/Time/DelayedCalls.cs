namespace ArenaStrike.Engine;

/// <summary>
/// Named delayed and repeating calls in scaled time, kept in a <see cref="DueHeap{T}"/> by due time (then by
/// the order they were made), so a frame with nothing due costs one comparison however many calls wait.
/// Due calls run at step 7 of the frame, earliest due time first; a call made while due calls run waits
/// at least until the next frame. Cancelled entries are skipped when they reach the top. Main thread only.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>The shortest interval a repeating call may have, in seconds.</summary>
    public const float MinimumInterval = 0.0001f;

    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Component> Call;
        public double Interval;
        public bool Cancelled;
    }

    private static readonly Predicate<Entry> IsCancelled = static e => e.Cancelled;

    private readonly Runtime _runtime;
    private readonly DueHeap<Entry> _heap = new(32);
    private int _cancelled;

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls waiting to run (cancelled ones excluded).</summary>
    public int PendingCount => _heap.Count - _cancelled;

    internal void Add(Behaviour owner, string name, float delay, float interval)
    {
        var call = CallTable.Find(owner.GetType(), name);
        if (call == null)
        {
            _runtime.Log.Error($"{owner}: no operation \"{name}\" to schedule (it must be a method without parameters)");
            return;
        }
        if (owner.IsMissing) return;
        owner.PendingCalls++;
        _heap.Push(new Entry { Owner = owner, Name = name, Call = call, Interval = interval },
            _runtime.Clock.Exact + Math.Max(0f, float.IsNaN(delay) ? 0f : delay));
    }

    internal void Cancel(Behaviour owner, string name)
    {
        if (owner.PendingCalls == 0) return;
        for (var i = 0; i < _heap.Count; i++)
        {
            ref var e = ref _heap.ItemAt(i);
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) MarkCancelled(ref e);
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        if (owner.PendingCalls == 0) return;
        for (var i = 0; i < _heap.Count; i++)
        {
            ref var e = ref _heap.ItemAt(i);
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner)) MarkCancelled(ref e);
        }
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        if (owner.PendingCalls == 0) return false;
        for (var i = 0; i < _heap.Count; i++)
        {
            ref var e = ref _heap.ItemAt(i);
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) return true;
        }
        return false;
    }

    /// <summary>Step 7: runs every call that is due, earliest first.</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.DueBy;
        var firstNew = _heap.NextSequence;
        while (_heap.Count > 0)
        {
            if (_heap.Top.Cancelled) { _heap.Pop(); _cancelled--; continue; }
            var due = _heap.TopDue;
            if (due > now || _heap.TopSequence >= firstNew) break;
            var e = _heap.Pop();
            if (e.Owner.IsMissing) { e.Owner.PendingCalls--; continue; }
            if (e.Interval > 0)
            {
                due += e.Interval;
                if (due <= now) due += e.Interval * Math.Ceiling((now - due) / e.Interval + 1e-9);
                _heap.Push(e, due);
            }
            else e.Owner.PendingCalls--;
            try { e.Call(e.Owner); }
            catch (Exception ex) { Guard.Report(e.Owner, ex); }
        }
        if (_cancelled > 32 && _cancelled * 2 > _heap.Count)
        {
            _heap.RemoveWhere(IsCancelled);
            _cancelled = 0;
        }
    }

    private void MarkCancelled(ref Entry e)
    {
        e.Cancelled = true;
        e.Owner.PendingCalls--;
        _cancelled++;
    }
}
