using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// A hint over the play panel for the first seconds of a level: the group on its object (a card and its text) shows
/// for <see cref="ShowFor"/> seconds of play from level start and fades out over its last second, then goes
/// inactive; on a level it does not apply to (<see cref="Begin"/> answers false) it stays hidden. Scaled time, so
/// it waits while the game is paused. Lifecycle: <see cref="Begin"/> once at start, then the fade every frame.
/// </summary>
public abstract class TimedHint : Behaviour
{
    public const float ShowFor = 7f;

    /// <summary>The level selector, which knows the level in play.</summary>
    public LevelOn Levels = null!;

    private CanvasGroup _group = null!;
    private float _age;

    /// <summary>Called once at start with the level being played (1 = first level): prepares the hint, or answers false to stay hidden.</summary>
    protected abstract bool Begin(int level);

    /// <summary>How strongly the hint shows at <paramref name="age"/> seconds, before the fade-out; 1 unless overridden.</summary>
    protected virtual float Strength(float age) => 1f;

    protected override void OnStart()
    {
        _group = Get<CanvasGroup>()!;
        if (!Begin(Levels.Level)) Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        _age += Time.Delta;
        if (_age >= ShowFor)
        {
            Object.SetActive(false);
            return;
        }
        _group.Alpha = Strength(_age) * Maths.Clamp01(ShowFor - _age);
    }
}
