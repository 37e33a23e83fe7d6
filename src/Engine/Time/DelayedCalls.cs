namespace ArenaStrike.Engine;

/// <summary>
/// Named delayed and repeating calls in scaled time, kept in a binary heap ordered by due time (then by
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
        public double Due;
        public double Interval;
        public long Order;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private Entry[] _heap = new Entry[32];
    private int _count;
    private int _cancelled;
    private long _nextOrder;

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls waiting to run (cancelled ones excluded).</summary>
    public int PendingCount => _count - _cancelled;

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
        Push(new Entry
        {
            Owner = owner, Name = name, Call = call, Interval = interval, Order = _nextOrder++,
            Due = _runtime.Clock.Exact + Math.Max(0f, float.IsNaN(delay) ? 0f : delay),
        });
    }

    internal void Cancel(Behaviour owner, string name)
    {
        if (owner.PendingCalls == 0) return;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) MarkCancelled(ref e);
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        if (owner.PendingCalls == 0) return;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner)) MarkCancelled(ref e);
        }
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        if (owner.PendingCalls == 0) return false;
        for (var i = 0; i < _count; i++)
            if (!_heap[i].Cancelled && ReferenceEquals(_heap[i].Owner, owner) && _heap[i].Name == name) return true;
        return false;
    }

    /// <summary>Step 7: runs every call that is due, earliest first.</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.DueBy;
        var firstNew = _nextOrder;
        while (_count > 0)
        {
            ref var top = ref _heap[0];
            if (top.Cancelled) { Pop(); _cancelled--; continue; }
            if (top.Due > now || top.Order >= firstNew) break;
            var e = top;
            Pop();
            if (e.Owner.IsMissing) { e.Owner.PendingCalls--; continue; }
            if (e.Interval > 0)
            {
                e.Due += e.Interval;
                if (e.Due <= now) e.Due += e.Interval * Math.Ceiling((now - e.Due) / e.Interval + 1e-9);
                e.Order = _nextOrder++;
                Push(e);
            }
            else e.Owner.PendingCalls--;
            try { e.Call(e.Owner); }
            catch (Exception ex) { Guard.Report(e.Owner, ex); }
        }
        if (_cancelled > 32 && _cancelled * 2 > _count) DropCancelled();
    }

    private void MarkCancelled(ref Entry e)
    {
        e.Cancelled = true;
        e.Owner.PendingCalls--;
        _cancelled++;
    }

    private void Push(Entry e)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(e, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = e;
    }

    private void Pop()
    {
        var last = _heap[--_count];
        _heap[_count] = default;
        if (_count == 0) return;
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], last)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = last;
    }

    private void DropCancelled()
    {
        var live = 0;
        for (var i = 0; i < _count; i++)
            if (!_heap[i].Cancelled) _heap[live++] = _heap[i];
        Array.Clear(_heap, live, _count - live);
        _count = 0;
        _cancelled = 0;
        var entries = _heap[..live];
        Array.Clear(_heap, 0, live);
        foreach (var e in entries) Push(e);
    }

    private static bool Before(in Entry a, in Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Order < b.Order);
}
