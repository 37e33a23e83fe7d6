using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// One card the desktop host shows over the game. It ages in unscaled time, so it runs on while the
/// game is paused or over: after <see cref="Lifetime"/> seconds (0 = never) it ends by itself, and its
/// controls answer only once <see cref="ControlDelay"/> seconds have passed. Ending destroys the card's
/// object at the end of the frame and raises <see cref="Ended"/> once. Main thread only.
/// </summary>
public sealed class HostCard : Behaviour
{
    public float Lifetime { get; set; }
    public float ControlDelay { get; set; }

    public float Age { get; private set; }
    public bool IsOver { get; private set; }

    /// <summary>True once the card's controls answer.</summary>
    public bool ControlsReady => Age >= ControlDelay;

    /// <summary>Whole seconds left before the card ends by itself (0 when it never does).</summary>
    public int SecondsLeft => Lifetime <= 0 ? 0 : (int)MathF.Ceiling(MathF.Max(0f, Lifetime - Age));

    public event Action<HostCard, CardEnd>? Ended;

    protected override void OnUpdate()
    {
        if (IsOver) return;
        Age += Time.UnscaledDelta;
        if (Lifetime > 0 && Age >= Lifetime) End(CardEnd.Expired);
    }

    /// <summary>A control of the card was used: ends it as dismissed, unless its controls are not ready yet.</summary>
    public bool Dismiss()
    {
        if (IsOver || !ControlsReady) return false;
        End(CardEnd.Dismissed);
        return true;
    }

    private void End(CardEnd how)
    {
        IsOver = true;
        World.Destroy(Object);
        Ended?.Invoke(this, how);
    }
}
