namespace ArenaStrike.Engine;

/// <summary>Physics layers with a meaning to the engine.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer never appear in ray or line casts.</summary>
    public const int IgnoreRaycast = 2;
}
