using System.Runtime.CompilerServices;
namespace ArenaStrike.Game.Levels;

/// <summary>Smooth value noise (0 … 1) on a lattice of cells × cells that wraps at u, v = 1, so it tiles.</summary>
internal sealed class TilingNoise
{
    private readonly float[] _lattice;
    private readonly int _cells;

    public TilingNoise(System.Random random, int cells)
    {
        _cells = cells;
        _lattice = new float[cells * cells];
        for (var i = 0; i < _lattice.Length; i++) _lattice[i] = (float)random.NextDouble();
    }

    /// <summary>The noise at texture coordinates <paramref name="u"/>, <paramref name="v"/> (0 … 1 across the texture).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float u, float v)
    {
        var fu = u * _cells;
        var fv = v * _cells;
        int x0 = (int)MathF.Floor(fu), y0 = (int)MathF.Floor(fv);
        float fx = fu - x0, fy = fv - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var top = Lerp(Node(x0, y0), Node(x0 + 1, y0), fx);
        var bottom = Lerp(Node(x0, y0 + 1), Node(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private float Node(int x, int y) => _lattice[Wrap(y) * _cells + Wrap(x)];

    private int Wrap(int v) => ((v % _cells) + _cells) % _cells;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
