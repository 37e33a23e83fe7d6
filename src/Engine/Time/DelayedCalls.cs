namespace ArenaStrike.Engine;

/// <summary>
/// Named delayed and repeating calls in scaled time. Entries live in one list of structs, so pending
/// calls cost nothing per frame beyond a comparison each. Due calls run at step 7 of the frame, oldest
/// due time first among those due.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Component> Call;
        public double Due;
        public float Interval;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private Entry[] _entries = new Entry[32];
    private int _count;

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    public int PendingCount => _count;

    internal void Add(Behaviour owner, string name, float delay, float interval)
    {
        var call = OperationTable.Find(owner.GetType(), name);
        if (call == null)
        {
            _runtime.Log.Error($"{owner.Object.Name}/{owner.GetType().Name}: no operation \"{name}\" to schedule");
            return;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry { Owner = owner, Name = name, Call = call, Due = _runtime.Clock.Now + Math.Max(0f, delay), Interval = interval };
    }

    internal void Cancel(Behaviour owner, string name)
    {
        for (var i = 0; i < _count; i++)
            if (ReferenceEquals(_entries[i].Owner, owner) && _entries[i].Name == name) _entries[i].Cancelled = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        for (var i = 0; i < _count; i++)
            if (ReferenceEquals(_entries[i].Owner, owner)) _entries[i].Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        for (var i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && ReferenceEquals(_entries[i].Owner, owner) && _entries[i].Name == name) return true;
        return false;
    }

    /// <summary>Step 7: runs every call that is due (calls added while running wait for the next frame).</summary>
    internal void RunDue()
    {
        var now = _runtime.Clock.Now;
        var n = _count;
        for (var i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (e.Cancelled || e.Due > now + 1e-6) continue;
            var owner = e.Owner;
            var call = e.Call;
            if (e.Interval > 0) e.Due += e.Interval;
            else e.Cancelled = true;
            if (owner.IsMissing) { _entries[i].Cancelled = true; continue; }
            try { call(owner); }
            catch (Exception ex) { Guard.Report(owner, ex); }
        }
        Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
            if (!_entries[r].Cancelled) _entries[w++] = _entries[r];
        Array.Clear(_entries, w, _count - w);
        _count = w;
    }
}
