namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// What each graphics quality level (0 low, 1 medium, 2 high) changes in the drawing: whether edges are
/// smoothed by drawing the 3D view with four samples a pixel (<see cref="Multisample"/>, where the GL has
/// multisampled buffers and draws in hardware), else the resolution the 3D view is rendered at relative to its
/// window rectangle (1 draws straight into the window; 2 renders four samples per pixel off screen and averages
/// them when shown), the fog curve, the share of burst particles drawn, and the sun's shadow map: its size in
/// texels (0: no shadows) and the radius in metres it covers.
/// </summary>
public readonly record struct QualityProfile(float RenderScale, bool Multisample, bool SmoothFog, float ParticleShare, int ShadowMapSize, float ShadowRadius)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(1f, Multisample: false, SmoothFog: false, ParticleShare: 0.5f, ShadowMapSize: 0, ShadowRadius: 0f),
        1 => new QualityProfile(1f, Multisample: false, SmoothFog: true, ParticleShare: 0.75f, ShadowMapSize: 1024, ShadowRadius: 24f),
        _ => new QualityProfile(2f, Multisample: true, SmoothFog: true, ParticleShare: 1f, ShadowMapSize: 2048, ShadowRadius: 32f),
    };

    /// <summary>The render scale where multisampling is or is not to be had: where it is, it replaces supersampling.</summary>
    public float ScaleFor(bool canMultisample) => Multisample && canMultisample ? 1f : RenderScale;

    /// <summary>How many of <paramref name="count"/> particles are drawn: at least one of a non-empty burst.</summary>
    public int ParticlesDrawn(int count) => count == 0 ? 0 : Math.Max(1, (int)MathF.Ceiling(count * ParticleShare));
}
