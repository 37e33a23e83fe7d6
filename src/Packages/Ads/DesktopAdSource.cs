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

    public bool Enabled { get; private set; } = enabled;

    public bool IsReady => Enabled && clock.UnscaledNow >= _readyAt;

    /// <summary>Seconds of real time until one is ready (0 when one is), while enabled.</summary>
    public float SecondsToReady => MathF.Max(0f, _readyAt - clock.UnscaledNow);

    /// <summary>Goes on as a source that is enabled or not, with one ready <paramref name="secondsToReady"/> from now (a recorded state played again).</summary>
    public void Resume(bool enabled, float secondsToReady)
    {
        Enabled = enabled;
        _readyAt = clock.UnscaledNow + MathF.Max(0f, secondsToReady);
    }

    /// <summary>A rewarded video was shown: the next one needs a fresh fill.</summary>
    public void UseUp() => _readyAt = clock.UnscaledNow + RefillDelay;
}
