using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Autopilot;

/// <summary>
/// Where a character can stand and walk on a rectangle of the level, in square cells of <see cref="CellSize"/>:
/// each cell holds the height of the highest solid surface above its centre, found by casting down through
/// the level's colliders (characters and moving bodies are looked through, they do not stay put). A cell is
/// clear when nothing within a character's radius rises above it by more than a step; a step to a neighbour
/// is walkable when the neighbour is clear and no more than a ramp's rise higher (dropping down is always
/// walkable). Built once per level content, on the main thread; queries allocate nothing.
/// </summary>
public sealed class NavGrid
{
    public const float CellSize = 0.5f;

    /// <summary>Highest rise from one cell to the next that a walk takes (a 14° ramp rises 0.125 a cell).</summary>
    public const float MaxClimb = 0.3f;

    /// <summary>How far above its own surface anything within a character's radius may reach for a cell to be clear.</summary>
    private const float Headroom = 0.35f;

    /// <summary>Cells on each side of a cell that a character's body covers (radius up to 0.75 m).</summary>
    private const int BodyCells = 1;

    private const float CastHeight = 40f;

    private readonly float _minX, _minZ;
    private readonly float[] _height;
    private readonly bool[] _clear;

    public int Width { get; }
    public int Depth { get; }
    public int CellCount => Width * Depth;

    private NavGrid(float minX, float minZ, int width, int depth)
    {
        _minX = minX;
        _minZ = minZ;
        Width = width;
        Depth = depth;
        _height = new float[width * depth];
        _clear = new bool[width * depth];
    }

    /// <summary>Surveys the rectangle from <paramref name="min"/> to <paramref name="max"/> (x and z; y is ignored) in <paramref name="physics"/>.</summary>
    public static NavGrid Survey(PhysicsWorld physics, Vector3 min, Vector3 max, float groundY)
    {
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / CellSize));
        var grid = new NavGrid(min.X, min.Z, width, depth);
        for (var i = 0; i < grid.CellCount; i++) grid._height[i] = SurfaceBelow(physics, grid.CentreOf(i, groundY + CastHeight), groundY);
        for (var i = 0; i < grid.CellCount; i++) grid._clear[i] = grid.BodyFits(i);
        return grid;
    }

    /// <summary>The top of the highest static solid under <paramref name="from"/>, looking through characters and moving bodies.</summary>
    private static float SurfaceBelow(PhysicsWorld physics, Vector3 from, float groundY)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            if (!physics.Raycast(from, -Vector3.UnitY, CastHeight * 2f, out var hit)) return groundY - 100f;
            if (hit.Collider is not CapsuleMover && hit.Collider.GetInParent<RigidBody>() == null) return hit.Point.Y;
            // the next cast starts inside what was looked through, which casts skip
            from = hit.Point - new Vector3(0, 0.05f, 0);
        }
        return groundY;
    }

    private bool BodyFits(int cell)
    {
        var (x, z) = (cell % Width, cell / Width);
        var top = _height[cell] + Headroom;
        for (var dz = -BodyCells; dz <= BodyCells; dz++)
        for (var dx = -BodyCells; dx <= BodyCells; dx++)
        {
            var (nx, nz) = (x + dx, z + dz);
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) return false;
            if (_height[nz * Width + nx] > top) return false;
        }
        return true;
    }

    /// <summary>The cell under <paramref name="p"/>, or −1 outside the grid.</summary>
    public int CellOf(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - _minX) / CellSize);
        var z = (int)MathF.Floor((p.Z - _minZ) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>The centre of <paramref name="cell"/> on its surface.</summary>
    public Vector3 CentreOf(int cell) => CentreOf(cell, _height[cell]);

    private Vector3 CentreOf(int cell, float y) => new(_minX + (cell % Width + 0.5f) * CellSize, y, _minZ + (cell / Width + 0.5f) * CellSize);

    public float HeightOf(int cell) => _height[cell];

    public bool IsClear(int cell) => cell >= 0 && _clear[cell];

    /// <summary>True when a character in <paramref name="from"/> can walk into the neighbouring <paramref name="to"/>.</summary>
    public bool CanStep(int from, int to) => _clear[to] && _height[to] - _height[from] <= MaxClimb;

    /// <summary>The clear cell nearest <paramref name="cell"/> within <paramref name="rings"/> cells, or −1.</summary>
    public int NearestClear(int cell, int rings)
    {
        if (cell < 0) return -1;
        if (_clear[cell]) return cell;
        var (x, z) = (cell % Width, cell / Width);
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var r = 1; r <= rings && best < 0; r++)
        for (var dz = -r; dz <= r; dz++)
        for (var dx = -r; dx <= r; dx++)
        {
            if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
            var (nx, nz) = (x + dx, z + dz);
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth || !_clear[nz * Width + nx]) continue;
            var d = dx * dx + dz * dz;
            if (d >= bestDistance) continue;
            best = nz * Width + nx;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// True when a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on clear cells and
    /// climbs no more than a ramp between neighbouring samples.
    /// </summary>
    public bool StraightWalk(Vector3 from, Vector3 to)
    {
        var a = CellOf(from);
        var b = CellOf(to);
        if (a < 0 || b < 0) return false;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        var steps = (int)MathF.Ceiling(flat.Length() / (CellSize * 0.5f));
        var previous = a;
        for (var i = 1; i <= steps; i++)
        {
            var cell = CellOf(Vector3.Lerp(from, to, (float)i / steps));
            if (cell == previous) continue;
            if (cell < 0 || !CanStep(previous, cell)) return false;
            previous = cell;
        }
        return true;
    }

    /// <summary>Neighbour of <paramref name="cell"/> by <paramref name="dx"/>, <paramref name="dz"/> cells, or −1 off the grid.</summary>
    public int Neighbour(int cell, int dx, int dz)
    {
        var (nx, nz) = (cell % Width + dx, cell / Width + dz);
        return nx < 0 || nz < 0 || nx >= Width || nz >= Depth ? -1 : nz * Width + nx;
    }
}
