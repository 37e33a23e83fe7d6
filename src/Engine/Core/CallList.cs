namespace ArenaStrike.Engine;

/// <summary>
/// Behaviours that receive one kind of per-frame call, kept in creation order. Removal leaves a hole
/// that <see cref="Compact"/> closes at the end of the frame, so iteration never shifts under a caller.
/// </summary>
internal sealed class CallList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        for (var i = 0; i < _count; i++)
            if (ReferenceEquals(_items[i], b)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        var at = _count;
        while (at > 0 && (_items[at - 1]?.Sequence ?? long.MinValue) > b.Sequence) at--;
        Array.Copy(_items, at, _items, at + 1, _count - at);
        _items[at] = b;
        _count++;
    }

    public void Remove(Behaviour b)
    {
        for (var i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(_items[i], b)) continue;
            _items[i] = null;
            _holes++;
            return;
        }
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
