namespace ArenaStrike.Engine.Desktop;

/// <summary>How the 3D view's edges are smoothed (see <see cref="QualityProfile.EdgesFor"/>).</summary>
public enum EdgeSmoothing
{
    /// <summary>Drawn straight into the window, one sample a pixel.</summary>
    None,

    /// <summary>Drawn with four samples a pixel into a multisampled target (<see cref="MultisampleTarget"/>) resolved into the window.</summary>
    Multisample,

    /// <summary>Drawn once at the window's resolution, then shown through one edge-finding pass (<see cref="EdgeSmoothingPass"/>).</summary>
    Pass,
}
