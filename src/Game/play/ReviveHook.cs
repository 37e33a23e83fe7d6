using ArenaStrike.Engine;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Play;

/// <summary>
/// The revive hook on a hero: while <see cref="GameManager.LifeAwarded"/> is set and this hero is the one
/// tagged "Player", it sets the hero's health to 100 through the package's setter (reviving it; the setter
/// stops at the hero's maximum, so the Scout comes back at 80), consumes the request, re-arms the combat
/// monitor and logs "CallingHealthController". Runs every frame, after the hero's controller.
/// </summary>
public sealed class ReviveHook : Behaviour
{
    private CharacterHealth _health = null!;

    protected override void OnStart() => _health = Get<HeroController>()!.Health;

    protected override void OnUpdate()
    {
        if (!GameManager.LifeAwarded || !Object.CompareTag("Player")) return;
        _health.SetHealth(100);
        GameManager.LifeAwarded = false;
        GamecontrolbyMajor.once = false;
        Log.Info("CallingHealthController");
    }
}
