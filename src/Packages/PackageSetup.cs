using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Sets the packages up for one run: the desktop host activity and the advertising source.</summary>
public static class PackageSetup
{
    /// <summary>
    /// Makes a <see cref="DesktopHostActivity"/> reporting <paramref name="flavour"/> the current activity, and
    /// the desktop advertising stand-in (ready or never, by <paramref name="adsReady"/>)
    /// the source of <see cref="AdReadiness"/>. Call once, before the first scene opens.
    /// </summary>
    public static DesktopHostActivity Install(Runtime runtime, string flavour = "Oppo", bool adsReady = true)
    {
        var ads = new DesktopAdSource(runtime.Clock, adsReady);
        var host = new DesktopHostActivity(runtime, flavour, ads);
        AdReadiness.Source = ads;
        InteropPlayerClass.CurrentActivity = host;
        return host;
    }
}
