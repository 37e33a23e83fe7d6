using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Fades a previous and a next arrow button to <see cref="EndAlpha"/> while <see cref="Position"/> stands at the
/// first or the last step, so the player sees there is nothing further that way. The arrows stay clickable (a
/// press at an end is still handled, and scripts may wait for them). Each arrow needs a canvas group. Updates only
/// when the position changes; allocates nothing. Main thread only.
/// </summary>
public sealed class StepArrowEnds : Behaviour
{
    /// <summary>Where the stepping stands and how many steps there are; set by the builder.</summary>
    public Func<(int At, int Count)> Position = () => (0, 1);

    public CanvasGroup Prev = null!;
    public CanvasGroup Next = null!;
    public float EndAlpha = 0.35f;

    private (int At, int Count) _shown = (-1, -1);

    protected override void OnUpdate()
    {
        var now = Position();
        if (now == _shown) return;
        _shown = now;
        Prev.Alpha = now.At <= 0 ? EndAlpha : 1f;
        Next.Alpha = now.At >= now.Count - 1 ? EndAlpha : 1f;
    }
}
