using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Fills <see cref="Fill"/> over <see cref="Seconds"/> of game time from the moment it is switched on: the wait before
/// a scene that then loads in one go, which has no progress of its own to show.
/// </summary>
public sealed class DelayBar : Behaviour
{
    public UiImage Fill = null!;
    public float Seconds = 1f;

    private float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Fill.FillAmount = 0f;
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.Delta;
        Fill.FillAmount = Math.Min(1f, _elapsed / Seconds);
    }
}
