namespace ArenaStrike.Engine;

/// <summary>Which per-frame call a <see cref="CallList"/> carries; each behaviour keeps one list slot per kind.</summary>
internal enum CallKind { Update, AfterUpdate, FixedStep }

/// <summary>
/// Behaviours that receive one kind of per-frame call, in component creation order. While a phase walks
/// the list, entries are only ever appended (never moved), so iteration never shifts under a caller.
/// Behaviours that stopped running are skipped by the caller and dropped when the list settles;
/// a behaviour re-enabled before that keeps its place. <see cref="Settle"/> runs between phases.
/// </summary>
internal sealed class CallList
{
    private const int NotListed = -1;
    private const int Waiting = -2;

    private static readonly Comparison<Behaviour> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly CallKind _kind;
    private readonly List<Behaviour> _waiting = new();
    private Behaviour[] _items = new Behaviour[64];
    private Behaviour[] _spare = new Behaviour[64];
    private int _count;
    private int _stale;
    private long _lastSequence;

    public CallList(CallKind kind) => _kind = kind;

    public int Count => _count;
    public Behaviour this[int i] => _items[i];

    /// <summary>Lists a behaviour that started running. Older behaviours wait for the next <see cref="Settle"/> to be merged in order.</summary>
    public void Add(Behaviour b)
    {
        ref var slot = ref b.SlotIn(_kind);
        if (slot != NotListed) return;
        if (b.Sequence > _lastSequence)
        {
            if (_count == _items.Length) Grow();
            slot = _count;
            _items[_count++] = b;
            _lastSequence = b.Sequence;
        }
        else
        {
            slot = Waiting;
            _waiting.Add(b);
        }
    }

    /// <summary>A listed behaviour stopped running; it is skipped from now on and dropped at a later settle.</summary>
    public void NoteStopped() => _stale++;

    /// <summary>Merges waiting behaviours and drops stopped ones once they are a noticeable share. Never call while iterating.</summary>
    public void Settle()
    {
        if (_waiting.Count == 0 && (_stale < 16 || _stale * 8 < _count)) return;
        if (_waiting.Count > 1) _waiting.Sort(BySequence);
        if (_spare.Length < _count + _waiting.Count) _spare = new Behaviour[Math.Max(_spare.Length * 2, _count + _waiting.Count)];
        int r = 0, w = 0, n = 0;
        while (r < _count || w < _waiting.Count)
        {
            Behaviour next;
            if (w == _waiting.Count || (r < _count && _items[r].Sequence < _waiting[w].Sequence)) next = _items[r++];
            else next = _waiting[w++];
            ref var slot = ref next.SlotIn(_kind);
            if (next.Running) { slot = n; _spare[n++] = next; }
            else slot = NotListed;
        }
        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        _count = n;
        _waiting.Clear();
        _stale = 0;
        if (n > 0 && _items[n - 1].Sequence > _lastSequence) _lastSequence = _items[n - 1].Sequence;
    }

    private void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        _spare = new Behaviour[_items.Length];
    }
}
