using ArenaStrike.Engine;
using ArenaStrike.Game.Play;
using ArenaStrike.Game.Progress;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Shows <see cref="Tag"/> once the level's attempt has ended having set the record <see cref="Kind"/>, as the
/// level's <see cref="AttemptResult"/> (on the selector's object) reports it; hidden until then, and for an
/// attempt that set no such record.
/// </summary>
public sealed class NewBestTag : Behaviour
{
    public LevelOn Levels = null!;
    public NewBest Kind;
    public SceneObject Tag = null!;

    private AttemptResult? _attempt;
    private bool _shown;

    protected override void OnStart()
    {
        _attempt = Levels.Get<AttemptResult>();
        Tag.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_shown || _attempt == null || (_attempt.NewBest & Kind) == 0) return;
        _shown = true;
        Tag.SetActive(true);
    }
}
