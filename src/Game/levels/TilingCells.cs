using System.Runtime.CompilerServices;
namespace ArenaStrike.Game.Levels;

/// <summary>
/// Irregular cells (stones, pebbles, slabs) round one jittered point per square of a grid <c>across</c> × <c>across</c>
/// that wraps at u, v = 1, so the pattern tiles. Distances are in grid squares.
/// </summary>
internal sealed class TilingCells
{
    private readonly float[] _x, _y;
    private readonly int _across;

    /// <param name="jitter">How far (0 … 1 of a square) each point may stray from its square's centre: 0 a regular grid.</param>
    /// <param name="staggered">Every other row shifted by half a square, so that a regular grid makes six-sided cells (needs an even <paramref name="across"/>).</param>
    public TilingCells(System.Random random, int across, float jitter, bool staggered = false)
    {
        _across = across;
        _x = new float[across * across];
        _y = new float[across * across];
        for (var i = 0; i < _x.Length; i++)
        {
            var shift = staggered && i / across % 2 == 1 ? 0.5f : 0f;
            _x[i] = 0.5f + shift + ((float)random.NextDouble() - 0.5f) * jitter;
            _y[i] = 0.5f + ((float)random.NextDouble() - 0.5f) * jitter;
        }
    }

    /// <summary>
    /// The cell at <paramref name="u"/>, <paramref name="v"/>: its index, the distance to its point and how far
    /// the second nearest point is beyond the nearest (0 on a border between two cells).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (int Cell, float Near, float Border) At(float u, float v)
    {
        var fu = u * _across;
        var fv = v * _across;
        int cx = (int)MathF.Floor(fu), cy = (int)MathF.Floor(fv);
        float best = float.MaxValue, second = float.MaxValue;
        var cell = 0;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            var i = Wrap(gy) * _across + Wrap(gx);
            float px = gx + _x[i] - fu, py = gy + _y[i] - fv;
            var d = MathF.Sqrt(px * px + py * py);
            if (d < best) { second = best; best = d; cell = i; }
            else if (d < second) second = d;
        }
        return (cell, best, second - best);
    }

    private int Wrap(int v) => ((v % _across) + _across) % _across;
}
