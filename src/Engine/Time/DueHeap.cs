namespace ArenaStrike.Engine;

/// <summary>
/// Items waiting for a due time, in a binary heap: the top is the item due first, and of items due at the same
/// time the one pushed first (every push, a re-push too, takes the next number of <see cref="NextSequence"/>).
/// Looking at the top costs one read however many items wait; a push or a pop costs O(log n) and allocates only
/// when the heap outgrows its array. Items can be changed in place (<see cref="ItemAt"/>, <see cref="Top"/>) as
/// long as their due time, which the heap keeps itself, does not change. Main thread only.
/// </summary>
internal sealed class DueHeap<T>
{
    private struct Node
    {
        public double Due;
        public long Sequence;
        public T Item;
    }

    private Node[] _nodes;
    private int _count;
    private long _nextSequence;

    public DueHeap(int capacity) => _nodes = new Node[Math.Max(1, capacity)];

    public int Count => _count;

    /// <summary>The sequence number the next push takes: items pushed from now on have this one or a later one.</summary>
    public long NextSequence => _nextSequence;

    /// <summary>The item due first; only while <see cref="Count"/> is above 0.</summary>
    public ref T Top => ref _nodes[0].Item;

    /// <summary>When the top item is due.</summary>
    public double TopDue => _nodes[0].Due;

    /// <summary>The sequence number the top item was pushed with.</summary>
    public long TopSequence => _nodes[0].Sequence;

    /// <summary>The item at place <paramref name="i"/> (0 to <see cref="Count"/> − 1), in no particular order.</summary>
    public ref T ItemAt(int i) => ref _nodes[i].Item;

    public void Push(T item, double due)
    {
        if (_count == _nodes.Length) Array.Resize(ref _nodes, _count * 2);
        SiftUp(_count++, new Node { Due = due, Sequence = _nextSequence++, Item = item });
    }

    /// <summary>Takes the top item off; only while <see cref="Count"/> is above 0.</summary>
    public T Pop()
    {
        var top = _nodes[0].Item;
        var last = _nodes[--_count];
        _nodes[_count] = default;
        if (_count > 0) SiftDown(0, last);
        return top;
    }

    /// <summary>Takes off every item <paramref name="drop"/> answers true for; the others keep their due times and sequence numbers.</summary>
    public void RemoveWhere(Predicate<T> drop)
    {
        var live = 0;
        for (var i = 0; i < _count; i++)
            if (!drop(_nodes[i].Item)) _nodes[live++] = _nodes[i];
        Array.Clear(_nodes, live, _count - live);
        _count = live;
        for (var i = live / 2 - 1; i >= 0; i--) SiftDown(i, _nodes[i]);
    }

    private static bool Before(in Node a, in Node b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void SiftUp(int i, Node node)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(node, _nodes[parent])) break;
            _nodes[i] = _nodes[parent];
            i = parent;
        }
        _nodes[i] = node;
    }

    private void SiftDown(int i, Node node)
    {
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && Before(_nodes[child + 1], _nodes[child])) child++;
            if (!Before(_nodes[child], node)) break;
            _nodes[i] = _nodes[child];
            i = child;
        }
        _nodes[i] = node;
    }
}
