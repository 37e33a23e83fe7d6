namespace ArenaStrike.Game.Autopilot;

/// <summary>
/// Shortest walks over a <see cref="NavGrid"/>: A* over the eight neighbours of each cell (a diagonal step only
/// where both cells beside it are walkable too, so no corner of a wall is cut), costed by distance. The search
/// state lives in arrays sized to the grid once, so a search allocates nothing. Main thread only.
/// </summary>
public sealed class PathSearch
{
    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _seen;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private int _heapCount;
    private int _stamp;

    public PathSearch(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _cost = new float[n];
        _from = new int[n];
        _seen = new int[n];
        _heap = new int[n * 8 + 1];
        _heapKey = new float[n * 8 + 1];
    }

    /// <summary>Cells expanded by the last search (a measure of its work).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds a walk from <paramref name="start"/> to <paramref name="goal"/> and writes its cells, start first, into
    /// <paramref name="path"/>; returns how many it wrote, 0 when there is no walk (or it does not fit).
    /// </summary>
    public int Find(int start, int goal, int[] path)
    {
        Expanded = 0;
        if (start < 0 || goal < 0 || !_grid.IsClear(goal)) return 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        _heapCount = 0;
        Visit(start, -1, 0f, goal);
        while (_heapCount > 0)
        {
            var cell = Pop(out var key);
            var cost = _cost[cell];
            if (key > cost + Estimate(cell, goal) + 1e-3f) continue; // a stale entry
            if (cell == goal) return Write(goal, path);
            Expanded++;
            foreach (var (dx, dz, step) in Steps)
            {
                var next = _grid.Neighbour(cell, dx, dz);
                if (next < 0 || !_grid.CanStep(cell, next)) continue;
                if (dx != 0 && dz != 0 && (!Walkable(cell, dx, 0) || !Walkable(cell, 0, dz))) continue;
                var nextCost = cost + step;
                if (_seen[next] == _stamp && _cost[next] <= nextCost) continue;
                Visit(next, cell, nextCost, goal);
            }
        }
        return 0;
    }

    private bool Walkable(int cell, int dx, int dz)
    {
        var side = _grid.Neighbour(cell, dx, dz);
        return side >= 0 && _grid.CanStep(cell, side);
    }

    private void Visit(int cell, int from, float cost, int goal)
    {
        _seen[cell] = _stamp;
        _cost[cell] = cost;
        _from[cell] = from;
        Push(cell, cost + Estimate(cell, goal));
    }

    /// <summary>Octile distance in cells: exact on an open grid, never more than the real walk.</summary>
    private float Estimate(int a, int b)
    {
        var dx = Math.Abs(a % _grid.Width - b % _grid.Width);
        var dz = Math.Abs(a / _grid.Width - b / _grid.Width);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    private int Write(int goal, int[] path)
    {
        var length = 0;
        for (var c = goal; c >= 0; c = _from[c]) length++;
        if (length > path.Length) return 0;
        var i = length;
        for (var c = goal; c >= 0; c = _from[c]) path[--i] = c;
        return length;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length) return; // cannot happen: every cell enters at most eight times
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop(out float key)
    {
        var top = _heap[0];
        key = _heapKey[0];
        var lastCell = _heap[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = lastCell;
        _heapKey[i] = lastKey;
        return top;
    }
}
