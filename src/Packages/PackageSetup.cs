using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>Sets the packages up for one run: the desktop host activity and the advertising source.</summary>
public static class PackageSetup
{
    /// <summary>
    /// Makes a <see cref="DesktopHostActivity"/> reporting <see cref="RunOptions.Flavour"/> the host's current
    /// activity, and the desktop advertising stand-in (ready or never, by <see cref="RunOptions.AdsReady"/>)
    /// the source of <see cref="AdReadiness"/>. Call once, before the first scene opens.
    /// </summary>
    public static DesktopHostActivity Install(Runtime runtime, RunOptions options)
    {
        var ads = new DesktopAdSource(runtime.Clock, options.AdsReady);
        var host = new DesktopHostActivity(runtime, options.Flavour, ads);
        AdReadiness.Source = ads;
        InteropPlayerClass.CurrentActivity = host;
        return host;
    }
}
