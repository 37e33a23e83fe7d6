namespace ArenaStrike.Engine;

/// <summary>Advances every active animator once per frame (step 8), in scaled or unscaled time per animator.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime _runtime;

    internal AnimationSystem(Runtime runtime) => _runtime = runtime;

    internal void Advance() { }

    internal Runtime Runtime => _runtime;
}
