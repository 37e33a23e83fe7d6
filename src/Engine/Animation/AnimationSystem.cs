namespace ArenaStrike.Engine;

/// <summary>
/// Advances every running animator once per frame (step 8), in creation order, each in scaled or unscaled time
/// as it chooses. Only running animators cost anything; an exception in one is one error line and the others go on.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;
    private readonly List<Animator?> _running = new();
    private int _holes;

    internal AnimationSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Animators advanced each frame.</summary>
    public int RunningCount => _running.Count - _holes;

    internal void Register(Animator a)
    {
        if (_running.Contains(a)) return;
        var at = _running.Count;
        while (at > 0 && (_running[at - 1]?.Sequence ?? long.MinValue) > a.Sequence) at--;
        _running.Insert(at, a);
    }

    internal void Unregister(Animator a)
    {
        var i = _running.IndexOf(a);
        if (i < 0) return;
        _running[i] = null;
        _holes++;
    }

    internal void Advance()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _running[i];
            if (a == null || a.IsMissing) continue;
            try { a.Advance(); }
            catch (Exception e) { Guard.Report(a, e); }
        }
        if (_holes > 0)
        {
            _running.RemoveAll(static a => a == null);
            _holes = 0;
        }
    }

    internal Runtime Runtime => _runtime;
}
