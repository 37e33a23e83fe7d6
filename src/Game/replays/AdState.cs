using ArenaStrike.Packages;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// The advertising readiness a level may read, as one number: seconds until the desktop stand-in has one ready
/// (0: ready now), −1 when it never has one, NaN for any other source (a test's), which is left as it is.
/// </summary>
internal static class AdState
{
    public static float ReadyIn() => AdReadiness.Source is DesktopAdSource d ? d.Enabled ? d.SecondsToReady : -1f : float.NaN;

    public static void Resume(float readyIn)
    {
        if (AdReadiness.Source is DesktopAdSource d && !float.IsNaN(readyIn)) d.Resume(readyIn >= 0f, readyIn);
    }
}
