using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// While the player plays (a movement or jump axis off rest, or the primary mouse button held), keeps the timed
/// scene change <see cref="Return"/> at least <see cref="IdleSeconds"/> away, so a scene that leaves by itself waits
/// until the player has let go for that long.
/// </summary>
public sealed class PlaygroundHold : Behaviour
{
    public ChangeScene? Return;
    public float IdleSeconds = 8f;

    protected override void OnUpdate()
    {
        if (Return.IsMissing()) return;
        var playing = Input.Axis("Horizontal") != 0f || Input.Axis("Vertical") != 0f || Input.Axis("Jump") != 0f || Input.MouseHeld(0);
        if (playing && Return!.Counter < IdleSeconds) Return.Counter = IdleSeconds;
    }
}
