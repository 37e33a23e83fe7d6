using System.Collections;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// A mark that removes itself: <see cref="lifeTime"/> seconds of game time after the component starts, its object is
/// destroyed. While the game is stopped it does not age.
/// </summary>
public sealed class BulletHole : Behaviour
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float lifeTime = 15f;

    protected override void OnStart() => StartRoutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(lifeTime);
        World.Destroy(Object);
    }
}
