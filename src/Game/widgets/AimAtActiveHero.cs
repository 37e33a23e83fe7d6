using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Points a level's turrets at the hero in play: the scene holds three heroes and only the chosen one is active,
/// so every frame a turret whose target is not the active hero is given it.
/// </summary>
public sealed class AimAtActiveHero : Behaviour
{
    public Turret[] Turrets = [];

    private SceneObject? _hero;

    protected override void OnUpdate()
    {
        if (_hero.IsMissing() || !_hero!.ActiveInHierarchy) _hero = World.FindWithTag("Player");
        if (_hero == null) return;
        var aim = _hero.Transform;
        for (var i = 0; i < Turrets.Length; i++)
            if (!ReferenceEquals(Turrets[i].target, aim)) Turrets[i].target = aim;
    }
}
