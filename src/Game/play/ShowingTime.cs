using ArenaStrike.Engine;
using ArenaStrike.Game.Formatting;

namespace ArenaStrike.Game.Play;

/// <summary>
/// A level's countdown: takes the scaled frame time off <see cref="startTime"/> every frame (without a lower
/// bound, so it can go below 0) and shows it as "minutes : seconds" in <see cref="timerText"/>. It nearly
/// stops while paused and stops at game over, since both slow scaled time.
/// </summary>
public sealed class ShowingTime : Behaviour
{
    public UiText timerText = null!;

    /// <summary>Seconds left; the scene sets the starting value.</summary>
    public float startTime;

    private readonly CountdownLabel _label = new();

    protected override void OnUpdate()
    {
        startTime -= Time.Delta;
        if (_label.Update(startTime)) timerText.Text = _label.Text;
    }
}
