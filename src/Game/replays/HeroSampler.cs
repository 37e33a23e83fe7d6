using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Replays;

/// <summary>Takes the checkpoints of an attempt: the hero in play (looked up again only when it changes or goes inactive), its position and health.</summary>
internal sealed class HeroSampler(Runtime runtime)
{
    private SceneObject? _hero;

    public SceneObject? Hero()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy) _hero = runtime.World.FindWithTag("Player");
        return _hero;
    }

    public Checkpoint Sample(int frame)
    {
        var hero = Hero();
        return new Checkpoint(frame, hero?.Transform.Position ?? default, hero?.Get<HeroController>()?.Health.CurrentHealth ?? 0f);
    }

    public void Forget() => _hero = null;
}
