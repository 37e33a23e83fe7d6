using ArenaStrike.Engine;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// While the player plays (a movement or jump axis off rest, or the primary mouse button held), keeps the scene's
/// timed leave at least <see cref="IdleSeconds"/> away through <see cref="HoldOff"/>, so a scene that leaves by
/// itself waits until the player has let go for that long.
/// </summary>
public sealed class PlaygroundHold : Behaviour
{
    /// <summary>Puts the timed leave at least the given seconds away; the scene's builder wires it to the leave's countdown.</summary>
    public Action<float>? HoldOff;
    public float IdleSeconds = 8f;

    protected override void OnUpdate()
    {
        if (HoldOff == null) return;
        var playing = Input.Axis("Horizontal") != 0f || Input.Axis("Vertical") != 0f || Input.Axis("Jump") != 0f || Input.MouseHeld(0);
        if (playing) HoldOff(IdleSeconds);
    }
}
