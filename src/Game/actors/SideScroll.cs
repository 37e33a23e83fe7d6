using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Actors;

/// <summary>
/// Slides its object along the world X axis with the arrow keys: every frame −<see cref="Speed"/> while Left Arrow is
/// held, then +<see cref="Speed"/> while Right Arrow is held (both held: no move). The step is per frame, not per
/// second, and goes on while the game is paused.
/// </summary>
public sealed class SideScroll : Behaviour
{
    /// <summary>World units moved per frame while an arrow key is held.</summary>
    public float Speed = 1f;

    protected override void OnUpdate()
    {
        if (Input.KeyHeld(Key.LeftArrow)) Transform.Position += new Vector3(-Speed, 0f, 0f);
        if (Input.KeyHeld(Key.RightArrow)) Transform.Position += new Vector3(Speed, 0f, 0f);
    }
}
