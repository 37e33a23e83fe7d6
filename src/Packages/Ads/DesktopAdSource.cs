using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The desktop stand-in for an advertising network. With advertisements enabled, one is ready
/// <see cref="FillDelay"/> seconds of real time after start-up, and again <see cref="RefillDelay"/> seconds
/// after each rewarded video has been used up; disabled, none is ever ready.
/// </summary>
public sealed class DesktopAdSource(Clock clock, bool enabled) : IAdSource
{
    public const float FillDelay = 2f;
    public const float RefillDelay = 20f;

    private float _readyAt = clock.UnscaledNow + FillDelay;

    public bool Enabled { get; } = enabled;

    public bool IsReady => Enabled && clock.UnscaledNow >= _readyAt;

    /// <summary>A rewarded video was shown: the next one needs a fresh fill.</summary>
    public void UseUp() => _readyAt = clock.UnscaledNow + RefillDelay;
}
