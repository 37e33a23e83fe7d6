using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// Turns see-through the scenery that hides the hero from the camera while nothing better can be done: each
/// piece marked in a frame fades to <see cref="Faded"/> (its own drawing and its trims, the object's children) and
/// fades back once a frame passes without it being marked. Holds at most <see cref="Most"/> pieces at once;
/// scenery is drawn opaque, and a piece is left fully opaque again when it is let go. Allocates nothing.
/// </summary>
internal sealed class SceneryFade
{
    /// <summary>Opacity of a piece in the way.</summary>
    public const float Faded = 0.3f;

    private const int Most = 12;

    /// <summary>Opacity gained or lost per second.</summary>
    private const float Rate = 6f;

    private readonly SceneObject?[] _pieces = new SceneObject?[Most];
    private readonly float[] _opacity = new float[Most];
    private readonly bool[] _marked = new bool[Most];

    /// <summary>Keeps <paramref name="piece"/> fading this frame; ignored when all places are taken.</summary>
    public void InTheWay(SceneObject piece)
    {
        var free = -1;
        for (var i = 0; i < Most; i++)
        {
            if (_pieces[i] == piece)
            {
                _marked[i] = true;
                return;
            }
            if (free < 0 && _pieces[i] == null) free = i;
        }
        if (free < 0) return;
        _pieces[free] = piece;
        _opacity[free] = 1f;
        _marked[free] = true;
    }

    /// <summary>Moves every held piece toward its opacity for this frame and clears the marks for the next.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < Most; i++)
        {
            var piece = _pieces[i];
            if (piece == null) continue;
            if (piece.IsDestroyed)
            {
                _pieces[i] = null;
                continue;
            }
            var goal = _marked[i] ? Faded : 1f;
            _opacity[i] = _opacity[i] < goal ? MathF.Min(goal, _opacity[i] + Rate * dt) : MathF.Max(goal, _opacity[i] - Rate * dt);
            Paint(piece.Transform, _opacity[i]);
            _marked[i] = false;
            if (_opacity[i] >= 1f && goal >= 1f) _pieces[i] = null;
        }
    }

    private static void Paint(Transform t, float opacity)
    {
        if (t.Object.Get<ShapeRenderer>() is { } r) r.Material.Color = r.Material.Color.WithAlpha(opacity);
        for (var i = 0; i < t.ChildCount; i++) Paint(t.GetChild(i), opacity);
    }
}
