namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// What each graphics quality level (0 low, 1 medium, 2 high) changes in the drawing: whether the 3D view's edges
/// are smoothed (<see cref="SmoothEdges"/>: with four samples a pixel where the GL draws in hardware and has
/// multisampled buffers, else by one edge-finding pass over the view drawn at the window's resolution; see
/// <see cref="EdgesFor"/>), the fog curve, the share of burst particles drawn, and the sun's shadow map: its size in
/// texels (0: no shadows) and the radius in metres it covers.
/// </summary>
public readonly record struct QualityProfile(bool SmoothEdges, bool SmoothFog, float ParticleShare, int ShadowMapSize, float ShadowRadius)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(SmoothEdges: false, SmoothFog: false, ParticleShare: 0.5f, ShadowMapSize: 0, ShadowRadius: 0f),
        1 => new QualityProfile(SmoothEdges: false, SmoothFog: true, ParticleShare: 0.75f, ShadowMapSize: 1024, ShadowRadius: 24f),
        _ => new QualityProfile(SmoothEdges: true, SmoothFog: true, ParticleShare: 1f, ShadowMapSize: 2048, ShadowRadius: 32f),
    };

    /// <summary>
    /// How edges are smoothed on a GL that can (<paramref name="canMultisample"/>: it draws in hardware and makes
    /// multisampled buffers) or cannot multisample; a software rasteriser shades every sample, so there one pass
    /// over the finished view costs far less.
    /// </summary>
    public EdgeSmoothing EdgesFor(bool canMultisample) =>
        !SmoothEdges ? EdgeSmoothing.None : canMultisample ? EdgeSmoothing.Multisample : EdgeSmoothing.Pass;

    /// <summary>How many of <paramref name="count"/> particles are drawn: at least one of a non-empty burst.</summary>
    public int ParticlesDrawn(int count) => count == 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(count * ParticleShare));
}
