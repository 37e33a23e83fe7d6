namespace ArenaStrike.Engine;

/// <summary>Which per-frame call a <see cref="CallList"/> carries; each behaviour keeps one list slot per kind.</summary>
internal enum CallKind { Update, AfterUpdate, FixedStep }

/// <summary>Where a behaviour sits in one call list; valid only while <see cref="Epoch"/> matches the list's.</summary>
internal struct CallSlot
{
    public int Index;
    public int Epoch;
}

/// <summary>
/// Started, running behaviours that receive one kind of per-frame call, in component creation order. Entries
/// never move while a phase walks the list: a behaviour that stops leaves a hole (null) that the walk skips,
/// and gets its place back if it runs again before the list is compacted. Behaviours newer than every listed
/// one are appended at once; older ones wait for <see cref="Settle"/>, which merges them in order and closes
/// holes once they are a noticeable share. Settle runs between phases, never during a walk.
/// </summary>
internal sealed class CallList
{
    private const int Waiting = -1;

    private static readonly Comparison<Behaviour> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly CallKind _kind;
    private readonly List<Behaviour> _waiting = new();
    private Behaviour?[] _items = new Behaviour?[64];
    private Behaviour?[] _spare = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _epoch = 1;
    private long _lastSequence;

    public CallList(CallKind kind) => _kind = kind;

    /// <summary>Entries to walk, holes included.</summary>
    public int Count => _count;

    /// <summary>The behaviour at <paramref name="i"/>, or null for a hole.</summary>
    public Behaviour? this[int i] => _items[i];

    /// <summary>
    /// The entries as one array, for a phase walk: during a walk the list never grows (only started behaviours
    /// are listed, and starts never run inside a walk), so the array and <see cref="Count"/> stay valid.
    /// </summary>
    public Behaviour?[] Items => _items;

    /// <summary>Index of the entry a walk is calling, so that the walk's caller can name one that threw.</summary>
    public int Cursor;

    /// <summary>Live entries (holes and waiting behaviours excluded).</summary>
    public int Live => _count - _holes;

    public void Add(Behaviour b)
    {
        ref var slot = ref b.SlotIn(_kind);
        if (slot.Epoch == _epoch)
        {
            if (slot.Index == Waiting || _items[slot.Index] == b) return;
            if (_items[slot.Index] == null)
            {
                _items[slot.Index] = b;
                _holes--;
                return;
            }
        }
        slot.Epoch = _epoch;
        if (b.Sequence > _lastSequence)
        {
            if (_count == _items.Length) Grow();
            slot.Index = _count;
            _items[_count++] = b;
            _lastSequence = b.Sequence;
        }
        else
        {
            slot.Index = Waiting;
            _waiting.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref b.SlotIn(_kind);
        if (slot.Epoch != _epoch) return;
        if (slot.Index == Waiting)
        {
            _waiting.Remove(b);
            slot.Epoch = 0;
        }
        else if (_items[slot.Index] == b)
        {
            _items[slot.Index] = null;
            _holes++;
        }
    }

    public void Settle()
    {
        if (_waiting.Count == 0 && (_holes < 16 || _holes * 8 < _count)) return;
        if (_waiting.Count > 1) _waiting.Sort(BySequence);
        if (_spare.Length < _count - _holes + _waiting.Count) _spare = new Behaviour?[Math.Max(_items.Length, _count - _holes + _waiting.Count)];
        _epoch++;
        int r = 0, w = 0, n = 0;
        while (true)
        {
            while (r < _count && _items[r] == null) r++;
            Behaviour next;
            if (r < _count && (w == _waiting.Count || _items[r]!.Sequence < _waiting[w].Sequence)) next = _items[r++]!;
            else if (w < _waiting.Count) next = _waiting[w++];
            else break;
            ref var slot = ref next.SlotIn(_kind);
            slot.Index = n;
            slot.Epoch = _epoch;
            _spare[n++] = next;
        }
        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        _count = n;
        _holes = 0;
        _waiting.Clear();
        if (n > 0 && _items[n - 1]!.Sequence > _lastSequence) _lastSequence = _items[n - 1]!.Sequence;
    }

    private void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        if (_spare.Length < _items.Length) _spare = new Behaviour?[_items.Length];
    }
}
