using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Points the pursuit of a level's enemies at the hero in play: the scene holds three heroes and only the
/// chosen one is active, so every frame a pursuer whose target is not the active hero is given it.
/// </summary>
public sealed class ChaseActiveHero : Behaviour
{
    public AdvanceAI[] Pursuers = [];

    private SceneObject? _hero;

    protected override void OnUpdate()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy) _hero = World.FindWithTag("Player");
        if (_hero == null) return;
        for (var i = 0; i < Pursuers.Length; i++)
        {
            var pursuer = Pursuers[i];
            if (pursuer.requireTarget && !ReferenceEquals(pursuer.target, _hero)) pursuer.target = _hero;
        }
    }
}
